using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Simulator;

/// <summary>
/// Plays classic games one after another on one board, in a world with its own temporary data folder.
/// The bot's pointer actions go through the engine's dispatch, one per frame; a frame is long enough for a
/// new piece to slide into its slot, so the bot never waits on an animation.
/// </summary>
public static class ClassicRun
{
    /// <summary>Game time of one frame: a new piece's slide-in (0.3 s) ends within it.</summary>
    public const float FrameSeconds = 0.35f;

    /// <summary>A game that goes this many frames without a placement is stuck (reported as an error).</summary>
    public const int StuckFrames = 60;

    public static RunSummary Play(int games, int seed, string? assetsFolder)
    {
        using var host = new HeadlessHost(seed: seed, assetsFolder: assetsFolder, logToConsole: false);
        var world = host.world;
        // Thousands of games in a throw-away folder: the store is written once at the end, not on every save.
        world.settings.deferWrites = true;
        ClassicBoardRig.PrepareWorld(world);
        var rig = new ClassicBoardRig(world);
        host.Step(0f);

        var summary = new RunSummary { games = games };
        var scores = new List<int>(games);
        var clock = Stopwatch.StartNew();
        var lines = 0;
        ClassicBot? bot = null;
        for (var g = 0; g < games; g++)
        {
            var game = rig.StartClassic();
            game.afterMatchGameCB = () =>
            {
                summary.placements++;
                lines += game.mainMap?.GetClearCount() ?? 0;
            };
            if (bot == null) bot = new ClassicBot(world, game, rig.ScreenOf, seed);
            else bot.SetGame(game);
            host.Step(FrameSeconds);

            var idle = 0;
            var trace = new Queue<string>();
            var placed = summary.placements;
            while (!game.GetOverState())
            {
                var act = bot.Step();
                if (Environment.GetEnvironmentVariable("SIMDEBUG") != null && act != BotAction.None)
                {
                    var mc = game.movingContainer;
                    trace.Enqueue($"{act} choice={bot.lastChoice} anchor={mc?.firstBlock?.location} hit={mc?.firstBlock?.matchingMapBlock?.location} isMatch={mc?.isMatch} canMove={mc?.canMove} pos={mc?.node.position} held={game.movingContainer?.id} pressed={world.input.isPressed} placements={summary.placements}");
                    if (trace.Count > 8) trace.Dequeue();
                }
                host.Step(FrameSeconds);
                if (Environment.GetEnvironmentVariable("SIMDEBUG") != null)
                    foreach (var p in game.containerManager.GetExistContainers())
                        if (p.node.localPosition != System.Numerics.Vector2.Zero && game.movingContainer != p && !world.tweens.IsTweening(p.node))
                            Console.Error.WriteLine($"g{g} piece {p.id} off at {p.node.localPosition} after {act}, parent {p.node.parent?.name}, area {p.blockArea}, scale {p.node.localScale}");
                if (summary.placements != placed)
                {
                    placed = summary.placements;
                    idle = 0;
                }
                else if (++idle > StuckFrames)
                {
                    var pieces = string.Join(", ", game.containerManager.GetExistContainers().Select(p =>
                        $"{p.id} {p.blockArea} canPlace={p.canPlace} at={p.node.localPosition}"));
                    if (Environment.GetEnvironmentVariable("SIMDEBUG") != null)
                    {
                        var f = typeof(TweenRunner).GetField("_tweens", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
                        foreach (var t in (System.Collections.IEnumerable)f.GetValue(world.tweens)!)
                        {
                            var tw = (Tween)t;
                            Console.Error.WriteLine($"tween {tw.GetType().Name} target {(tw.target as Node)?.name ?? tw.target?.ToString()} dur {tw.duration} loops {tw.loops} playing {tw.IsPlaying()} remaining {tw.remaining}");
                        }
                    }
                    foreach (var t in trace) Console.Error.WriteLine(t);
                    world.log.Error($"Game {g + 1} is stuck: no placement in {StuckFrames} frames (state {game.gameState}, " +
                        $"box empty {game.extraArea?.GetEmpty()}, held {game.movingContainer?.id}, pressed {world.input.isPressed}, pieces: {pieces}, presses {bot.presses}, missed {bot.missedPresses}).");
                    break;
                }
            }
            if (game.CheckGameOver())
            {
                game.DoInGameOver();
                host.Step(ClassicGameOverSeconds);
            }
            scores.Add(game.gameScore.currentScore);
            game.QuitGame();
        }
        clock.Stop();
        world.settings.deferWrites = false;

        summary.seconds = clock.Elapsed.TotalSeconds;
        summary.linesCleared = lines;
        summary.parkings = bot?.parkings ?? 0;
        summary.scores = scores;
        summary.exceptions = world.exceptionCount;
        summary.errors = world.log.Count(LogLevel.Error);
        foreach (var line in world.log.Lines)
            if (line.Level == LogLevel.Error && summary.firstErrors.Count < 5) summary.firstErrors.Add(line.Message);
        return summary;
    }

    private const float ClassicGameOverSeconds = GameSudoku.GameOverWaitSeconds + 0.1f;
}
