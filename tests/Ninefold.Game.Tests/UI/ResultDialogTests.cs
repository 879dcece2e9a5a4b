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

    [Fact]
    public void A_trophy_won_with_a_new_best_takes_the_stars_place_within_its_box_and_stays_there()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.control.ShowUIWin(4, true);
        var win = scene.control.uiWin!;
        var holder = win.trophyHolder!;
        var label = win.stack!.Find("ScoreLabel")!;
        foreach (var seconds in new[] { 0.6f, 4f })
        {
            scene.host.RunFor(seconds);
            var trophy = holder.FindDeep("trophy002")!.GetComponent<Image>()!;
            Assert.Equal("1x-trophy_005", trophy.sprite!.name);
            Assert.True(trophy.node.activeInHierarchy, $"the trophy shows after {seconds} s");
            Assert.False(holder.Find("Icon")!.activeSelf);
            // Nothing of the effect reaches down to the "Score" label below the box.
            var effect = ScreenRects.Of(scene.world, holder.FindDeep("Holder")!);
            var labelRect = ScreenRects.Of(scene.world, label);
            Assert.True(effect.bottom <= labelRect.top, $"the trophy ({effect.bottom}) stays above the label ({labelRect.top})");
        }
    }
}
