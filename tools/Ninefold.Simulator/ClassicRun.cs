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
            var placed = summary.placements;
            while (!game.GetOverState())
            {
                bot.Step();
                host.Step(FrameSeconds);
                if (summary.placements != placed)
                {
                    placed = summary.placements;
                    idle = 0;
                }
                else if (++idle > StuckFrames)
                {
                    var pieces = string.Join(", ", game.containerManager.GetExistContainers().Select(p =>
                        $"{p.id} {p.blockArea} canPlace={p.canPlace} at={p.node.localPosition}"));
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
