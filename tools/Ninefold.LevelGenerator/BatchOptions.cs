/*
 * Turns the batch's command line into checked options for BatchRunner. Parse tests the arguments
 * one by one and gives back either complete options or null with the reason for the first one that
 * fails.
 */
using System.Globalization;
using Ninefold.Game;

namespace Ninefold.LevelGenerator;

/// <summary>The batch's arguments: kind, first and last level number, output folder (the assets folder), seed.</summary>
public sealed record BatchOptions(IReadOnlyList<GameMode> kinds, int first, int last, string outputFolder, int seed)
{
    public const string Usage =
        "usage: Ninefold.LevelGenerator <score|collect|clear|all> <first> <last> <assets folder> <seed>\n" +
        "       Ninefold.LevelGenerator report <assets folder>   (figures of the shipped levels)\n" +
        "       (no arguments: open the generator's window)";

    /// <summary>The options, or null with the reason.</summary>
    public static BatchOptions? Parse(string[] args, out string? fault)
    {
        fault = null;
        if (args.Length != 5)
        {
            fault = "five arguments are needed";
            return null;
        }
        // Case does not matter here. The order in the array is the order in which the batch makes
        // the kinds.
        IReadOnlyList<GameMode>? kinds = args[0].ToLowerInvariant() switch
        {
            "score" => new[] { GameMode.ObstacleChallenge },
            "collect" => new[] { GameMode.CollectChallenge },
            "clear" => new[] { GameMode.ClearChallenge },
            "all" => new[] { GameMode.ObstacleChallenge, GameMode.CollectChallenge, GameMode.ClearChallenge },
            _ => null,
        };
        // The order of the chain matters: the last number is compared with a first number already
        // found valid, and options are built only when no test has failed. First and last may be
        // equal, so "5 5" asks for one level.
        if (kinds == null) fault = $"'{args[0]}' is not a kind (score, collect, clear or all)";
        else if (!TryNumber(args[1], out var first) || first < 1) fault = $"'{args[1]}' is not a level number from 1";
        else if (!TryNumber(args[2], out var last) || last < first) fault = $"'{args[2]}' is not a level number from {args[1]}";
        else if (!TryNumber(args[4], out var seed)) fault = $"'{args[4]}' is not a whole-number seed";
        else if (string.IsNullOrWhiteSpace(args[3])) fault = "the output folder is empty";
        else return new BatchOptions(kinds, first, last, Path.GetFullPath(args[3]), seed);
        return null;
    }

    /// <summary>
    /// A sign is allowed, so "-3" can be a seed, though the level tests refuse it. Text that is no
    /// number or does not fit an int gives false.
    /// </summary>
    private static bool TryNumber(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
