/*
 * Checks the ad core by putting scripted adapters and a configuration table into a headless scene
 * and reading back what the core broadcast and which adapter showed something. A test builds an
 * AdCoreScene, runs one frame so the core sets itself up, then raises adapter events or calls the
 * Show methods. Events sent through SafeCallback, and interstitials, take effect on a later frame,
 * so a Step stands between the cause and its assertion. Time and chance are fixed by replacing
 * sdk.now and world.random, which happens after the first frame. The configuration error test uses
 * a bare OrvScene because its configuration never becomes ready.
 */
using Ninefold.Engine;

namespace Orv.Tests;

public class AdSdkTests
{
    [Fact]
    public void Events_raised_on_a_worker_thread_are_handled_on_the_next_frame_in_order()
    {
        var ad = new ScriptedAd("maxm");
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), ad);
        core.host.Step();
        // Whatever start-up recorded in the first frame has to go, or the check for an empty list
        // after the worker has finished would not be about the worker's events.
        core.events.Clear();
        var mainThread = Environment.CurrentManagedThreadId;
        var handledOn = new List<int>();
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, (_, _) => handledOn.Add(Environment.CurrentManagedThreadId));

        var worker = new Thread(() =>
        {
            ad.SafeCallback(AdBase.AdEvent.interstitial_loaded);
            ad.SafeCallback(AdBase.AdEvent.interstitial_opened);
            ad.SafeCallback(AdBase.AdEvent.interstitial_closed);
        });
        worker.Start();
        // The join guarantees that all three events have been raised before the next check, so an
        // empty list means they are waiting for a frame and not that the worker is late.
        worker.Join();
        Assert.Empty(core.events);

        core.host.Step();
        Assert.Equal(new[] { AdBase.AdEvent.interstitial_loaded, AdBase.AdEvent.interstitial_opened, AdBase.AdEvent.interstitial_closed }, core.events.Select(e => e.e));
        Assert.All(handledOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void Ten_thousand_events_from_four_threads_all_arrive_in_order_per_thread()
    {
        var ads = Enumerable.Range(0, 4).Select(i => new ScriptedAd("src" + i)).ToArray();
        using var core = new AdCoreScene(new() { ["ad_provider"] = "src0=1;src1=1;src2=1;src3=1" }, ads);
        core.host.Step();
        // Start-up events would otherwise add to the exact total of 10,000 checked at the end.
        core.events.Clear();
        // Events that make the core act (load, close, mediation start) are left out: only the order is under test.
        var quiet = new[] { AdBase.AdEvent.banner_click, AdBase.AdEvent.interstitial_click, AdBase.AdEvent.rewardvideo_click, AdBase.AdEvent.rectangle_loaded };
        // Four threads times 2500 gives the 10,000 events. The kinds repeat every four, so a lost
        // or swapped event shifts the sequence and shows up in the comparison per adapter.
        const int perThread = 2500;

        // The barrier makes the threads begin together so that their events really interleave. Its
        // count must equal the number of adapters, since with fewer threads SignalAndWait would
        // block for good.
        using var start = new Barrier(4);
        var threads = ads.Select(ad => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++) ad.SafeCallback(quiet[i % quiet.Length]);
        })).ToList();
        threads.ForEach(t => t.Start());
        // Frames run while the threads are still raising events.
        while (threads.Any(t => t.IsAlive)) core.host.Step();
        // A thread can raise its last events after the loop's final Step and be finished by the
        // next IsAlive check; this extra frame delivers them.
        core.host.Step();

        Assert.Equal(4 * perThread, core.events.Count);
        foreach (var ad in ads)
        {
            // Order is only defined within one thread, so the mixed list is split by adapter name
            // before it is compared.
            var received = core.events.Where(e => e.ad == ad.ToString()).Select(e => e.e).ToList();
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => quiet[i % quiet.Length]), received);
        }
    }

    /// <summary>
    /// Both lists weigh maxm 3 and other 5, and the draw is fixed at 3, exactly on the edge of
    /// maxm's share. For an interstitial the edge still belongs to maxm; for a video it already
    /// belongs to other. Making the two draws share one comparison would break one half of this
    /// test.
    /// </summary>
    [Fact]
    public void Priority_draws_differ_between_interstitials_and_videos_at_the_boundary()
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true, videoReady = true };
        var other = new ScriptedAd("other") { interstitialReady = true, videoReady = true };
        var config = AdCoreScene.Plain("maxm=1;other=1");
        config["full_opts"] = "maxm_f=3;other_f=5";
        config["video_opts"] = "maxm_v=3;other_v=5";
        using var core = new AdCoreScene(config, maxm, other);
        core.host.Step();
        core.host.world.random = new FixedRandom(3);

        Assert.True(core.sdk.ShowInterstitial());
        // The interstitial is counted only once a frame has run, whereas the video below is
        // counted straight after its call.
        core.host.Step();
        Assert.Equal((1, 0), (maxm.interstitialsShown, other.interstitialsShown));

        core.sdk.ShowRewardedVideo(_ => { });
        Assert.Equal((0, 1), (maxm.videosShown, other.videosShown));
    }

    [Fact]
    public void Excluded_adapters_and_priority_zero_are_never_chosen()
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true, videoReady = true };
        var own = new ScriptedAd("other") { interstitialReady = true };
        var config = AdCoreScene.Plain("maxm=1;other=1");
        // A draw of 0 is the lowest possible and the likeliest to let a zero weight win by
        // mistake, which is why these priorities are tested with it.
        config["full_opts"] = "maxm_f=4;other_f=0";
        config["video_opts"] = "maxm_v=0";
        using var core = new AdCoreScene(config, maxm, own);
        core.host.Step();
        core.host.world.random = new FixedRandom(0);

        // With maxm excluded, only other is left and its priority is 0, so there is no winner: the
        // call returns false and reports no fill although an interstitial is loaded.
        Assert.False(core.sdk.ShowInterstitial(new List<string> { "maxm" }));
        Assert.Equal(new[] { AdSdkError.interstitial_show_nofill }, core.errors);
        // The same draw without the exclusion goes to maxm with its weight of 4, which shows that
        // the exclusion lasts for one call only.
        Assert.True(core.sdk.ShowInterstitial());
        core.host.Step();
        Assert.Equal((1, 0), (maxm.interstitialsShown, own.interstitialsShown));

        // The only loaded video has priority 0: it is a candidate but can never win the draw.
        core.sdk.ShowRewardedVideo(_ => { });
        Assert.Equal(0, maxm.videosShown);
    }

    [Fact]
    public void Nothing_loaded_broadcasts_no_fill_and_leaves_the_video_callback_uncalled()
    {
        var maxm = new ScriptedAd("maxm");
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), maxm);
        core.host.Step();
        var called = false;

        Assert.False(core.sdk.ShowInterstitial());
        core.sdk.ShowRewardedVideo(_ => called = true);
        core.sdk.ShowRewardInterstitial(ok => called = !ok ? false : true);

        // Each ad kind has its own no-fill error, and the list must hold them in the order of the
        // three calls above, one per call.
        Assert.Equal(new[] { AdSdkError.interstitial_show_nofill, AdSdkError.rewardvideo_show_nofill, AdSdkError.rewardinti_show_nofill }, core.errors);
        Assert.False(called);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_video_pays_once_only_when_it_was_watched_to_the_end(bool earned, bool expected)
    {
        var maxm = new ScriptedAd("maxm") { videoReady = true };
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), maxm);
        core.host.Step();
        var results = new List<bool>();
        core.sdk.ShowRewardedVideo(results.Add);
        // The resume ad is blocked as soon as the video is requested, before any event from the
        // adapter, and stays so until the close has been handled.
        Assert.False(core.sdk.canShowResumeAd);

        // The finished event has to come before the closed one, because closing settles the
        // result: closed alone reports false, finished then closed reports true.
        if (earned) maxm.SafeCallback(AdBase.AdEvent.rewardvideo_finished);
        maxm.SafeCallback(AdBase.AdEvent.rewardvideo_closed);
        core.host.Step();

        // Comparing the whole list also catches a callback that runs twice, which would pay the
        // player twice.
        Assert.Equal(new[] { expected }, results);
        Assert.True(core.sdk.canShowResumeAd);
    }

    /// <summary>
    /// Nine minutes is too short and exactly ten is enough, so the limit is inclusive. In the last
    /// row thirty minutes would do, but the resume ad has been switched off through
    /// SetShowResumeAdState.
    /// </summary>
    [Theory]
    [InlineData(9, true, 0)]
    [InlineData(10, true, 1)]
    [InlineData(30, false, 0)]
    public void The_resume_ad_needs_ten_minutes_away_and_no_ad_of_ours_on_screen(int minutesAway, bool resumeAllowed, int shown)
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true };
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), maxm);
        core.host.Step();
        var clock = new DateTime(2026, 3, 1, 12, 0, 0);
        // The lambda captures the variable and not its value, so assigning clock later moves the
        // core's time as well.
        core.sdk.now = () => clock;
        core.sdk.SetShowResumeAdState(resumeAllowed);

        // The time away is the difference between the clock at the pause and at the return, so the
        // clock must move between these two calls.
        core.host.world.SetApplicationPaused(true);
        clock = clock.AddMinutes(minutesAway);
        core.host.world.SetApplicationPaused(false);
        core.host.Step();

        Assert.Equal(shown, maxm.interstitialsShown);
    }

    /// <summary>
    /// The interval is not set here. Whatever value is in force must divide 6 and not 4 for these
    /// rows to hold, so a changed default can break them.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void Count_mode_interstitials_show_only_on_multiples_of_the_interval(int times, bool shows)
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true };
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), maxm);
        core.host.Step();
        Assert.Equal(shows, core.sdk.ShowSmartInterstitial(times));
        core.host.Step();
        Assert.Equal(shows ? 1 : 0, maxm.interstitialsShown);
    }

    [Fact]
    public void Events_of_unknown_adapters_and_unknown_values_are_logged_and_dropped()
    {
        var maxm = new ScriptedAd("maxm");
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), maxm);
        core.host.Step();
        core.events.Clear();

        // OnAdEvent is called directly to hand the core an adapter it never registered.
        core.sdk.OnAdEvent(new ScriptedAd("stranger"), AdBase.AdEvent.interstitial_loaded);
        // C# does not check a cast to an enum, so 33 and -1 arrive as values without a name. One
        // lies above and one below the valid range, and each must give its own warning instead of
        // an exception.
        core.sdk.OnAdEvent(maxm, (AdBase.AdEvent)33);
        core.sdk.OnAdEvent(maxm, (AdBase.AdEvent)(-1));
        core.host.Step();

        Assert.Empty(core.events);
        var warnings = core.scene.Lines(LogLevel.Warning);
        Assert.Contains(warnings, l => l.Contains("'stranger' is not registered"));
        Assert.Equal(2, warnings.Count(l => l.Contains("unknown event")));
        Assert.Equal(0, core.host.world.exceptionCount);
    }

    [Fact]
    public void Mediation_requests_start_at_the_first_mediation_start_only()
    {
        var max = new ScriptedAd("maxm", mediation: true);
        // The second argument adds options to those Plain writes and brings its own leading
        // semicolon. The plain provider list stays empty, since adapters for mediation are read
        // from adm_provider.
        var config = AdCoreScene.Plain("", ";mediation=1");
        config["adm_provider"] = "maxm=1";
        config["full_opts"] = "maxm_f=1";
        using var core = new AdCoreScene(config, max);
        core.host.Step();
        Assert.True(core.sdk.isAdInited);
        // Being initialised and being allowed to request are separate states: in mediation mode
        // the requests wait until the adapter reports mediation_inited.
        Assert.False(core.sdk.isRequestAd);
        Assert.Equal(0, max.requests);

        max.SafeCallback(AdBase.AdEvent.mediation_inited);
        core.host.Step();
        Assert.True(core.sdk.isRequestAd);
        Assert.Equal(1, max.requests);

        // A repeated start event must not request again, so the count stays at 1.
        max.SafeCallback(AdBase.AdEvent.mediation_inited);
        core.host.Step();
        Assert.Equal(1, max.requests);
    }

    [Fact]
    public void A_mediation_adapter_in_plain_mode_is_created_but_ignored()
    {
        var max = new ScriptedAd("maxm", mediation: true);
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1"), max);
        core.host.Step();
        // Plain mode has no mediation start to wait for, so requests are open at once, even though
        // the only adapter was left out of the list.
        Assert.True(core.sdk.isRequestAd);
        Assert.Empty(core.sdk.adList);
    }

    [Fact]
    public void The_configuration_error_is_broadcast_once_on_the_hundredth_check()
    {
        using var scene = new OrvScene();
        var errors = new List<AdSdkError>();
        Messenger.AddListener<AdSdkError>(AdSdk.MESSAGE_ADSDK_ERROR_EVENT, errors.Add);
        // A table that never reports ready keeps the core checking until it gives up.
        AdConfig.Instance!.Init(new List<RemoteConfigProvider> { new TableConfig(new(), ready: false) });
        AdSdk.Instance!.Init(null, _ => null);

        // The hundredth check falls at about 20 seconds, so checks are roughly 0.2 seconds apart:
        // nothing may be sent at 19.7 seconds, and the error must be there at 20.
        scene.host.RunFor(19.7f, 0.1f);
        Assert.Empty(errors);
        scene.host.RunFor(0.3f, 0.1f);
        Assert.Equal(new[] { AdSdkError.fetch_remoteconfig_error }, errors);
        // Thirty more seconds leave room for many more checks, and none of them may repeat the
        // error.
        scene.host.RunFor(30f, 0.5f);
        Assert.Single(errors);
    }

    [Fact]
    public void A_skipped_version_gets_no_adapters_at_all()
    {
        var ready = 0;
        using var core = new AdCoreScene(AdCoreScene.Plain("maxm=1", ";skip_version=" + AdSdk.applicationVersion), new ScriptedAd("maxm"));
        // The listener is in place before the first frame runs, so a ready broadcast during the
        // following second would be counted.
        Messenger.AddListener(AdSdk.MESSAGE_ADSDK_ADITEMS_READY, () => ready++);
        core.host.RunFor(1f);
        Assert.False(core.sdk.isAdInited);
        Assert.Equal(0, ready);
    }

    [Fact]
    public void The_banner_goes_to_the_loaded_adapter_with_the_highest_priority_and_only_when_allowed()
    {
        var low = new ScriptedAd("low") { bannerReady = true };
        var high = new ScriptedAd("high") { bannerReady = true };
        var config = AdCoreScene.Plain("low=1;high=1");
        config["banner_opts"] = "low_b=1;high_b=4";
        using var core = new AdCoreScene(config, low, high);
        core.host.Step();
        var allowed = false;
        // The callback reads the local variable on each call, so the same core first refuses the
        // banner and then allows it.
        core.sdk.checkShowBannerCallback = () => allowed;

        core.sdk.ShowBanner();
        Assert.Null(core.sdk.currentBanner);
        allowed = true;
        core.sdk.ShowBanner();
        // Banners are not drawn by weight: no random source is fixed here, and priority 4 simply
        // beats 1.
        Assert.Same(high, core.sdk.currentBanner);
        Assert.Equal((0, 1), (low.bannersShown, high.bannersShown));
        Assert.Contains(core.events, e => e == ("high", AdBase.AdEvent.banner_show));
    }

    /// <summary>
    /// The limit is inclusive: with cd=60 a second request after 59 seconds is refused and one
    /// after exactly 60 is accepted.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void Cool_down_mode_refuses_an_interstitial_too_soon_after_the_last(int secondsLater, bool shows)
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true };
        var config = AdCoreScene.Plain("maxm=1");
        config["full_opts_extra"] = "full_mode=1;cd=60";
        using var core = new AdCoreScene(config, maxm);
        core.host.Step();
        var clock = new DateTime(2026, 3, 1, 12, 0, 0);
        core.sdk.now = () => clock;
        Assert.True(core.sdk.ShowSmartInterstitial(1));
        // The first interstitial has to be shown before the clock moves, so that the cool-down is
        // measured from the earlier time.
        core.host.Step();
        clock = clock.AddSeconds(secondsLater);
        Assert.Equal(shows, core.sdk.ShowSmartInterstitial(1));
    }

    [Fact]
    public void A_clock_set_back_a_year_holds_interstitials_off_for_one_cool_down_not_for_the_year()
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true };
        var config = AdCoreScene.Plain("maxm=1");
        config["full_opts_extra"] = "full_mode=1;cd=60";
        using var core = new AdCoreScene(config, maxm);
        core.host.Step();
        var clock = new DateTime(2027, 1, 3, 12, 0, 0);
        core.sdk.now = () => clock;
        Assert.True(core.sdk.ShowSmartInterstitial(1));
        core.host.Step();

        clock = new DateTime(2026, 1, 3, 12, 0, 0);
        // The last show now lies a year in the future. This refused call is where the core
        // notices, and the wait counts from here: 59 seconds later is still refused, 60 is
        // accepted.
        Assert.False(core.sdk.ShowSmartInterstitial(1));
        clock = clock.AddSeconds(59);
        Assert.False(core.sdk.ShowSmartInterstitial(1));
        clock = clock.AddSeconds(1);
        Assert.True(core.sdk.ShowSmartInterstitial(1));
    }

    [Fact]
    public void An_adapter_on_the_ad_break_list_gets_the_overlay_for_a_second_before_its_interstitial()
    {
        var maxm = new ScriptedAd("maxm") { interstitialReady = true };
        var config = AdCoreScene.Plain("maxm=1");
        // The entry reads max while the adapter is called maxm, and the break is still expected,
        // so entries are not compared with the full adapter name.
        config["ad_break"] = "max=1";
        using var core = new AdCoreScene(config, maxm);
        core.host.Step();
        var overlay = new Node("Overlay");
        core.sdk.adBreakItemCallback = () => overlay;

        Assert.True(core.sdk.ShowInterstitial());
        Assert.True(overlay.activeSelf);
        // After 0.9 seconds the delay is still running; the next 0.3 take the total to 1.2, past
        // the full second, when the ad appears and the overlay is hidden.
        core.host.RunFor(0.9f);
        Assert.Equal(0, maxm.interstitialsShown);
        core.host.RunFor(0.3f);
        Assert.Equal(1, maxm.interstitialsShown);
        Assert.False(overlay.activeSelf);
    }

    // (redirect_url as the configuration gives it, the apps treated as installed, what is opened)
    public static TheoryData<string, string[], string?> RedirectCases => new()
    {
        { "https://store.example/details?id=com.maker.next", [], "https://store.example/details?id=com.maker.next" },
        { "https://store.example/details?id=com.maker.next", ["com.maker.next"], null },
        { "https%3A%2F%2Fstore.example%2Fdetails%3Fid%3Dcom.maker.next", ["com.maker.next"], null },
        { "https%3A%2F%2Fstore.example%2Fdetails%3Fid%3Dcom.maker.next", ["com.maker.other"], "https://store.example/details?id=com.maker.next" },
        { "https://store.example/next", ["com.maker.next"], "https://store.example/next" },
    };

    /// <summary>
    /// The id parameter of the address names the app to look for. An encoded address is decoded
    /// before both the lookup and the opening, and an address without an id is opened whatever is
    /// installed.
    /// </summary>
    [Theory]
    [MemberData(nameof(RedirectCases))]
    public void The_start_up_redirect_opens_its_address_only_while_the_app_it_names_is_missing(string url, string[] installed, string? opened)
    {
        var seen = new List<string>();
        var config = AdCoreScene.Plain("maxm=1");
        // The unencoded addresses contain an equals sign of their own, so the option's value must
        // run on past it for the id to survive.
        config["app_opts"] = "force_redirect=1;redirect_url=" + url;
        using var core = new AdCoreScene(config, scene =>
        {
            // Both replacements go in through the set-up callback, so they are there before the
            // first frame decides on the redirect. Opened addresses land in the list instead of a
            // browser.
            scene.options.openUrl = seen.Add;
            PackageInstalledUtils.Init(new DesktopPlatformUtils(installed));
        }, new ScriptedAd("maxm"));
        core.host.Step();
        Assert.Equal(opened == null ? [] : [opened], seen);
    }
}
