/*
 * Turns the command line into one ClassicRun.Play call and prints its summary; the exit code is 2
 * for a game count below 1.
 */
using System.CommandLine;
using Ninefold.Simulator;

var games = new Option<int>("--games") { Description = "How many classic games to play.", DefaultValueFactory = _ => 1000 };
var seed = new Option<int>("--seed") { Description = "Seed of the game's random source and of the bot.", DefaultValueFactory = _ => 7 };
var assets = new Option<string?>("--assets") { Description = "The assets folder; found from the working directory when not given." };

var root = new RootCommand("Plays whole classic games headless with a simple bot and prints a summary.") { games, seed, assets };
root.SetAction(parse =>
{
    var n = parse.GetValue(games);
    if (n < 1)
    {
        Console.Error.WriteLine("--games must be at least 1.");
        return 2;
    }
    var summary = ClassicRun.Play(n, parse.GetValue(seed), parse.GetValue(assets));
    Console.WriteLine(summary.Format());
    // A stuck game is logged as an error, so it alone makes the exit code 1, though its score
    // still counts in the summary.
    return summary.exceptions == 0 && summary.errors == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();
