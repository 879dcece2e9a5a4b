using System.Globalization;
using Ninefold.Engine;
using Ninefold.PictureMaker;

// Draws the jigsaw pictures from their scenes and a seed, and the contact sheet of the bank.
// Usage: dotnet run --project tools/Ninefold.PictureMaker [-- --seed S] [--only 1,2,3] [--out FOLDER]
//        [--sheet FILE] [--no-sheet] [--preview FOLDER]
var assets = AssetStore.FindDefaultRoot();
var options = MakerOptions.Parse(args, assets, out var fault);
if (options == null)
{
    Console.Error.WriteLine($"Ninefold.PictureMaker: {fault}.");
    Console.Error.WriteLine(MakerOptions.Usage);
    return 1;
}
return new PictureRun(options, Console.Out).Run();
