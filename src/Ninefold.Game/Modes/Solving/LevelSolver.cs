using Ninefold.Game.Board;

namespace Ninefold.Game.Modes.Solving;

/// <summary>
/// Answers whether a challenge level can be won, under the game's own rules, by searching every order and
/// every place of its preset pieces.
/// <list type="bullet">
/// <item>Collect kind: the target is the number of filled cells carrying a collect item; each drop adds the
/// items on the cells it clears; rows, columns and 3 × 3 squares clear.</item>
/// <item>Clear kind: the target is the number of filled cells at the start plus the squares of every piece
/// placed; each drop adds 9 × the lines it completes; only rows and columns clear.</item>
/// </list>
/// The game checks the target after every drop, so a sequence ends as soon as it is reached.
/// For the score kind (new pieces keep coming) it checks that each preset piece, in order, can complete a
/// line, and <see cref="ScoreLevelBot"/> estimates how often 500 points are reached.
/// </summary>
public static class LevelSolver
{
    /// <summary>Solves a level as read from its file; collect items are the file's 1-based (row, column).</summary>
    public static SolveResult Solve(DataLevelInfo level, GameMode kind) =>
        Solve(level.dataMap?.mapInfo ?? new int[SolverShapes.Side, SolverShapes.Side], StyleIds(level), level.dataMap?.collectLocInfos?.Values, kind);

    /// <summary>
    /// Solves a board [row, column] of clear counts with the pieces <paramref name="styleIds"/> (in tray order)
    /// and, for the collect kind, the 1-based collect items. Kinds other than collect and clear have no
    /// fixed end and give an empty result.
    /// </summary>
    public static SolveResult Solve(int[,] map, IReadOnlyList<int> styleIds, IEnumerable<Location>? collectItems, GameMode kind)
    {
        if (kind != GameMode.CollectChallenge && kind != GameMode.ClearChallenge) return default;
        var board = SolverBoard.FromMatrix(map);
        var search = new Search
        {
            pieces = new int[styleIds.Count],
            squares = kind == GameMode.CollectChallenge,
            clearKind = kind == GameMode.ClearChallenge,
        };
        for (var i = 0; i < styleIds.Count; i++) search.pieces[i] = styleIds[i];
        if (search.clearKind) search.target = (int)UInt128.PopCount(board.filled);
        else
        {
            board.collect = CollectMask(collectItems) & board.filled;
            search.target = (int)UInt128.PopCount(board.collect);
            // With nothing to collect the game never ends in a win.
            if (search.target == 0) search.unwinnable = true;
        }
        if (styleIds.Count == 0) return new SolveResult(0, 1);
        var all = (1 << styleIds.Count) - 1;
        return search.Count(board, all, 0, search.target);
    }

    /// <summary>The level can be won in some way.</summary>
    public static bool IsWinnable(DataLevelInfo level, GameMode kind) => Solve(level, kind).winnable;

    /// <summary>
    /// The first preset piece (0-based, in tray order) that cannot complete a line when the pieces are placed
    /// in order, each on a place that completes one; -1 when every piece can. Squares clear, as in the score kind.
    /// </summary>
    public static int FirstPieceWithoutLine(DataLevelInfo level)
    {
        var ids = StyleIds(level);
        var board = SolverBoard.FromMatrix(level.dataMap?.mapInfo ?? new int[SolverShapes.Side, SolverShapes.Side]);
        var reached = DeepestLineChain(board, ids, 0);
        return reached == ids.Count ? -1 : reached;
    }

    // How many pieces, from piece k on, can each complete a line in order (the best over all places).
    private static int DeepestLineChain(SolverBoard board, IReadOnlyList<int> ids, int k)
    {
        if (k == ids.Count) return k;
        var best = k;
        foreach (ref readonly var place in SolverShapes.Placements(ids[k]).AsSpan())
        {
            if (!board.Fits(place) || board.CompletedLines(place, true, out _) == 0) continue;
            var next = board;
            next.Drop(place, true, out _);
            best = Math.Max(best, DeepestLineChain(next, ids, k + 1));
            if (best == ids.Count) break;
        }
        return best;
    }

    /// <summary>The pieces' style ids in the order the level lists them.</summary>
    public static List<int> StyleIds(DataLevelInfo level)
    {
        var ids = new List<int>();
        if (level.containerInfos != null)
            foreach (var piece in level.containerInfos.Values)
                ids.Add(piece?.styleId ?? 0);
        return ids;
    }

    private static UInt128 CollectMask(IEnumerable<Location>? items)
    {
        UInt128 mask = 0;
        if (items == null) return mask;
        foreach (var item in items)
        {
            int r = item.rowIndex - 1, c = item.cloumnIndex - 1;
            if ((uint)r < SolverShapes.Side && (uint)c < SolverShapes.Side) mask |= SolverShapes.Bit(r, c);
        }
        return mask;
    }

    private sealed class Search
    {
        public int[] pieces = Array.Empty<int>();
        public bool squares;
        public bool clearKind;
        public bool unwinnable;
        public int target;

        // Every way to play on from here: pieces still in hand in `left`, progress and target so far.
        // Compiled fully optimised at once: a search runs it millions of times within its first second.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        public SolveResult Count(in SolverBoard board, int left, int progress, int target)
        {
            long wins = 0, total = 0;
            var last = (left & (left - 1)) == 0;
            for (var slot = 0; slot < pieces.Length; slot++)
            {
                if ((left & (1 << slot)) == 0) continue;
                var id = pieces[slot];
                var squareCount = SolverShapes.SquareCount(id);
                foreach (ref readonly var place in SolverShapes.Placements(id).AsSpan())
                {
                    if (!board.Fits(place)) continue;
                    int gained, newTarget = clearKind ? target + squareCount : target;
                    if (last)
                    {
                        // The last piece: only whether this drop wins matters, the board after it does not.
                        var lines = board.CompletedLines(place, squares, out var cleared);
                        gained = clearKind ? 9 * lines : (int)UInt128.PopCount(cleared & board.collect);
                        total++;
                        if (!unwinnable && progress + gained >= newTarget) wins++;
                        continue;
                    }
                    var next = board;
                    var cleared2 = next.Drop(place, squares, out var collected);
                    gained = clearKind ? 9 * cleared2 : collected;
                    if (!unwinnable && progress + gained >= newTarget)
                    {
                        wins++;
                        total++;
                        continue;
                    }
                    var rest = Count(next, left & ~(1 << slot), progress + gained, newTarget);
                    wins += rest.winningSequences;
                    total += rest.totalSequences;
                }
            }
            // No piece in hand fits anywhere: the game ends here, short of its target.
            if (total == 0) total = 1;
            return new SolveResult(wins, total);
        }
    }
}
