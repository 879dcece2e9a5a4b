/*
 * Plays the chest page that follows a daily challenge, from the dealt and mixed chests to a free
 * pick and a video pick. DealtChests brings the page to the moment of choice, and the tests then
 * click a button and compare the rotate count, the prize labels and the hint line.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The chest page after a win: a real choice (no closed chest shows its prize) and a prize named in words.</summary>
public sealed class ChestPageTests
{
    /// <summary>
    /// Returns once three prizes are dealt and the first free button is active, and fails if that
    /// does not happen within the limit. The scene is handed over undisposed, so each caller takes
    /// it with a using declaration.
    /// </summary>
    private static (DialogScene scene, UIChestAnim page) DealtChests()
    {
        var scene = new DialogScene();
        scene.control.ShowUITipDailyChest((int)GameMode.ClearChallenge);
        var page = scene.control.uiTipDailyChest!.chestPage!;
        // The chests show their prizes, close over them and are mixed; then the free buttons come.
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => page.coinsReward.Count == 3 && page.btnGet[0].node.activeSelf, 600));
        return (scene, page);
    }

    /// <summary>
    /// Looks at activeInHierarchy, so a label under a hidden parent also counts as not shown.
    /// </summary>
    private static bool PrizeShown(UIChestAnim page, int i) => page.textCoins[i].node.activeInHierarchy;

    [Fact]
    public void Before_the_pick_no_chest_shows_its_prize_and_the_line_says_what_the_chests_hold()
    {
        var (scene, page) = DealtChests();
        using var _ = scene;
        Assert.Equal(3, page.coinsReward.Count);
        for (var i = 0; i < 3; i++) Assert.False(PrizeShown(page, i), $"chest {i} should keep its prize hidden");
        Assert.Equal(scene.T("RESULT_TEXT_CHESTHINT"), page.textHint!.text);
        Assert.Contains(scene.T("SHOP_TEXT_ROTATE"), page.textHint.text, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_opened_chest_alone_shows_its_prize_and_the_line_names_what_was_won(int chosen)
    {
        var (scene, page) = DealtChests();
        using var _ = scene;
        // Read before the click, so the gain can be compared with the prize of the chosen chest.
        var before = scene.player.GetProp(PropType.rotate);
        var prize = page.coinsReward[chosen];

        scene.host.Click(page.btnGet[chosen].node);
        scene.host.RunFor(1f);

        Assert.Equal(before + prize, scene.player.GetProp(PropType.rotate));
        for (var i = 0; i < 3; i++) Assert.Equal(i == chosen, PrizeShown(page, i));
        Assert.Equal("x" + prize, page.textCoins[chosen].text);
        Assert.Equal(string.Format(scene.T("RESULT_TEXT_CHESTGOT"), prize), page.textHint!.text);
        // The modulo picks another chest in either case: 0 gives 1, and 2 wraps round to 0. After
        // the free pick the others are offered for a video.
        Assert.True(page.btnAdGet[(chosen + 1) % 3].node.activeSelf);
    }

    [Fact]
    public void A_chest_video_closed_before_the_end_opens_nothing_and_says_so()
    {
        var (scene, page) = DealtChests();
        using var _ = scene;
        // The free pick has to be used first, as the video buttons come after it. The rotate count
        // is read afterwards, so the free prize does not blur the comparison.
        scene.host.Click(page.btnGet[0].node);
        scene.host.RunFor(1f);
        var before = scene.player.GetProp(PropType.rotate);
        // The advertisement is watched automatically but ends before completion, which must bring
        // the message and no reward.
        scene.ads.completeViews = false;
        scene.ads.autoWatch = true;

        scene.host.Click(page.btnAdGet[1].node);
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => !string.IsNullOrEmpty(scene.messageText)));

        Assert.Equal(before, scene.player.GetProp(PropType.rotate));
        Assert.False(page.rewarded[1]);
        Assert.False(PrizeShown(page, 1));
        Assert.Equal(scene.T("PUBLIC_TEXT_VIDEOEARLY"), scene.messageText);
    }
}
