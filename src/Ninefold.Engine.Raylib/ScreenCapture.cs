namespace Ninefold.Engine.Raylib;

/// <summary>Saves what the window shows now as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>True when saved; otherwise <paramref name="report"/> gets one line saying why.</summary>
    public static bool Save(string path, Action<string> report)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        var saved = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            saved = Raylib_cs.Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"Could not save the screenshot to '{full}': {e.Message}");
        }
        if (!saved) report($"Could not save the screenshot to '{full}'.");
        Raylib_cs.Raylib.UnloadImage(image);
        return saved;
    }
}
