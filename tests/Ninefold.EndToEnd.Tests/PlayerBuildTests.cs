/*
 * Checks the unpacked download as a player would use it: started alone, asked for its version,
 * installed and uninstalled. xUnit builds one PlayerBuild for the class, and each test first
 * asserts that its Problem is null, because Folder stays empty after a failed build. The program
 * then runs as a child process with .NET taken out of its environment, and install.sh runs with a
 * home folder made for the test. The tests share the unpacked folder, so homes and working folders
 * come from NewFolder, which adds a random suffix to each name.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// The player's download: unpacked away from the repository it starts with no .NET on the path, and its
/// install.sh puts it on the desktop's menu for one user and takes it off again, leaving the saved games.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerBuildTests : IClassFixture<PlayerBuild>
{
    /// <summary>
    /// The limit for each single wait or child process, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly int[] IconSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    private readonly DisplayFixture _display;
    private readonly PlayerBuild _build;

    public PlayerBuildTests(DisplayFixture display, PlayerBuild build)
    {
        _display = display;
        _build = build;
    }

    /// <summary>
    /// Valid only once Problem has been found null: after a failed build this would be the bare
    /// relative name "Ninefold".
    /// </summary>
    private string Program => Path.Combine(_build.Folder, "Ninefold");

    [SkippableFact]
    public void Unpacked_anywhere_it_starts_without_dotnet_and_draws_its_home_screen()
    {
        // Comes before the display check, so a broken build fails the test even on a machine where
        // it would otherwise be skipped. The message is the script's own output.
        Assert.True(_build.Problem == null, _build.Problem);
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");
        // Neither the program's folder nor the repository, so a file looked up relative to the
        // working folder would not be found.
        var elsewhere = _build.NewFolder("working folder");
        var info = new ProcessStartInfo(Program) { WorkingDirectory = elsewhere };
        foreach (var a in new[] { "--data-dir", data, "--screenshot", shot, "--frames", "100000" }) info.ArgumentList.Add(a);
        // Has to be done before the start, since a child gets its environment when it is created.
        WithoutDotnet(info, _build.NewFolder("home"));

        using var game = GameProcess.StartWith(info, "^Ninefold$", display);
        game.WaitForWindow(display, data, Patience);
        Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        Assert.Equal(0, game.ExitCode);

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Thresholds instead of exact colours leave room for small differences in drawing.
        var (r, g, b) = png.Pixel(140, 640);
        Assert.True(b > 200 && r < 120, $"the play button should be blue, was ({r},{g},{b})");
        var background = png.Pixel(270, 10);
        Assert.True(background.r > 230 && background.g > 220, $"the background should be light and warm, was {background}");
        // Everything the first screen needs was found and read: no record, setting or picture failed.
        var log = File.ReadAllText(Path.Combine(data, "ninefold.log"));
        Assert.DoesNotContain("[ERROR]", log);
        // Reached only when all checks passed; after a failure the log and screenshot stay for
        // inspection.
        Directory.Delete(data, true);
    }

    [Fact]
    public void Its_version_names_the_commit_it_was_built_from()
    {
        Assert.True(_build.Problem == null, _build.Problem);
        // Run applies the callback to the start info just before it starts the program, and
        // returns standard output and errors as one text.
        var (code, output) = PlayerBuild.Run(Program, new[] { "--version" }, _build.NewFolder("elsewhere"), Patience,
            i => WithoutDotnet(i, _build.NewFolder("home")));
        Assert.Equal(0, code);
        // Multiline lets ^ and $ match at line ends within that text. Group 2 holds the 40 hex
        // digits without "-modified", so a build from a changed checkout still compares equal to
        // HEAD.
        var match = Regex.Match(output, @"^Ninefold (\d+\.\d+\.\d+) \(commit ([0-9a-f]{40})(-modified)?\)$", RegexOptions.Multiline);
        Assert.True(match.Success, $"unexpected --version output: {output}");
        var (gitCode, head) = PlayerBuild.Run("git", new[] { "-C", Repo.Root, "rev-parse", "HEAD" }, Repo.Root, Patience);
        // Where git cannot name a HEAD, as outside a clone, only the format is checked.
        if (gitCode == 0) Assert.Equal(head.Trim(), match.Groups[2].Value);
    }

    [SkippableFact]
    public void Install_puts_it_on_the_menu_for_one_user_and_uninstall_takes_it_off_but_keeps_the_saved_games()
    {
        Assert.True(_build.Problem == null, _build.Problem);
        Skip.If(!Tools.Exists("desktop-file-validate"), "desktop-file-validate is not installed (apt-get install desktop-file-utils)");
        // A home folder whose name needs quoting in the menu entry.
        var home = Path.Combine(_build.NewFolder("homes"), "player's home");
        // The default data folder under HOME, which holds saved games as well as menu entries and
        // icons; uninstalling must tell them apart.
        var share = Path.Combine(home, ".local", "share");
        var saved = Path.Combine(share, "Ninefold", "settings.json");
        // A neighbour in the same folder, to show that uninstalling removes no entry but its own.
        var otherEntry = Path.Combine(share, "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        Directory.CreateDirectory(Path.GetDirectoryName(otherEntry)!);
        File.WriteAllText(saved, "{\"ints\":{\"kept\":1}}");
        File.WriteAllText(otherEntry, "[Desktop Entry]\nType=Application\nName=Other\nExec=other\n");

        // Installing twice replaces the first install.
        for (var i = 0; i < 2; i++)
        {
            // The second round runs over a finished install and must also end with 0.
            var (code, said) = InstallScript(Path.Combine(_build.Folder, "install.sh"), home);
            Assert.True(code == 0, said);
        }

        var entry = Path.Combine(share, "applications", "ninefold.desktop");
        var (valid, complaints) = PlayerBuild.Run("desktop-file-validate", new[] { entry }, home, Patience);
        // Empty output is required besides code 0, so a mere warning fails too.
        Assert.True(valid == 0 && complaints.Trim().Length == 0, $"desktop-file-validate: {complaints}");
        var text = File.ReadAllText(entry);
        var installed = Path.Combine(home, ".local", "lib", "ninefold", "Ninefold");
        // The line breaks at both ends make each check match a whole line. The path has a space
        // and an apostrophe: TryExec takes it bare, Exec in double quotes.
        Assert.Contains("\nTryExec=" + installed + "\n", text);
        Assert.Contains("\nExec=\"" + installed + "\"\n", text);
        Assert.Contains("\nIcon=ninefold\n", text);
        foreach (var size in IconSizes)
        {
            // Checks the picture's real size against its folder, so 48x48 must hold an icon of 48
            // by 48 pixels.
            var icon = PngImage.Load(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "ninefold.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var big = PngImage.Load(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "ninefold.png"));
        var block = big.Pixel(60, 60);
        Assert.True(block.b > 200 && block.r < 120, $"the icon's corner block should be blue, was {block}");
        Assert.Contains("<svg", File.ReadAllText(Path.Combine(share, "icons", "hicolor", "scalable", "apps", "ninefold.svg")));

        // The installed copy runs on its own, through the command in ~/.local/bin.
        var (versionCode, version) = PlayerBuild.Run(Path.Combine(home, ".local", "bin", "ninefold"), new[] { "--version" },
            _build.NewFolder("elsewhere"), Patience, i => WithoutDotnet(i, home));
        Assert.True(versionCode == 0 && version.StartsWith("Ninefold "), version);

        // Runs the installed copy of the script, which has to remove the folder it lies in.
        var (removed, removeSaid) = InstallScript(Path.Combine(home, ".local", "lib", "ninefold", "install.sh"), home, "--uninstall");
        Assert.True(removed == 0, removeSaid);
        Assert.False(File.Exists(entry));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "ninefold")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "ninefold")));
        var icons = Path.Combine(share, "icons");
        // GetFiles throws on a missing folder, so an icons folder that is gone altogether counts
        // as empty.
        Assert.Empty(Directory.Exists(icons) ? Directory.GetFiles(icons, "ninefold.*", SearchOption.AllDirectories) : Array.Empty<string>());
        Assert.True(File.Exists(otherEntry), "another program's menu entry was removed");
        Assert.Equal("{\"ints\":{\"kept\":1}}", File.ReadAllText(saved));
    }

    /// <summary>
    /// Handing the script to sh means it needs no execute permission, and passing arguments as a
    /// list keeps the space in the home folder's name intact. Without extra arguments the script
    /// installs.
    /// </summary>
    private static (int code, string output) InstallScript(string script, string home, params string[] args) =>
        PlayerBuild.Run("sh", new[] { script }.Concat(args), home, Patience, info =>
        {
            info.Environment["HOME"] = home;
            // A value inherited from the test run could lead the script away from the .local/share
            // folder that the test inspects.
            info.Environment.Remove("XDG_DATA_HOME");
        });

    // A machine without .NET: nothing of it on the path or in the environment, and a home of its own.
    private static void WithoutDotnet(ProcessStartInfo info, string home)
    {
        // ToList copies the names first, because the loop removes entries from the collection
        // being filtered.
        foreach (var name in info.Environment.Keys
                     .Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase))
                     .ToList())
            info.Environment.Remove(name);
        // An empty folder as the only PATH entry means no command can be found by name, so the
        // program must be started by its full path. Creating it also creates the home folder if
        // needed.
        var emptyPath = Path.Combine(home, "bin");
        Directory.CreateDirectory(emptyPath);
        info.Environment["PATH"] = emptyPath;
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_DATA_HOME");
    }
}
