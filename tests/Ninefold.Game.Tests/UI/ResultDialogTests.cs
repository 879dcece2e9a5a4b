using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The classic result dialog is laid out from what it shows: no empty slot, no repeated title.</summary>
public class ResultDialogTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_result_dialog_has_no_holes_and_no_empty_area(bool newBest, bool revived)
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        if (revived) PlayerManager.Instance!.HasRevived();
        scene.control.ShowUIWin(-1, newBest);
        scene.host.RunFor(1f);
        var win = scene.control.uiWin!;
        Assert.Equal(!revived, win.btnAdRevive.node.activeSelf);

        var shown = win.stack!.children.Where(c => c.activeSelf).ToList();
        for (var i = 1; i < shown.Count; i++)
        {
            var aboveBottom = shown[i - 1].anchoredPosition.Y - shown[i - 1].size.Y / 2f;
            var top = shown[i].anchoredPosition.Y + shown[i].size.Y / 2f;
            Assert.Equal(UIWin.StackGap, aboveBottom - top, 1);
        }
        // The panel ends one padding below the last part and begins one padding above the first.
        var panelHalf = win.panel!.size.Y / 2f;
        var first = shown[0].anchoredPosition.Y + shown[0].size.Y / 2f + win.stack.anchoredPosition.Y;
        var last = shown[^1].anchoredPosition.Y - shown[^1].size.Y / 2f + win.stack.anchoredPosition.Y;
        Assert.Equal(UIWin.PanelPadding, panelHalf - first, 1);
        Assert.Equal(UIWin.PanelPadding, last + panelHalf, 1);

        // A new best without a trophy says "New best!" once: in its title, with no banner under it.
        var texts = win.node.GetComponentsInChildren<LocalizedText>(includeInactive: false).Select(t => t.key).ToList();
        Assert.Equal(newBest ? 1 : 0, texts.Count(k => k == "GAME_TEXT_NEWBEST"));
        Assert.Null(win.node.FindDeep(EffectTemplates.NewBestName));
    }
}
