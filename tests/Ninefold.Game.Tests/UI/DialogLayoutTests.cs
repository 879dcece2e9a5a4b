/*
 * Checks that dialogs fit on screens of different shapes. Every listed template is instantiated on
 * the pop-up canvas of a DialogScene at three window sizes. The panel must lie inside the canvas,
 * and the visible images and labels must lie inside the panel. All rectangles are compared in
 * world space, so parts at different depths of the node tree can be measured against each other.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class DialogLayoutTests
{
    /// <summary>
    /// The sizes are exactly 9:16 (540 x 960), wide (1280 x 720) and narrow (1080 x 2400, a ratio
    /// of 0.45). Only the last falls below 0.5625 and takes the blended canvas fit in the test.
    /// </summary>
    public static TheoryData<string, int, int> TemplatesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        var names = new[]
        {
            DialogTemplates.Options, DialogTemplates.Pause, DialogTemplates.Language, DialogTemplates.Shop,
            DialogTemplates.MoreProp, DialogTemplates.Reward, DialogTemplates.Message, DialogTemplates.Statistics,
            DialogTemplates.Confirm, UIWin.TemplateName, UIWin.NewBestTemplateName, UITipRate.TemplateName,
            UITipDailyInformation.TemplateName, UITipDailyTask.TemplateName,
        };
        foreach (var name in names)
        {
            data.Add(name, 540, 960);
            data.Add(name, 1280, 720);
            data.Add(name, 1080, 2400);
        }
        return data;
    }

    private static (Vector2 min, Vector2 max) WorldRect(Node n)
    {
        var a = n.TransformPoint(n.rectMin);
        var b = n.TransformPoint(n.rectMin + n.size);
        // Taking the minimum and maximum keeps the corners in order even if a negative scale swaps
        // them.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The small tolerance lets a part that exactly touches the edge pass despite float rounding.
    /// </summary>
    private static bool Inside((Vector2 min, Vector2 max) inner, (Vector2 min, Vector2 max) outer) =>
        inner.min.X >= outer.min.X - 1e-3f && inner.min.Y >= outer.min.Y - 1e-3f &&
        inner.max.X <= outer.max.X + 1e-3f && inner.max.Y <= outer.max.Y + 1e-3f;

    [Theory]
    [MemberData(nameof(TemplatesAndScreens))]
    public void A_dialog_fits_the_window_and_its_parts_fit_its_panel(string template, int width, int height)
    {
        using var scene = new DialogScene(width, height);
        // Windows narrower than 9:16 blend width and height, as the screen controller fits them.
        if (width / (float)height < 0.5625f)
        {
            scene.control.floatCanvas.matchWidthOrHeight = 0.5f;
            scene.control.floatCanvas.Fit();
        }
        var root = scene.world.templates.Instantiate(template, scene.control.floatCanvas.node)!;
        root.anchoredPosition = Vector2.Zero;
        root.sizeDelta = Vector2.Zero;
        scene.host.RunFor(0.5f);
        var panel = root.Find(UIKit.PanelName)!;
        var panelRect = WorldRect(panel);

        Assert.True(Inside(panelRect, WorldRect(scene.control.floatCanvas.node)), "the panel leaves the window");
        foreach (var part in panel.SelfAndDescendants())
        {
            if (part == panel || part.name == "Shadow" || !part.activeInHierarchy) continue;
            // Nodes with neither an image nor a label are only containers here, so they may be
            // larger than the panel.
            if (part.GetComponent<Image>() == null && part.GetComponent<Label>() == null) continue;
            // Children and grandchildren of a "Bars" node are exempt, but the "Bars" node itself
            // is still checked if it has an image or label.
            if (part.parent?.name == "Bars" || part.parent?.parent?.name == "Bars") continue;
            Assert.True(Inside(WorldRect(part), panelRect), $"'{part.name}' sticks out of the panel of {template}");
        }
    }
}
