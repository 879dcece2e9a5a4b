using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>What one <see cref="ClassicBot.Step"/> did.</summary>
public enum BotAction
{
    /// <summary>Nothing to do yet (pieces still arriving, game over).</summary>
    None,
    Down,
    Move,
    Up,
}

/// <summary>
/// A simple player of the classic game that plays through the pointer, as a person does: press on a piece,
/// one move to the target, release. It takes the placement that clears the most lines (ties drawn at
/// random), parks a piece in the holding box when nothing fits, and when only a turned piece would fit and a
/// rotate prop is held, switches rotation on and taps that piece round; it uses no other props. Each <see cref="Step"/>
/// sends at most one pointer action, so a window can run one per frame.
/// </summary>
public sealed class ClassicBot
{
    private readonly World _world;
    private GameLevelLogic _game;
    private readonly Func<Vector2, Vector2> _worldToScreen;
    private readonly Random _random;

    private BlockContainer? _piece;
    private int _row, _column;
    private bool _park;
    private Vector2 _finger;
    private int _phase;
    private Vector2 _pressedAt;
    private bool _detoured;

    // Row masks of the board and of the shape being tried; reused so a choice allocates nothing.
    private readonly uint[] _board = new uint[MainMap.MaxSide];
    private readonly uint[] _shape = new uint[MainMap.MaxSide];

    public int presses;
    public int missedPresses;

    /// <summary>Pieces the bot parked in the holding box.</summary>
    public int parkings;

    private BlockContainer? _released;
    private bool _releasedToBox;

    /// <param name="worldToScreen">World point to screen pixels; the world's camera when not given.</param>
    public ClassicBot(World world, GameLevelLogic game, Func<Vector2, Vector2>? worldToScreen = null, int seed = 1)
    {
        _world = world;
        _game = game;
        _worldToScreen = worldToScreen ?? world.camera.WorldToScreen;
        _random = new Random(seed);
    }

    /// <summary>Plays another game object from now on (the next game of a run).</summary>
    public void SetGame(GameLevelLogic game)
    {
        _game = game;
        _phase = 0;
        _piece = null;
    }

    /// <summary>The last choice: the shape's top-left on the board, or parking.</summary>
    public (int row, int column, bool park) lastChoice => (_row, _column, _park);

    /// <summary>At most one pointer action: press, move or release.</summary>
    public BotAction Step()
    {
        switch (_phase)
        {
            case 1:
                return MoveToTarget();
            case 3:
                // The release of a tap: the piece turns a quarter.
                _world.input.PointerUp(_finger);
                _phase = 0;
                _piece = null;
                return BotAction.Up;
            case 2:
                _world.input.PointerUp(_finger);
                _released = _piece;
                _releasedToBox = _park;
                _phase = 0;
                _piece = null;
                return BotAction.Up;
            default:
                return Press();
        }
    }

    private BotAction Press()
    {
        if (_releasedToBox && _released?.blockArea == BlockArea.extraArea) parkings++;
        _released = null;
        _releasedToBox = false;
        var map = _game.mainMap;
        if (map == null || _game.hasQuit || _game.GetOverState() || _game.pause) return BotAction.None;
        var list = _game.containerManager.GetExistContainers();
        if (list.Count == 0 || _game.containerManager.sequence != null) return BotAction.None;
        // Pieces still sliding in cannot be pressed where they will be.
        foreach (var p in list)
            if (p.node.localPosition != Vector2.Zero) return BotAction.None;
        if (!Choose(map, list)) return TapToTurn(map, list);
        var at = _worldToScreen(_piece!.node.position);
        _world.input.PointerDown(at);
        _finger = _pressedAt = at;
        _detoured = false;
        presses++;
        _phase = 1;
        return BotAction.Down;
    }

    private BotAction MoveToTarget()
    {
        var piece = _piece;
        var map = _game.mainMap;
        if (piece == null || map == null || _game.movingContainer != piece || piece.firstBlock == null)
        {
            // The press did not take the piece (or the game moved on): let go and choose again.
            missedPresses++;
            _world.input.PointerUp(_finger);
            _phase = 0;
            _piece = null;
            return BotAction.Up;
        }
        if (!_detoured && piece.canRotate && !piece.canMove)
        {
            // With rotation on a press only marks a tap; the piece is picked up (and scaled) by the first move,
            // so the target is worked out after it.
            _detoured = true;
            _world.input.PointerMove(_pressedAt + new Vector2(0f, 4f * _world.input.dragThreshold));
            return BotAction.Move;
        }
        var lift = new Vector2(0f, piece.yOffset);
        Vector2 target;
        if (_park)
        {
            target = _game.extraArea!.node.position - lift;
        }
        else
        {
            var anchor = piece.firstBlock;
            var cell = map.mapBlockList[_row + anchor.location.rowIndex][_column + anchor.location.cloumnIndex];
            var centre = cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);
            target = centre - (anchor.node.position - piece.node.position) - lift;
        }
        var finger = _worldToScreen(target);
        // A release within the tap limit of the press is a click, which keeps the piece in hand.
        var limit = MathF.Max(2f * _world.input.dragThreshold, piece.TapLimitPixels()) + 1f;
        var offset = finger - _pressedAt;
        if (!_detoured && MathF.Abs(offset.X) <= limit && MathF.Abs(offset.Y) <= limit)
        {
            // The target is where the press already holds the piece: a move that small is not a drag, so the
            // finger first steps aside, then comes back.
            _detoured = true;
            _world.input.PointerMove(_pressedAt + new Vector2(0f, 2f * limit));
            return BotAction.Move;
        }
        _finger = finger;
        _world.input.PointerMove(_finger);
        _phase = 2;
        return BotAction.Move;
    }

    // Nothing fits as it is: with a rotate prop in hand, rotation goes on and a piece that fits turned is tapped.
    private BotAction TapToTurn(MainMap map, List<BlockContainer> list)
    {
        var rotateHeld = PlayerManager.Instance?.CanUseProp(PropType.rotate, 1) ?? false;
        if (!_game.enableRotation && !rotateHeld) return BotAction.None;
        foreach (var piece in list)
        {
            if (piece.isSymmetry || (piece.rotateTweener != null && piece.rotateTweener.IsPlaying())) continue;
            var m = piece.transferMatrix;
            var fitsTurned = false;
            for (var turn = 0; turn < 3 && !fitsTurned; turn++)
            {
                m = ShapeMatrix.RotateClockwise(m);
                fitsTurned = map.CheckContainerCanPlaceByMatrix(m);
            }
            if (!fitsTurned) continue;
            if (!_game.enableRotation) _game.SetRotationOn(true);
            _piece = piece;
            _finger = _pressedAt = _worldToScreen(piece.node.position);
            _world.input.PointerDown(_finger);
            presses++;
            _phase = 3;
            return BotAction.Down;
        }
        return BotAction.None;
    }

    // Picks the placement that clears the most; with none, a tray piece to park when the box is empty.
    private bool Choose(MainMap map, List<BlockContainer> list)
    {
        var n = map.maxRowCloumn;
        for (var r = 0; r < n; r++) _board[r] = map.GetFilledRowMask(r);
        var best = -1;
        var ties = 0;
        foreach (var piece in list)
        {
            if (!piece.canPlace) continue;
            var m = piece.transferMatrix;
            var rows = m.GetLength(0);
            var cols = m.GetLength(1);
            for (var i = 0; i < rows; i++)
            {
                uint bits = 0;
                for (var j = 0; j < cols; j++)
                    if (m[i, j] == 1) bits |= 1u << j;
                _shape[i] = bits;
            }
            for (var r = 0; r + rows <= n; r++)
                for (var c = 0; c + cols <= n; c++)
                {
                    if (!Fits(r, c, rows)) continue;
                    var gain = Clears(n, r, c, rows, map.hasSudoku);
                    if (gain < best) continue;
                    if (gain > best)
                    {
                        best = gain;
                        ties = 0;
                    }
                    // Reservoir draw among the equally good places.
                    if (_random.Next(++ties) != 0) continue;
                    _piece = piece;
                    _row = r;
                    _column = c;
                    _park = false;
                }
        }
        if (best >= 0) return true;

        var box = _game.extraArea;
        if (box == null || !box.GetEmpty()) return false;
        foreach (var piece in list)
            if (piece.blockArea == BlockArea.containerArea)
            {
                _piece = piece;
                _park = true;
                return true;
            }
        return false;
    }

    private bool Fits(int r, int c, int rows)
    {
        for (var i = 0; i < rows; i++)
            if (((_shape[i] << c) & _board[r + i]) != 0) return false;
        return true;
    }

    // Rows, columns and 3 × 3 squares the shape would complete at (r, c).
    private int Clears(int n, int r, int c, int rows, bool squares)
    {
        var full = n >= 32 ? uint.MaxValue : (1u << n) - 1u;
        Span<uint> after = stackalloc uint[n];
        for (var k = 0; k < n; k++) after[k] = _board[k];
        for (var i = 0; i < rows; i++) after[r + i] |= _shape[i] << c;
        var lines = 0;
        for (var k = 0; k < n; k++)
            if (after[k] == full) lines++;
        var all = full;
        for (var k = 0; k < n; k++) all &= after[k];
        lines += System.Numerics.BitOperations.PopCount(all);
        if (squares)
            for (var g = 0; g < 9 && 3 * (g / 3) + 2 < n; g++)
            {
                var r0 = 3 * (g / 3);
                var c0 = 3 * (g % 3);
                const uint three = 7u;
                if (((after[r0] >> c0) & three) == three && ((after[r0 + 1] >> c0) & three) == three
                    && ((after[r0 + 2] >> c0) & three) == three) lines++;
            }
        return lines;
    }
}
