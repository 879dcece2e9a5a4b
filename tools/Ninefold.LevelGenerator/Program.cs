using Ninefold.LevelGenerator;

// With arguments the generator runs as a batch without a window; without, it opens its window.
if (args.Length == 0) return GeneratorWindow.Run();
// The window with one score level loaded, saved as a picture after some frames (for checking its layout).
if (args is ["--screenshot", var picture, var frameCount, var level, .. var kind] && kind.Length <= 1)
    return GeneratorWindow.Run(picture, int.Parse(frameCount, System.Globalization.CultureInfo.InvariantCulture),
        int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), kind.Length == 1 ? Enum.Parse<Ninefold.Game.GameMode>(kind[0]) : Ninefold.Game.GameMode.ObstacleChallenge);
// Figures of the shipped banks: solver time, difficulty table, the score bot's win rate.
if (args is ["report", var folder]) return BankReport.Run(folder);
if (args is ["--help" or "-h"])
{
    Console.WriteLine(BatchOptions.Usage);
    return 0;
}
var options = BatchOptions.Parse(args, out var fault);
if (options == null)
{
    Console.Error.WriteLine($"Ninefold.LevelGenerator: {fault}.");
    Console.Error.WriteLine(BatchOptions.Usage);
    return 1;
}
return new BatchRunner(options).Run(out _);
