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
        var problems = new List<string>();
        var smallest = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var screen in ViewTour.Screens)
        {
            using var scene = Scene(language);
            screen.open(scene);
            Check(scene, scene.control.canvas.node, screen.name, problems, smallest);
        }
        using (var scene = Scene(language))
        {
            ViewTour.Screens.Single(s => s.name == "UIGame classic").open(scene);
            foreach (var template in ViewTour.DialogNames(scene.world))
            {
                var root = ViewTour.OpenDialog(scene, template);
                Check(scene, root, template, problems, smallest);
                ViewTour.CloseDialogs(scene);
            }
        }
        using (var scene = Scene(language))
        {
            ViewTour.Screens.Single(s => s.name == "UIGame clear challenge").open(scene);
            Check(scene, ViewTour.OpenChestsAfterAPick(scene), "UIDailyChest after a pick", problems, smallest);
        }
        using (var scene = Scene(language))
            Check(scene, ViewTour.OpenJigsawRestartQuestion(scene), "UITipConfirm jigsaw restart", problems, smallest);
        using (var scene = Scene(language))
            Check(scene, ViewTour.OpenConsentDialog(scene), "LocalConsentDialog", problems, smallest);
        using (var scene = Scene(language))
            Check(scene, ViewTour.OpenAppOpenAd(scene), "LocalAppOpenAd", problems, smallest);
        var table = new StringBuilder($"Smallest label size in {language} at {Width} x {Height} (px):\n");
        foreach (var (view, px) in smallest) table.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0}\t{1:0.0}", view, px));
        _output.WriteLine(table.ToString());
        Assert.True(problems.Count == 0, $"In {language}:\n" + string.Join("\n", problems));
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
