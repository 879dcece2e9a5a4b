/*
 * Runs the real game against a local maker server whose garden app has two oversized SVG pictures,
 * and checks that they are refused while the stars app's icon still appears. The server works on a
 * changed copy of the repository's content. The test follows the game through its log lines, then
 * judges the icon by one pixel of the screenshot.
 */
using Ninefold.Maker;

namespace Ninefold.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class CampaignPictureTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public CampaignPictureTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task A_campaign_of_crashing_pictures_is_refused_and_the_other_app_still_shows_its_icon()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        // A copy beside the data folder, so the damaged pictures never touch the repository's own
        // content.
        var content = data + "-server";
        CopyFolder(Path.Combine(Repo.Root, "tools", "Ninefold.MakerServer", "content"), content);
        // The garden app's picture nests 50,000 groups (a stack overflow for a recursive reader) and its icon
        // unfolds ten levels of <use> into ten billion rectangles.
        const string open = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">""";
        var pictures = Path.Combine(content, "remote_config");
        await File.WriteAllTextAsync(Path.Combine(pictures, "pic", "garden_pic.svg"),
            open + string.Concat(Enumerable.Repeat("<g>", 50_000)) + "<rect width=\"1\" height=\"1\"/>" + string.Concat(Enumerable.Repeat("</g>", 50_000)) + "</svg>");
        // Each level uses the one below ten times: l1 stands for 10 rectangles, l2 for 100, l5 for
        // 100,000, already past the limit of 20000 expected below.
        var levels = string.Concat(Enumerable.Range(1, 10).Select(i => $"<g id=\"l{i}\">" + string.Concat(Enumerable.Repeat($"<use href=\"#l{i - 1}\"/>", 10)) + "</g>"));
        await File.WriteAllTextAsync(Path.Combine(pictures, "icon", "garden_icon.svg"),
            open + "<defs><g id=\"l0\"><rect width=\"1\" height=\"1\"/></g>" + levels + "</defs><use href=\"#l10\"/></svg>");
        await using var server = await MakerServer.StartAsync(content, quiet: true);
        var shot = Path.Combine(data, "shot.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "1000000", "--config-server", server.address.ToString()))
        {
            game.WaitForWindow(display, data, Patience);
            // The two refusals show that each picture met its own limit, nesting for one and
            // unfolded size for the other.
            game.WaitFor(data, "garden_pic.svg: its elements nest deeper than 64", Patience);
            game.WaitFor(data, "garden_icon.svg: it draws more than 20000 elements once unfolded", Patience);
            game.WaitFor(data, "OrvPictures: loaded", Patience);
            Assert.False(game.HasExited, "the game ended while meeting the pictures");
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
            // Checks that the run ended normally, not by a crash after the refusals.
            Assert.Equal(0, game.ExitCode);
        }

        // The gift icon in the top left is the stars app's: a dark blue square, not the garden's green.
        var (r, g, b) = PngImage.Load(shot).Pixel(40, 170);
        // The bounds are loose, so only the colour's character counts: clearly some blue, with
        // little red and green.
        Assert.True(b > 60 && r < 70 && g < 80, $"the stars app's icon should show in the top left, was ({r},{g},{b})");
        Directory.Delete(data, true);
        Directory.Delete(content, true);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them; the target itself is made
        // separately, for a source without subfolders.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }
}
