namespace Ninefold.EndToEnd.Tests;

/// <summary>A run of the game that ends in its screenshot, and how much two screenshots differ in a region.</summary>
public static class WindowShot
{
    /// <summary>Starts the game on <paramref name="data"/>, plays <paramref name="act"/>, and returns the screenshot it saves on F10.</summary>
    public static PngImage Take(string display, string data, Action<GameProcess> act, TimeSpan patience)
    {
        var shot = Path.Combine(data, $"shot-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000");
        game.WaitForWindow(display, data, patience);
        act(game);
        Assert.True(game.TakeScreenshotAndWait(display, patience), "the game did not save its screenshot");
        Assert.Equal(0, game.ExitCode);
        return PngImage.Load(shot);
    }

    /// <summary>Pixels of the region (x, y, w, h) whose colour differs clearly between the two pictures.</summary>
    public static int Changed(PngImage a, PngImage b, (int x, int y, int w, int h) r)
    {
        var count = 0;
        for (var y = r.y; y < r.y + r.h; y++)
            for (var x = r.x; x < r.x + r.w; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 90) count++;
            }
        return count;
    }
}
