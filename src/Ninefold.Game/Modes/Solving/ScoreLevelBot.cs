using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes.Solving;

/// <summary>
/// Plays a score level by the score kind's rules, quickly and without a scene, to estimate how often
/// 500 points are reached: the preset pieces first, then new trays chosen by free space (spawn plan 2);
/// rows, columns and squares clear; scores, strikes and combos as in the game, with two seconds a move.
/// It takes the place that clears the most lines, then the snuggest one (most sides against filled cells
/// or the edge), ties drawn at random; it parks the last tray piece when it fits nowhere; it uses no props.
/// </summary>
public static class ScoreLevelBot
{
    public const int TargetScore = 500;

    /// <summary>Seconds the bot takes for one move, which decides which clears are strikes.</summary>
    public const float SecondsPerMove = 2f;

    private const int MaxMoves = 1000;

    private static readonly DataBlockStyles Styles = new();
    private static readonly List<BlockStyle> Easy = Styles.GetEasyLevelStyles();
    private static readonly List<BlockStyle> Medium = Styles.GetMediumStyles();
    private static readonly List<BlockStyle> Hard = Styles.GetHardStyles();

    private static readonly UInt128 FirstColumn = SolverShapes.Columns[0];
    private static readonly UInt128 LastColumn = SolverShapes.Columns[SolverShapes.Side - 1];

    /// <summary>Share of the games, one per seed from <paramref name="firstSeed"/>, that reach 500 points.</summary>
    public static double WinRate(DataLevelInfo level, int games, int firstSeed = 1)
    {
        if (games <= 0) return 0;
        var wins = 0;
        for (var g = 0; g < games; g++)
            if (Play(level, firstSeed + g) >= TargetScore) wins++;
        return wins / (double)games;
    }

    /// <summary>The score one game reaches, stopping at 500 (the game ends there as a win) or when nothing fits.</summary>
    public static int Play(DataLevelInfo level, int seed)
    {
        var random = new SeededRandom(seed);
        var board = SolverBoard.FromMatrix(level.dataMap?.mapInfo ?? new int[SolverShapes.Side, SolverShapes.Side]);
        var tray = LevelSolver.StyleIds(level).Where(SolverShapes.IsKnown).ToList();
        var parked = 0;
        var score = new GameScore(0, random);
        var streak = new ScoreStreak();
        for (var move = 0; move < MaxMoves && score.currentScore < TargetScore; move++)
        {
            if (tray.Count == 0) Refill(tray, board, random);
            if (!Choose(board, tray, parked, random, out var fromTray, out var place))
            {
                // The last tray piece fits nowhere and the box is free: park it, and a new tray comes.
                if (tray.Count == 1 && parked == 0)
                {
                    parked = tray[0];
                    tray.Clear();
                    continue;
                }
                break;
            }
            int squares;
            if (fromTray >= 0)
            {
                squares = SolverShapes.SquareCount(tray[fromTray]);
                tray.RemoveAt(fromTray);
            }
            else
            {
                squares = SolverShapes.SquareCount(parked);
                parked = 0;
            }
            var lines = board.Drop(place, true, out _);
            if (lines <= 0) score.GetScoreNotClear(squares);
            else score.GetScoreCanClear(lines, streak.isStrikeDrop);
            // The streak step comes 0.2 s after the drop; the timer ticks every frame until the next move.
            streak.Timer(0.2f);
            streak.SetStrikeState(lines);
            streak.Timer(1f / 60f);
            streak.Timer(SecondsPerMove - 0.2f - 1f / 60f);
        }
        return score.currentScore;
    }

    // Spawn plan 2: each slot's class follows the board's share of cells that are not filled.
    private static void Refill(List<int> tray, in SolverBoard board, IRandom random)
    {
        for (var slot = 0; slot < 3; slot++)
        {
            var free = 1f - (float)UInt128.PopCount(board.filled) / (SolverShapes.Side * SolverShapes.Side);
            List<BlockStyle> styles;
            if (free > 0.75f) styles = random.Range(0, 10) < 4 ? Easy : random.Range(0, 10) >= 6 ? Hard : Medium;
            else if (free > 0.65) styles = random.Range(0, 10) < 4 ? Hard : random.Range(0, 10) >= 5 ? Medium : Easy;
            else styles = random.Range(0, 10) < 4 ? Medium : Easy;
            tray.Add(styles[random.Range(0, styles.Count)].id);
        }
    }

    private static bool Choose(in SolverBoard board, List<int> tray, int parked, IRandom random, out int fromTray, out SolverPlacement best)
    {
        fromTray = -1;
        best = default;
        var bestValue = int.MinValue;
        var ties = 0;
        for (var k = -1; k < tray.Count; k++)
        {
            var id = k < 0 ? parked : tray[k];
            if (id == 0) continue;
            foreach (ref readonly var place in SolverShapes.Placements(id).AsSpan())
            {
                if (!board.Fits(place)) continue;
                var value = 100 * board.CompletedLines(place, true, out _) + Snugness(board.filled, place.mask);
                if (value < bestValue) continue;
                if (value > bestValue)
                {
                    bestValue = value;
                    ties = 0;
                }
                // Reservoir draw among the equal best places.
                if (random.Range(0, ++ties) != 0) continue;
                best = place;
                fromTray = k;
            }
        }
        return bestValue != int.MinValue;
    }

    // Sides of the piece's squares that touch a filled cell or the board's edge.
    private static int Snugness(UInt128 filled, UInt128 mask)
    {
        var n = Count(((mask & ~FirstColumn) >> 1) & filled) + Count(((mask & ~LastColumn) << 1) & filled)
                + Count((mask >> 9) & filled) + Count((mask << 9) & filled);
        n += Count(mask & FirstColumn) + Count(mask & LastColumn)
             + Count(mask & SolverShapes.Rows[0]) + Count(mask & SolverShapes.Rows[SolverShapes.Side - 1]);
        return n;
    }

    private static int Count(UInt128 mask) => (int)UInt128.PopCount(mask);
}
