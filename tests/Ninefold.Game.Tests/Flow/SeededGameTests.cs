using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Flow;

/// <summary>A seed repeats a classic game: the same moves get the same pieces whatever else draws random numbers.</summary>
public sealed class SeededGameTests
{
    // Plays a seeded classic game with the bot and returns its move log; every frame, <paramref name="otherDraws"/>
    // says how many numbers the rest of the program (the ads, at times of their own) draws meanwhile.
    private static List<string> MoveLog(int seed, Func<int, int> otherDraws, int moves = 60)
    {
        using var f = new FlowFixture(seed: seed);
        var game = f.NewGame();
        var bot = new ClassicBot(f.world, game);
        var frame = 0;
        f.host.RunUntil(() =>
        {
            for (var i = otherDraws(frame++); i > 0; i--) f.world.random.Range(0, 100);
            bot.Step();
            return game.GetOverState() || MovesIn(f.world).Count >= moves;
        }, 20000);
        return MovesIn(f.world);
    }

    private static List<string> MovesIn(World world) =>
        world.log.Lines.Where(l => l.Message.StartsWith("Move stored:", StringComparison.Ordinal)).Select(l => l.Message).ToList();

    [Fact]
    public void The_same_seed_and_moves_give_the_same_pieces_whatever_else_draws_meanwhile()
    {
        var quiet = MoveLog(5, _ => 0);
        Assert.True(quiet.Count >= 20, $"the bot should make a good number of moves, made {quiet.Count}");
        Assert.Equal(quiet, MoveLog(5, frame => frame % 7 == 3 ? 2 : 0));
        Assert.Equal(quiet, MoveLog(5, frame => frame % 3));
        Assert.NotEqual(quiet, MoveLog(6, _ => 0));
    }
}
