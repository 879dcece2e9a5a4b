using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Builds the board of a collect or clear level backwards from its end: for each piece that is needed,
/// last piece first, a place is chosen on the board as it will be after that piece, and one or two lines
/// through the piece; the board before the piece is those lines filled, less the piece's own squares.
/// Played forwards, each needed piece then completes its lines. Lines of different pieces never share a
/// cell the later piece needs, so the plan holds; the solver has the last word on every level.
/// The other pieces of the tray are free draws that the player has to fit in or hold back.
/// </summary>
public sealed class LineLevelBuilder
{
    public const int PieceCount = 3;
    private const int PlaceTries = 60;

    private static readonly List<BlockStyle> Styles = new DataBlockStyles().GetAllStyles();

    private readonly IRandom _random;
    private readonly bool _squares;
    private readonly bool _clearKind;

    /// <param name="kind">The collect kind (rows, columns and squares) or the clear kind (rows and columns, every cell to clear).</param>
    public LineLevelBuilder(GameMode kind, IRandom random)
    {
        _random = random;
        _clearKind = kind == GameMode.ClearChallenge;
        _squares = kind == GameMode.CollectChallenge;
    }

    /// <summary>One level's board, pieces and (collect kind) items; null when the draws led nowhere.</summary>
    /// <param name="needed">Pieces the plan needs, 1 to 3; the rest of the tray is drawn freely.</param>
    /// <param name="noise">Collect kind: filled cells left standing outside every planned line.</param>
    /// <param name="items">Collect kind: items to place on cells the plan clears.</param>
    public DataLevelInfo? Build(int needed, int noise, int items)
    {
        UInt128 board = 0;
        if (!_clearKind) board = Noise(noise);
        UInt128 clearedByPlan = 0;
        var pieces = new List<int>();
        for (var j = 0; j < needed; j++)
        {
            if (!PlanPiece(ref board, ref clearedByPlan, out var id)) return null;
            pieces.Add(id);
        }
        if (board == 0 || HasFullLine(board)) return null;
        while (pieces.Count < PieceCount) pieces.Add(Styles[_random.Range(0, Styles.Count)].id);
        Shuffle(pieces);

        var level = new DataLevelInfo(SolverShapes.Side);
        for (var r = 0; r < SolverShapes.Side; r++)
            for (var c = 0; c < SolverShapes.Side; c++)
                if ((board & SolverShapes.Bit(r, c)) != 0) level.dataMap!.mapInfo![r, c] = 1;
        for (var k = 0; k < pieces.Count; k++) level.containerInfos![k] = new DataContainerInfo { styleId = pieces[k] };
        if (!_clearKind && !PlaceItems(level, board & clearedByPlan, items)) return null;
        return level;
    }

    // One needed piece, planned backwards: a free place on the board after it, and lines through it.
    private bool PlanPiece(ref UInt128 board, ref UInt128 clearedByPlan, out int id)
    {
        Span<UInt128> lines = stackalloc UInt128[6 + SolverShapes.Side];
        for (var t = 0; t < PlaceTries; t++)
        {
            id = Styles[_random.Range(0, Styles.Count)].id;
            var places = SolverShapes.Placements(id);
            var place = places[_random.Range(0, places.Length)];
            if ((place.mask & board) != 0) continue;
            var count = CandidateLines(place, board, lines);
            if (count == 0) continue;
            Shuffle(lines[..count]);
            UInt128 chosen = 0;
            var used = 0;
            for (var i = 0; i < count; i++)
            {
                var covered = (chosen & place.mask) == place.mask;
                // The clear kind must take every square of the piece off again; sometimes one line more.
                var more = _clearKind ? !covered || (used < 2 && _random.Range(0, 4) == 0) : used == 0 || (used < 2 && _random.Range(0, 3) == 0);
                if (!more) break;
                if (_clearKind && !covered && (lines[i] & place.mask & ~chosen) == 0) continue;
                chosen |= lines[i];
                used++;
            }
            if (_clearKind && (chosen & place.mask) != place.mask) continue;
            board = (board | chosen) & ~place.mask;
            clearedByPlan |= chosen & ~place.mask;
            return true;
        }
        id = 0;
        return false;
    }

    // Rows, columns (and squares) through the piece that hold nothing of the board after it.
    private int CandidateLines(in SolverPlacement place, UInt128 board, Span<UInt128> lines)
    {
        var count = 0;
        for (var r = 0; r < SolverShapes.Side; r++)
            if ((place.rows & (1 << r)) != 0 && (SolverShapes.Rows[r] & board) == 0) lines[count++] = SolverShapes.Rows[r];
        for (var c = 0; c < SolverShapes.Side; c++)
            if ((place.columns & (1 << c)) != 0 && (SolverShapes.Columns[c] & board) == 0) lines[count++] = SolverShapes.Columns[c];
        if (_squares)
            for (var g = 0; g < SolverShapes.Side && count < lines.Length; g++)
                if ((SolverShapes.Squares[g] & place.mask) != 0 && (SolverShapes.Squares[g] & board) == 0) lines[count++] = SolverShapes.Squares[g];
        return count;
    }

    private UInt128 Noise(int cells)
    {
        UInt128 board = 0;
        for (var i = 0; i < cells * 4 && UInt128.PopCount(board) < (UInt128)cells; i++)
        {
            var bit = SolverShapes.Bit(_random.Range(0, SolverShapes.Side), _random.Range(0, SolverShapes.Side));
            if (!HasFullLine(board | bit)) board |= bit;
        }
        return board;
    }

    private bool HasFullLine(UInt128 board)
    {
        for (var i = 0; i < SolverShapes.Side; i++)
        {
            if ((board & SolverShapes.Rows[i]) == SolverShapes.Rows[i]) return true;
            if ((board & SolverShapes.Columns[i]) == SolverShapes.Columns[i]) return true;
            if (_squares && (board & SolverShapes.Squares[i]) == SolverShapes.Squares[i]) return true;
        }
        return false;
    }

    private bool PlaceItems(DataLevelInfo level, UInt128 candidates, int items)
    {
        var cells = new List<Location>();
        for (var r = 0; r < SolverShapes.Side; r++)
            for (var c = 0; c < SolverShapes.Side; c++)
                if ((candidates & SolverShapes.Bit(r, c)) != 0) cells.Add(new Location(r + 1, c + 1));
        if (cells.Count == 0) return false;
        Shuffle(cells);
        for (var k = 0; k < Math.Min(items, cells.Count); k++) level.dataMap!.collectLocInfos![k] = cells[k];
        return true;
    }

    private void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private void Shuffle(Span<UInt128> span)
    {
        for (var i = span.Length - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (span[i], span[j]) = (span[j], span[i]);
        }
    }
}
