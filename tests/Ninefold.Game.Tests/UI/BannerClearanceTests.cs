using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// The banner ad takes a strip along the bottom of the window on every screen that allows it. Every
/// screen and dialog keeps its buttons, switches, cards and pieces clear of that strip, in a tall, a
/// wide and a small window.
/// </summary>
public class BannerClearanceTests
{
    // Tall, wide, small, and narrower than 9:16 (where the canvases blend width and height).
    public static TheoryData<int, int> Windows() => new() { { 540, 960 }, { 1280, 720 }, { 360, 640 }, { 1080, 2400 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_control_or_piece_of_any_screen_lies_under_the_banner_strip(int width, int height)
    {
        var problems = new List<string>();
        foreach (var screen in ViewTour.Screens)
        {
            using var scene = new DialogScene(width, height);
            screen.open(scene);
            var strip = Strip(scene);
            if (scene.control.canShowBanner)
                problems.AddRange(Under(scene, scene.control.canvas.node, strip).Select(p => $"{screen.name}: {p}"));
            else Assert.Equal("UIHome", screen.name); // the home screen hides the banner; every other screen shows it
        }
        Assert.True(problems.Count == 0, $"At {width} x {height} under the banner:\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_control_of_any_dialog_lies_under_the_banner_strip(int width, int height)
    {
        using var scene = new DialogScene(width, height);
        // Over the game screen, where the banner shows.
        ViewTour.Screens.Single(s => s.name == "UIGame classic").open(scene);
        var strip = Strip(scene);
        var problems = new List<string>();
        foreach (var template in ViewTour.DialogNames(scene.world))
        {
            var root = ViewTour.OpenDialog(scene, template);
            if (scene.control.canShowBanner)
                problems.AddRange(Under(scene, root, strip).Select(p => $"{template}: {p}"));
            ViewTour.CloseDialogs(scene);
            scene.control.canShowBanner = true;
        }
        Assert.True(problems.Count == 0, $"At {width} x {height} under the banner:\n" + string.Join("\n", problems));
    }

    // The strip in window pixels: the ad canvas's bottom, as tall as the banner.
    private static (float left, float top, float right, float bottom) Strip(DialogScene scene)
    {
        var cam = scene.world.camera;
        var px = Orv.AdBannerLayout.bannerHeight * scene.control.adCanvas.scaleFactor;
        return (0f, cam.screenHeight - px, cam.screenWidth, cam.screenHeight);
    }

    private static IEnumerable<string> Under(DialogScene scene, Node root, (float left, float top, float right, float bottom) strip)
    {
        var cam = scene.world.camera;
        foreach (var node in root.SelfAndDescendants())
        {
            if (!node.activeInHierarchy || !Visible(node)) continue;
            var piece = node.GetComponent<BlockContainer>();
            var control = node.components.Any(c => c.enabled && c is IPointerClickHandler or IPointerDownHandler);
            if (piece == null && !control) continue;
            var rect = Shown(scene, node);
            // The screen's own touch layer and a dialog's backdrop cover the window; they are no control.
            if (rect.right - rect.left >= cam.screenWidth - 1 && rect.bottom - rect.top >= cam.screenHeight * 0.8f) continue;
            if (piece != null)
            {
                foreach (var square in piece.blocks)
                    if (square.node.activeInHierarchy && ScreenRects.Overlap(Shown(scene, square.node), strip))
                    {
                        yield return $"piece '{Path(node)}'";
                        break;
                    }
                if (piece.triggerArea is { raycastTarget: true } touch && ScreenRects.Overlap(Shown(scene, touch.node), strip))
                    yield return $"touch area of piece '{Path(node)}'";
                continue;
            }
            if (ScreenRects.Overlap(rect, strip)) yield return $"'{Path(node)}' at {rect.top:0}..{rect.bottom:0} px";
        }
    }

    // The part of the node's rectangle that shows: a scrolled list clips its rows to its viewport.
    private static (float left, float top, float right, float bottom) Shown(DialogScene scene, Node node)
    {
        var r = ScreenRects.Of(scene.world, node);
        for (var n = node.parent; n != null; n = n.parent)
        {
            if (n.GetComponent<RectClip>() is not { enabled: true }) continue;
            var c = ScreenRects.Of(scene.world, n);
            r = (Math.Max(r.left, c.left), Math.Max(r.top, c.top), Math.Min(r.right, c.right), Math.Min(r.bottom, c.bottom));
        }
        return r;
    }

    private static bool Visible(Node node)
    {
        for (var n = node; n != null; n = n.parent)
            if (n.GetComponent<AlphaGroup>() is { enabled: true, alpha: <= 0.01f }) return false;
        return true;
    }

    private static string Path(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n != null && parts.Count < 4; n = n.parent) parts.Add(n.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
