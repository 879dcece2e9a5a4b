/*
 * Drives AdMaxM through the ad core against LocalAdService, with time moved only by stepping the
 * headless host. Each test builds a MaxScene from three parts: the adapter name, the ad options
 * and the local network's settings for delays, failures and fill. The scene starts the core,
 * records the adapter events and runs the first half second. Tests then call RunFor to let loads,
 * retries and refreshes come due, and read the outcome from the core, the adapter, the network and
 * the recorded events.
 */
using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>The mediation adapters over the local ad network, with its answers arriving on its own thread.</summary>
public class AdMaxMTests
{
    private sealed class MaxScene : IDisposable
    {
        /// <summary>
        /// Builds the whole chain for one adapter and returns with 0.5 s already on the clock. With
        /// init_delay=0 and load_delay=1 the first load is then still under way, which is why tests
        /// run about 1.2 s more before they expect an ad.
        /// </summary>
        public MaxScene(string adapter, string formats, string localAds, Dictionary<string, string>? more = null)
        {
            scene = new OrvScene();
            var config = new Dictionary<string, string>
            {
                ["adm_provider"] = adapter + "=1",
                ["ad_opts"] = formats + ";mediation=1",
                ["banner_opts"] = adapter + "_b=1",
                ["full_opts"] = adapter + "_f=1",
                ["video_opts"] = adapter + "_v=1",
                [adapter + "_ids"] = $"{adapter}_b=unit-b;{adapter}_f=unit-f;{adapter}_v=unit-v;app_key=key",
                ["amazon_ids"] = "amazon_b=bid-b;amazon_f=bid-f;amazon_v=bid-v;app_key=bid-key",
                ["local_ads"] = localAds,
            };
            // Entries in more are written last, so they add keys or replace the ones above.
            foreach (var (k, v) in more ?? new()) config[k] = v;
            // The configuration has to be in place before sdk.Init, which creates the adapter from
            // it.
            AdConfig.Instance!.Init(new List<RemoteConfigProvider> { new TableConfig(config) });
            canvas = world.CreateCanvas("adCanvas", 20).node;
            sdk = AdSdk.Instance!;
            network = LocalAdService.Instance!;
            sdk.Init(canvas, AdLogicManager.Instance!.OnCreateAdItem);
            // The listener is added after sdk.Init, so an event sent during that call itself would
            // not be in events.
            Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, (_, e) => events.Add(e));
            RunFor(0.5f);
        }

        public readonly OrvScene scene;
        public World world => scene.world;
        public readonly Node canvas;
        public readonly AdSdk sdk;
        public readonly LocalAdService network;
        public readonly List<AdBase.AdEvent> events = new();
        /// <summary>
        /// Single throws unless the core holds exactly one adapter, so a scene set up with the
        /// wrong provider fails here.
        /// </summary>
        public AdMaxM adapter => (AdMaxM)sdk.adList.Values.Single();

        /// <summary>
        /// Steps whole frames, rounded up, so at least the asked time passes. After each frame it
        /// waits for the network's worker to go idle; without that wait, an answer from the other
        /// thread could land in a different frame on each run.
        /// </summary>
        public void RunFor(float seconds)
        {
            var frames = (int)MathF.Ceiling(seconds / HeadlessHost.DefaultFrame);
            for (var i = 0; i < frames; i++)
            {
                scene.host.Step();
                network.worker.WaitIdle();
            }
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void Failed_loads_are_retried_every_interval_until_the_retry_limit()
    {
        // Counted from the start, the first load fails at about 1 s and is due again 10 s later,
        // at about 11 s. The checks at 10.7 s and 11.7 s stand on either side of that. The second
        // load fails at about 12 s and the third starts at about 22 s, before the check at 22.7 s.
        using var max = new MaxScene("maxm", "full_on=1;retry_times=3;retry_interval=10", "init_delay=0;load_delay=1;fail=100");
        Assert.Equal(1, max.network.loadRequests);
        max.RunFor(10.2f);
        Assert.Equal(1, max.network.loadRequests);
        max.RunFor(1f);
        Assert.Equal(2, max.network.loadRequests);
        max.RunFor(11f);
        Assert.Equal(3, max.network.loadRequests);
        // Another 40 s would fit several more intervals, so the unchanged count shows that
        // retrying has ended. retry_times=3 means three loads in all, the first included.
        max.RunFor(40f);
        Assert.Equal(3, max.network.loadRequests);
        Assert.Equal(3, max.adapter.interstitialRetry);
        Assert.Equal(3, max.events.Count(e => e == AdBase.AdEvent.interstitial_failed));

        // A later successful load resets the count.
        max.network.failPercent = 0;
        // The retries are used up by now, so the test has to ask for this load itself.
        max.adapter.OnRequestInterstitial();
        max.RunFor(1.2f);
        Assert.Equal(0, max.adapter.interstitialRetry);
        Assert.True(max.adapter.IsInterstitalLoaded());
    }

    [Fact]
    public void No_fill_counts_as_a_failed_load()
    {
        using var max = new MaxScene("maxm", "rewardedvideo_on=1;retry_times=0", "init_delay=0;load_delay=1;fill=0");
        max.RunFor(1.2f);
        Assert.Contains(AdBase.AdEvent.rewardvideo_failed, max.events);
        // The failure is counted even with retry_times=0, where no retry follows.
        Assert.Equal(1, max.adapter.rewardVideoRetry);
        Assert.False(max.sdk.IsVideoReady());
    }

    /// <summary>
    /// The reward takes 2 s to earn: 2.5 s of watching is enough, 0.5 s is not.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(0.5f, false)]
    public void A_rewarded_video_reports_finished_before_closed_only_when_the_reward_was_earned(float watchSeconds, bool earned)
    {
        using var max = new MaxScene("maxm", "rewardedvideo_on=1", "init_delay=0;load_delay=1;video_seconds=2");
        max.RunFor(1.2f);
        Assert.True(max.sdk.IsVideoReady());
        var results = new List<bool>();
        max.sdk.ShowRewardedVideo(results.Add);
        var view = max.network.fullScreenView!.GetComponent<LocalAdView>()!;
        Assert.Equal("Reward in 2 s", view.countdown!.text);

        max.RunFor(watchSeconds);
        // Clearing the events after the watching shows that finished is sent with the close, and
        // not when the countdown runs out.
        max.events.Clear();
        max.scene.host.Click(view.node.FindDeep("BtnClose")!);
        // The click happens outside RunFor, so the worker is waited for here; its answer is then
        // ready for the next frame.
        max.network.worker.WaitIdle();
        max.RunFor(0.1f);

        var expected = earned
            ? new[] { AdBase.AdEvent.rewardvideo_finished, AdBase.AdEvent.rewardvideo_closed }
            : new[] { AdBase.AdEvent.rewardvideo_closed };
        Assert.Equal(expected, max.events.Where(e => e is AdBase.AdEvent.rewardvideo_finished or AdBase.AdEvent.rewardvideo_closed));
        Assert.Equal(new[] { earned }, results);
        Assert.Null(max.network.fullScreenView);
        // A new video is requested after the close.
        max.RunFor(1.2f);
        Assert.True(max.sdk.IsVideoReady());
    }

    [Fact]
    public void Only_the_first_rewarded_load_carries_a_pre_bid()
    {
        using var max = new MaxScene("maxmam", "rewardedvideo_on=1", "init_delay=0;load_delay=1;bid_delay=0.2");
        // The bid takes 0.2 s and the load 1 s, so the video is ready at about 1.2 s, well before
        // this run ends at 2 s.
        max.RunFor(1.5f);
        Assert.True(max.sdk.IsVideoReady());
        Assert.IsType<LocalBidResponse>(max.network.LastRequestExtras("unit-v")["amazon_ad_response"]);

        max.network.autoWatch = true;
        max.network.viewSeconds = 0.2f;
        max.sdk.ShowRewardedVideo(_ => { });
        // Half a second covers the 0.2 s view, the close and the next request. That request has no
        // extras and the bid count stays at 1, so no second bid was made.
        max.RunFor(0.5f);
        Assert.Empty(max.network.LastRequestExtras("unit-v"));
        Assert.Equal(1, max.network.prebid.requests);
    }

    [Fact]
    public void A_failed_bid_is_handed_on_as_an_error_and_the_load_still_happens()
    {
        using var max = new MaxScene("maxmam", "full_on=1", "init_delay=0;load_delay=1;bid=0");
        max.RunFor(1.5f);
        // The bid error travels in the load request under its own key, in place of the response,
        // and does not stop the load.
        Assert.IsType<LocalBidError>(max.network.LastRequestExtras("unit-f")["amazon_ad_error"]);
        Assert.True(max.adapter.IsInterstitalLoaded());
    }

    [Fact]
    public void Video_interstitials_without_a_video_slot_go_straight_to_the_network()
    {
        using var max = new MaxScene("maxmam", "full_on=1", "init_delay=0;load_delay=1", new() { ["amazon_inti_video"] = "true" });
        max.RunFor(1.5f);
        // No bid request and no extras together show that the bidding step was skipped, not that
        // it ran and failed.
        Assert.Equal(0, max.network.prebid.requests);
        Assert.Empty(max.network.LastRequestExtras("unit-f"));
        Assert.True(max.adapter.IsInterstitalLoaded());
    }

    [Fact]
    public void A_loaded_banner_is_on_screen_only_when_the_core_shows_it()
    {
        using var max = new MaxScene("maxm", "banner_on=1", "init_delay=0;load_delay=1");
        var allowed = false;
        // The callback reads the local variable each time it is called, so the later change to
        // allowed takes effect without setting it again. It is in place before the first load ends
        // at about 1 s.
        max.sdk.checkShowBannerCallback = () => allowed;
        max.RunFor(1.5f);
        Assert.True(max.adapter.IsBannerLoaded());
        Assert.False(max.network.isBannerVisible);

        allowed = true;
        max.sdk.ShowBanner();
        max.RunFor(0.1f);
        Assert.True(max.network.isBannerVisible);
        var strip = max.canvas.FindDeep("LocalAdBanner")!;
        Assert.Equal(AdBannerLayout.bannerHeight, strip.size.Y);

        max.sdk.HideBanner();
        max.RunFor(0.1f);
        Assert.False(max.network.isBannerVisible);
    }

    [Fact]
    public void The_interstitial_closes_on_its_button_and_the_next_one_is_requested()
    {
        using var max = new MaxScene("maxm", "full_on=1", "init_delay=0;load_delay=1");
        max.RunFor(1.2f);
        var closed = 0;
        Assert.True(max.sdk.ShowInterstitial(null, () => closed++));
        max.RunFor(0.1f);
        // Resume ads are held back while the interstitial is up and allowed again once it has
        // closed.
        Assert.False(max.sdk.canShowResumeAd);
        max.scene.host.Click(max.network.fullScreenView!.FindDeep("BtnClose")!);
        max.network.worker.WaitIdle();
        max.RunFor(0.1f);
        Assert.Equal(1, closed);
        Assert.True(max.sdk.canShowResumeAd);
        Assert.Contains(AdBase.AdEvent.interstitial_opened, max.events);
        max.RunFor(1.2f);
        Assert.True(max.adapter.IsInterstitalLoaded());
    }

    [Theory]
    [InlineData("maxm")]
    [InlineData("maxmam")]
    public void A_banner_whose_load_failed_is_loaded_again_by_the_network_and_then_shown(string adapter)
    {
        // retry_times=0 keeps the adapter's own retries out of the test, so the later load has to
        // come from the network's 30 s refresh.
        using var max = new MaxScene(adapter, "banner_on=1;retry_times=0", "init_delay=0;load_delay=1;fail=100;banner_refresh=30;bid_delay=0");
        max.RunFor(1.5f);
        Assert.Contains(AdBase.AdEvent.banner_failed, max.events);
        Assert.False(max.adapter.IsBannerLoaded());

        max.network.failPercent = 0;
        // This ends at 30 s on the clock, still without a loaded banner; the next 3 s cover both
        // the refresh and its 1 s load.
        max.RunFor(28f);
        Assert.DoesNotContain(AdBase.AdEvent.banner_loaded, max.events);
        max.RunFor(3f);
        Assert.True(max.adapter.IsBannerLoaded());
        Assert.Contains(AdBase.AdEvent.banner_loaded, max.events);
        // Banners show whenever one loads, unless the game has said otherwise.
        max.RunFor(0.1f);
        Assert.True(max.network.isBannerVisible);
    }

    // (the network's consent state, the configuration's "max_gdpr", whether the dialog is drawn)
    [Theory]
    [InlineData("consent=1", "1", true)]
    [InlineData("consent=1", "0", false)]
    [InlineData("consent=0", "1", false)]
    public void The_networks_consent_dialog_is_drawn_when_it_applies_and_closes_on_an_answer(string consent, string maxGdpr, bool drawn)
    {
        // The dialog needs both the network's consent state and max_gdpr to be 1; either one at 0
        // leaves it out.
        using var max = new MaxScene("maxm", "full_on=1", "init_delay=0;load_delay=1;" + consent, new() { ["max_gdpr"] = maxGdpr });
        max.RunFor(0.2f);
        var dialog = max.network.consentView;
        Assert.Equal(drawn, dialog != null);
        if (dialog == null) return;
        Assert.Same(max.canvas, dialog.parent);
        Assert.Equal("Your privacy", dialog.FindDeep("Title")!.GetComponent<Label>()!.text);

        max.scene.host.Click(dialog.FindDeep("BtnAgree")!);
        max.RunFor(0.1f);
        Assert.Null(max.network.consentView);
        Assert.True(max.network.consentAnswer);
        Assert.Null(max.canvas.FindDeep("LocalConsentDialog"));
    }

    [Fact]
    public void The_back_key_on_the_consent_dialog_declines_and_reaches_no_screen_under_it()
    {
        using var max = new MaxScene("maxm", "full_on=1", "init_delay=0;load_delay=1;consent=1", new() { ["max_gdpr"] = "1" });
        max.RunFor(0.2f);
        Assert.NotNull(max.network.consentView);
        // The witness is added while the dialog is up, so a press that got past the dialog would
        // raise its count.
        var screen = BackKeyWitness.Under(max.world);
        max.RunFor(0.1f);

        max.scene.host.PressBack();
        max.RunFor(0.1f);

        Assert.Equal(0, screen.pressesSeen);
        Assert.Null(max.network.consentView);
        Assert.False(max.network.consentAnswer);
        // With the dialog gone the key is the screen's again.
        max.scene.host.PressBack();
        Assert.Equal(1, screen.pressesSeen);
    }
}
