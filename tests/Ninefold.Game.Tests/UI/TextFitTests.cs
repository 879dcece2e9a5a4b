using System.Globalization;
using System.Text;
using Ninefold.Engine;
using Xunit.Abstractions;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// Every screen and dialog, in each of the seven languages, in a 540 x 960 window: no label is drawn
/// smaller than 14 pixels (the window shrinks a text that does not fit its box), and no label's lines run
/// into another label or a picture beside them. The smallest size per language and view goes to the
/// test's output, as a table.
/// </summary>
public class TextFitTests
{
    public const int Width = 540, Height = 960;
    public const float SmallestReadablePx = 14f;

    private readonly ITestOutputHelper _output;

    public TextFitTests(ITestOutputHelper output) => _output = output;

    private static readonly string[] Languages = { "en", "es", "fr", "de", "it", "pt", "ru" };

    public static TheoryData<string> LanguageCodes()
    {
        var data = new TheoryData<string>();
        foreach (var code in Languages) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_label_of_every_screen_and_dialog_is_readable_and_clear_of_its_neighbours(string language)
    {
        // Each part of the tour is laid out in a world of its own, so a few are laid out at once; their
        // findings are put together in the tour's order.
        var parts = Tour(language).ToList();
        var found = new Report[parts.Count];
        Parallel.For(0, parts.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => found[i] = parts[i]());
        var problems = found.SelectMany(r => r.problems).ToList();
        var smallest = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var (view, px) in found.SelectMany(r => r.smallest))
            smallest[view] = Math.Min(smallest.TryGetValue(view, out var s) ? s : float.MaxValue, px);
        var table = new StringBuilder($"Smallest label size in {language} at {Width} x {Height} (px):\n");
        foreach (var (view, px) in smallest) table.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0}\t{1:0.0}", view, px));
        _output.WriteLine(table.ToString());
        Assert.True(problems.Count == 0, $"In {language}:\n" + string.Join("\n", problems));
    }

    private sealed class Report
    {
        public readonly List<string> problems = new();
        public readonly Dictionary<string, float> smallest = new(StringComparer.Ordinal);
    }

    // The parts of the tour: every screen, every dialog over a classic game, and the views opened their own way.
    private static IEnumerable<Func<Report>> Tour(string language)
    {
        foreach (var screen in ViewTour.Screens)
            yield return () => Checked(language, scene =>
            {
                screen.open(scene);
                return [(scene.control.canvas.node, screen.name)];
            });
        yield return () => Checked(language, scene =>
        {
            ViewTour.Screens.Single(s => s.name == "UIGame classic").open(scene);
            return ViewTour.DialogNames(scene.world).Select(template => (ViewTour.OpenDialog(scene, template), template));
        }, closeEach: true);
        yield return () => Checked(language, scene =>
        {
            ViewTour.Screens.Single(s => s.name == "UIGame clear challenge").open(scene);
            return [(ViewTour.OpenChestsAfterAPick(scene), "UIDailyChest after a pick")];
        });
        yield return () => Checked(language, scene => [(ViewTour.OpenJigsawRestartQuestion(scene), "UITipConfirm jigsaw restart")]);
        yield return () => Checked(language, scene => [(ViewTour.OpenConsentDialog(scene), "LocalConsentDialog")]);
        yield return () => Checked(language, scene => [(ViewTour.OpenAppOpenAd(scene), "LocalAppOpenAd")]);
    }

    // Opens views in one new scene and checks each as it is opened (dialogs one at a time, each closed after).
    private static Report Checked(string language, Func<DialogScene, IEnumerable<(Node root, string view)>> open, bool closeEach = false)
    {
        var report = new Report();
        using var scene = Scene(language);
        foreach (var (root, view) in open(scene))
        {
            Check(scene, root, view, report.problems, report.smallest);
            if (closeEach) ViewTour.CloseDialogs(scene);
        }
        return report;
    }

    private static DialogScene Scene(string language)
    {
        var scene = new DialogScene(Width, Height);
        Assert.True(scene.world.localization.SetLanguage(language));
        scene.host.Step();
        return scene;
    }

    private static void Check(DialogScene scene, Node root, string view, List<string> problems, IDictionary<string, float> smallest)
    {
        var probe = TextLayoutProbe.Of(scene.world, root);
        foreach (var t in probe.Seen())
        {
            smallest[view] = Math.Min(smallest.TryGetValue(view, out var s) ? s : float.MaxValue, t.fontPx);
            if (t.fontPx < SmallestReadablePx)
                problems.Add(string.Format(CultureInfo.InvariantCulture, "{0}: \"{1}\" ('{2}') is drawn at {3:0.0} px", view, t.text, TextLayoutProbe.Name(t.node), t.fontPx));
        }
        problems.AddRange(probe.Collisions().Select(c => $"{view}: {c}"));
    }
}
