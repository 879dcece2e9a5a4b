/*
 * Checks that a language picked in the settings changes the play button's caption and still holds
 * when the game starts again. Three runs give one screenshot each: a new data folder left
 * untouched, a second folder in which the language is clicked through, and that second folder once
 * more. The images are compared over the caption alone, where the first two must differ and the
 * last two must nearly match.
 */
namespace Ninefold.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class LanguageTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public LanguageTests(DisplayFixture display) => _display = display;

    // The play button's caption in a 540 x 960 window.
    private static readonly (int x, int y, int w, int h) Caption = (200, 585, 190, 45);

    [SkippableFact]
    public void Choosing_Deutsch_changes_the_home_texts_and_survives_a_restart()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var english = Screenshot(display, Repo.NewDataFolder(), frames: 60);

        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "de.png");
        // The frame count is far beyond what the clicks need, so the F10 press ends this run, once
        // both dialogs are closed.
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.ClickAndWaitFor(display, data, 480, 55, "View 'UIOptions' shown.", Patience);    // settings
            game.ClickAndWaitFor(display, data, 175, 677, "View 'UILanguage' shown.", Patience);  // language
            game.ClickAndWaitFor(display, data, 270, 602, "Language set to 'de'.", Patience);     // Deutsch
            game.ClickAndWaitFor(display, data, 455, 170, "View 'UILanguage' closed.", Patience); // close the list
            game.ClickAndWaitFor(display, data, 455, 290, "View 'UIOptions' closed.", Patience);  // close the settings
            Assert.True(game.TakeScreenshotAndWait(display, Patience));
        }
        var german = PngImage.Load(shot);
        var again = Screenshot(display, data, frames: 60);

        // The caption region holds 190 x 45 = 8550 pixels: more than 200 must change with the
        // language, and fewer than 40 may vary across the restart.
        Assert.True(Difference(english, german) > 200, $"the caption should change when the language does (screens in {data})");
        Assert.True(Difference(german, again) < 40, $"the language should be the same after a restart (screens in {data}, {Difference(german, again)} pixels differ)");
        Directory.Delete(data, true);
    }

    private static PngImage Screenshot(string display, string data, int frames)
    {
        // A new name per run keeps the image apart from de.png, already in the folder at the
        // restart.
        var shot = Path.Combine(data, $"shot-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", frames.ToString());
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);
        return PngImage.Load(shot);
    }

    // Pixels of the caption that differ clearly between two screenshots.
    private static int Difference(PngImage a, PngImage b)
    {
        var count = 0;
        for (var y = Caption.y; y < Caption.y + Caption.h; y++)
            for (var x = Caption.x; x < Caption.x + Caption.w; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                // The channel differences are summed: 30 + 30 + 30 = 90 does not count, 31 + 30 +
                // 30 = 91 does.
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 90) count++;
            }
        return count;
    }
}
