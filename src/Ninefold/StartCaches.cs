using Ninefold.Engine;
using Ninefold.Engine.Raylib;
using Ninefold.Game;

namespace Ninefold;

/// <summary>
/// Makes the caches every start reads, beside the program: the painted sprites and the fonts' atlases. The
/// build runs the program once with <see cref="Flag"/> (see Ninefold.csproj), so even a first start paints
/// and rasterises nothing; a start that finds no cache fitting its build does the work as before.
/// </summary>
internal static class StartCaches
{
    public const string Flag = "--write-start-caches";

    public static string FontPath() => Path.Combine(AssetStore.FindDefaultRoot(), "Fonts", "DejaVuSans.ttf");

    public static int Write(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            if (!GameStartup.WriteSpriteCache(folder))
            {
                Console.Error.WriteLine($"The sprite cache could not be written into '{folder}'.");
                return 1;
            }
            WindowHost.WriteFontCaches(FontPath(), folder);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"The start caches could not be written into '{folder}': {e.Message}");
            return 1;
        }
    }
}
