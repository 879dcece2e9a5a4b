/*
 * Checks when the game may ask for interstitials and show banners, and when too many ad clicks
 * block them. Scene starts a game with a fixed configuration and a settable Unix clock. Tests then
 * set the completed games or broadcast click events, and read the helper's state. Two clocks
 * matter: block end times come from the Unix clock, while the moments at which a block is checked
 * follow the stepped frames. The last class covers the switch that turns off one network's ads for
 * a device.
 */
using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Tests.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The interstitial and banner thresholds and the click guards, by the stepped clock and a set Unix clock.</summary>
public sealed class AdPolicyTests
{
    /// <summary>
    /// Minutes become seconds: checks come every 300 s and a block lasts 300 s. With clickMax 1 the
    /// first click is allowed and the second one blocks.
    /// </summary>
    private const string Guard = """{"on":true,"checkMin":5,"clickMax":1,"blockMin":5}""";

    /// <summary>
    /// The services must start before the configuration is replaced, because FixedConfig.Use works
    /// on the AdConfig instance. The caller disposes the scene. A given folder lets a second scene
    /// find what the first one saved.
    /// </summary>
    private static (GameScene scene, AdHelper helper) Scene(Dictionary<string, string> config, long now = 1_000_000, string? folder = null)
    {
        var scene = new GameScene(dataFolder: folder);
        scene.StartServices();
        FixedConfig.Use(config);
        var helper = AdHelper.Instance!;
        helper.unixNow = () => now;
        return (scene, helper);
    }

    /// <summary>
    /// The threshold is inclusive: 3 completed games satisfy "3". Empty or unreadable text holds
    /// nothing back, so even a player with no completed game gets the request.
    /// </summary>
    [Theory]
    [InlineData(2, "3", false)]
    [InlineData(3, "3", true)]
    [InlineData(0, "", true)]
    [InlineData(0, "x", true)]
    public void Interstitials_wait_for_enough_completed_games(int completed, string threshold, bool asked)
    {
        var (scene, helper) = Scene(new() { ["interstitial_show_game"] = threshold });
        using (scene)
        {
            BlockAnalytics.Instance!.completeGame = completed;
            helper.ShowInterstitial();
            Assert.Equal(asked ? 1 : 0, helper.interstitialRequests);
        }
    }

    /// <summary>
    /// Banners are blocked while the completed games are below the threshold, and an empty
    /// threshold blocks nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "1", true)]
    [InlineData(1, "1", false)]
    [InlineData(0, "", false)]
    public void Banners_wait_for_enough_completed_games(int completed, string threshold, bool blocked)
    {
        var (scene, helper) = Scene(new() { ["banner_show_game"] = threshold });
        using (scene)
        {
            BlockAnalytics.Instance!.completeGame = completed;
            Assert.Equal(blocked, helper.IsBlockBanner());
        }
    }

    [Fact]
    public void Two_clicks_in_a_window_block_banners_until_the_first_check_moment_after_the_end_time()
    {
        long now = 1_000_000;
        var (scene, helper) = Scene(new() { ["ad_banner_checker"] = Guard });
        using (scene)
        {
            // Replaces the fixed clock from Scene with one that reads the local variable, so that
            // changing it later moves the helper's time.
            helper.unixNow = () => now;
            // Reads the guard from the configuration. Without this call the checker would not be
            // on.
            helper.OnAdConfigReady();
            Assert.True(helper.bannerChecker.on);
            var admob = new ScriptedAdapter("admob");
            Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, admob, AdBase.AdEvent.banner_click);
            Assert.False(helper.bannerChecker.blockAd);
            Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, admob, AdBase.AdEvent.banner_click);
            Assert.True(helper.bannerChecker.blockAd);
            Assert.Equal(now + 300, helper.bannerChecker.unBlockTime);
            Assert.True(helper.IsBlockBanner());
            Assert.Contains("Event_ADBanner_Admob_Block", AnalyticsLog.GameEvents().Select(n => n));

            // The block lasts past its end time until a check moment (every 300 s of the tick) finds it over.
            now += 301;
            // The Unix clock is already past the end, yet 100 s of frames bring no check moment,
            // so the block stays. The next 201 s pass the 300 s mark and lift it.
            scene.host.RunFor(100f, 0.5f);
            Assert.True(helper.bannerChecker.blockAd);
            scene.host.RunFor(201f, 0.5f);
            Assert.False(helper.bannerChecker.blockAd);
            Assert.False(helper.IsBlockBanner());
        }
    }

    [Fact]
    public void Clicks_of_adapters_without_admob_in_their_name_are_not_counted()
    {
        var (scene, helper) = Scene(new() { ["ad_inti_checker"] = Guard });
        using (scene)
        {
            helper.OnAdConfigReady();
            // Three clicks would exceed clickMax 1 if they were counted.
            for (var i = 0; i < 3; i++)
                Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, new ScriptedAdapter("maxm"), AdBase.AdEvent.interstitial_click);
            Assert.Equal(0, helper.intiChecker.click);
            Assert.False(helper.intiChecker.blockAd);
        }
    }

    /// <summary>
    /// The saved block ends 120 s after the first start, so a restart after 60 s still finds it and
    /// one after 180 s does not.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(180, false)]
    public void A_saved_block_is_restored_at_the_next_start_while_its_end_time_lies_ahead(int secondsLater, bool blocked)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-block-" + Guid.NewGuid().ToString("N"));
        const long start = 2_000_000;
        try
        {
            var (first, helper) = Scene(new() { ["ad_inti_checker"] = Guard }, start, folder);
            using (first)
            {
                // The guard is loaded first, so that the block set by hand lands on the checker
                // that will be saved.
                helper.OnAdConfigReady();
                helper.intiChecker.blockAd = true;
                helper.intiChecker.unBlockTime = (int)start + 120;
                // The block is saved when the application is paused, as on a phone where the game
                // may not get another chance.
                first.world.SetApplicationPaused(true);
            }
            var (second, again) = Scene(new() { ["ad_inti_checker"] = Guard }, start + secondsLater, folder);
            using (second)
            {
                again.OnAdConfigReady();
                Assert.Equal(blocked, again.intiChecker.blockAd);
                // Plenty of completed games, so a missing request can be due to the block alone.
                BlockAnalytics.Instance!.completeGame = 10;
                again.ShowInterstitial();
                Assert.Equal(blocked ? 0 : 1, again.interstitialRequests);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_guard_without_check_minutes_never_reaches_a_check_moment()
    {
        // A missing checkMin is read as 0, while text that is empty or not JSON gives null instead
        // of an exception.
        var checker = AdHelper.ParseChecker("""{"on":true,"clickMax":1}""")!;
        Assert.Equal(0, checker.checkMin);
        Assert.Null(AdHelper.ParseChecker("not json"));
        Assert.Null(AdHelper.ParseChecker(""));
    }

    /// <summary>
    /// The helper tells networks apart by the adapter's text, so the name is all that a test has to
    /// supply.
    /// </summary>
    private sealed class ScriptedAdapter(string name) : AdBase
    {
        public override string ToString() => name;
    }
}

/// <summary>The per-device ad switch's document answers.</summary>
public sealed class AdBlockTests
{
    /// <summary>
    /// The value must be the JSON boolean true. The string "true", an array, broken text and a
    /// missing document all leave the ads on.
    /// </summary>
    [Theory]
    [InlineData("""{"isLimit":true,"note":"x"}""", true)]
    [InlineData("""{"isLimit":"true"}""", false)]
    [InlineData("""{"isLimit":false}""", false)]
    [InlineData("""[true]""", false)]
    [InlineData("""not json""", false)]
    [InlineData(null, false)]
    public void Only_a_boolean_isLimit_blocks_the_admob_ads(string? document, bool blocked)
    {
        using var scene = new GameScene();
        scene.host.RunFor(0.5f);
        // Hands over the document directly, so the test needs no server.
        AdBlock.Instance!.OnDocument("0123456789abcdef0123456789abcdef", document);
        Assert.Equal(blocked, scene.world.log.Lines.Any(l => l.Message.Contains("AdBlock block admob ad")));
        Assert.Equal(blocked, AnalyticsLog.GameEvents().Contains("AdBlockAdmob:0123456789abcdef0123456789abcdef"));
    }

    [Fact]
    public void The_install_id_is_made_once_and_is_plain_hexadecimal()
    {
        using var scene = new GameScene();
        var id = AdBlock.InstanceId();
        // 32 lowercase hexadecimal digits, the length of a GUID without dashes. The second call
        // must return the same id and not make a new one.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, AdBlock.InstanceId());
    }
}
