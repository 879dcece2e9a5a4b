using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.UI;

/// <summary>The back key (Escape) on today's challenges and on ads: it closes what is on top, and only that.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_closes_todays_challenges_and_leaves_the_home_screen_as_it_was()
    {
        using var scene = new DialogScene();
        var minimised = 0;
        scene.world.MinimizeRequested += () => minimised++;
        var list = scene.Open<UITipDailyInformation>(() => scene.control.ShowUITipDailyInformation());

        scene.host.PressBack();
        scene.Settle();

        Assert.True(list.destroyed);
        Assert.True(scene.home.IsShow());
        Assert.Equal(0, minimised);
    }

    // A full-screen ad over a game in play: the key closes the ad alone (no pause dialog under it).
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void The_back_key_closes_an_ad_on_screen_and_nothing_under_it(string format)
    {
        using var scene = new DialogScene();
        scene.ads.autoWatch = false;
        scene.home.Close(false);
        scene.game.StartNewGame(GameMode.Classic);
        scene.Settle();
        var rewards = 0;
        if (format == "rewarded") scene.control.ShowRewardedVideo("Test", () => rewards++);
        else Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => AdSdk.Instance!.ShowInterstitial()));
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => scene.ads.fullScreenView != null));
        var ad = scene.ads.fullScreenView!;

        scene.host.PressBack();
        scene.Settle();

        Assert.True(ad.destroyed);
        Assert.Null(scene.ads.fullScreenView);
        Assert.Empty(scene.Live<UITipPause>());
        Assert.False(scene.game.GetPause());
        Assert.Equal(0, rewards);
        if (format == "rewarded") Assert.Equal(scene.T("PUBLIC_TEXT_VIDEOEARLY"), scene.messageText);

        // With the ad (and its message) gone the key is the game's again: it opens the pause dialog.
        TestAds.RunFor(scene.host, scene.ads, 1.5f);
        scene.host.PressBack();
        scene.Settle();
        Assert.Single(scene.Live<UITipPause>());
    }
}
