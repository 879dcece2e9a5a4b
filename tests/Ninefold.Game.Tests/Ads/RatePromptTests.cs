/*
 * Tests when the player is asked for a rating and what the answer leads to. A test starts a game
 * scene with its own option text, then either asks the rate controller directly, opens the dialog
 * itself, or forces a classic game to its end and lets the host run until the prompt or the result
 * screen is up. Clicks on the dialog's buttons drive the rest, and addresses the game would open
 * land in a list. The controllers are reached through static instances, so a scene must be started
 * before they are used and disposed at the end of the test.
 */
using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The rating rule at classic game ends and the five-star dialog.</summary>
public sealed class RatePromptTests
{
    /// <summary>
    /// Stands in for the browser: addresses the game opens are recorded here. xUnit makes a new
    /// instance of the class for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> _opened = new();

    /// <summary>
    /// Starts a scene whose "app_opts" setting is the given text, such as
    /// "rate_pop=1;ad_after_rate=1". The caller owns the scene and must dispose it.
    /// </summary>
    private GameScene Scene(string appOpts)
    {
        var scene = new GameScene();
        OrvOptions.Of(scene.world).openUrl = _opened.Add;
        scene.StartServices();
        FixedConfig.Use(new() { ["app_opts"] = appOpts });
        return scene;
    }

    // Ends the classic game at once: a full board, pieces that fit nowhere, the game-over sequence.
    private static void EndGame(GameScene scene)
    {
        scene.PlayClassic();
        var logic = (GameSudoku)scene.control.uiGame!.levelLogic!;
        logic.gameState = GameState.complete;
        logic.DoInGameOver();
        // Half a second beyond the game-over wait, so the prompt or the result screen is already
        // there when the test looks.
        scene.host.RunFor(GameSudoku.GameOverWaitSeconds + 0.5f);
    }

    /// <summary>
    /// With rate_pop=3 the first two asks answer no and the third yes; later ones answer no because
    /// the player then counts as rated. Zero or a missing setting never prompts.
    /// </summary>
    [Theory]
    [InlineData("rate_pop=3", new[] { false, false, true, false, false })]
    [InlineData("rate_pop=1", new[] { true, false })]
    [InlineData("rate_pop=0", new[] { false, false, false })]
    [InlineData("", new[] { false, false })]
    public void The_prompt_comes_once_at_the_ask_that_first_reaches_rate_pop(string appOpts, bool[] due)
    {
        using var scene = Scene(appOpts);
        var rate = RateController.Instance!;
        var answers = new List<bool>();
        foreach (var _ in due)
        {
            var show = rate.IsShowRate();
            answers.Add(show);
            if (show) rate.SetRated(true); // showing the dialog marks the player as rated
        }
        Assert.Equal(due, answers);
        // Asks stop being counted once the player is rated. For rate_pop=3 the first true is at
        // index 2, so 3 asks are expected out of 5; with no true at all, every ask counts.
        var expectedAsks = due.Contains(true) ? Array.IndexOf(due, true) + 1 : due.Length;
        Assert.Equal(expectedAsks, rate.saveData.askedRateTime);
        // Read back from the stored preferences, which shows that the count is saved and not just
        // held in memory.
        Assert.Equal(expectedAsks, OrvPrefs.LoadFromJson<RateCtrlSaveDate>(RateController.Prefs_RateCtrlSaveDate)!.askedRateTime);
    }

    [Fact]
    public void Asks_while_the_configuration_is_not_ready_count_but_never_prompt()
    {
        using var scene = Scene("rate_pop=2");
        // The ask made while not ready answers no but raises the count to 1, so the next one
        // reaches 2 and prompts. Were the first not counted, the second would answer no.
        AdConfig.Instance!.ready = false;
        Assert.False(RateController.Instance!.IsShowRate());
        AdConfig.Instance.ready = true;
        Assert.True(RateController.Instance.IsShowRate());
    }

    [Fact]
    public void A_due_prompt_replaces_the_interstitial_and_five_stars_open_the_page_before_the_result()
    {
        using var scene = Scene("rate_pop=1;ad_after_rate=1");
        // Asked before the game ends, to show that the later true comes from the prompt and was
        // not there from the start.
        Assert.False(AdSdk.Instance!.isRatedCallback!());
        EndGame(scene);
        var prompt = scene.control.uiTipRate;
        Assert.True(OrvView.Exists(prompt));
        Assert.False(OrvView.Exists(scene.control.uiWin));
        Assert.Equal(0, AdHelper.Instance!.interstitialRequests);
        // Being shown is being rated: the ads held back until a rating are released.
        Assert.True(RateController.Instance!.rated);
        Assert.True(AdSdk.Instance.isRatedCallback!());

        // The buttons are indexed from zero, so index 4 is the fifth star.
        prompt!.buttons[4].Click();
        scene.host.RunFor(1f);
        Assert.Equal([OrvPlatform.storePageUrl], _opened);
        Assert.True(OrvView.Exists(scene.control.uiWin));

        // The next game end asks no more and shows the interstitial path.
        scene.control.uiWin!.OnBtnNewGame();
        scene.host.RunFor(1f);
        EndGame(scene);
        Assert.False(OrvView.Exists(scene.control.uiTipRate));
        // Still 1 after a second game end: a rated player's asks are not counted.
        Assert.Equal(1, RateController.Instance.saveData.askedRateTime);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Fewer_than_five_stars_open_nothing_and_leave_the_player_rated(int stars)
    {
        using var scene = Scene("rate_pop=1");
        EndGame(scene);
        // The star count starts at one and the buttons at zero: 4 stars is button 3.
        scene.control.uiTipRate!.buttons[stars - 1].Click();
        scene.host.RunFor(1f);
        Assert.Empty(_opened);
        Assert.True(RateController.Instance!.rated);
        Assert.True(OrvView.Exists(scene.control.uiWin));
    }

    [Fact]
    public void Closing_without_a_choice_answers_zero_and_counts_as_rated()
    {
        using var scene = Scene("rate_pop=1");
        var answers = new List<int>();
        scene.control.ShowUITipRate(answers.Add);
        scene.host.RunFor(0.5f);
        scene.control.uiTipRate!.closeButton!.Click();
        scene.host.RunFor(1f);
        Assert.Equal([0], answers);
        Assert.True(RateController.Instance!.rated);
        // With rate_pop=1 an unrated player would be asked on this very call, so a no here can
        // only come from the rating.
        Assert.False(RateController.Instance.IsShowRate());
    }

    [Fact]
    public void Three_stars_light_one_per_frame_and_the_dialog_closes_a_tenth_of_a_second_later()
    {
        using var scene = Scene("rate_pop=1");
        var answers = new List<int>();
        scene.control.ShowUITipRate(answers.Add);
        // Gives the dialog time to finish opening before it is clicked.
        scene.host.RunFor(0.5f);
        var dialog = scene.control.uiTipRate!;
        Assert.All(dialog.stars, s => Assert.False(s.activeSelf));
        dialog.buttons[2].Click();
        // The first star lights with the click, each next one a frame later.
        var lit = new List<int> { dialog.stars.Count(s => s.activeSelf) };
        for (var i = 0; i < 2; i++)
        {
            scene.host.Step();
            lit.Add(dialog.stars.Count(s => s.activeSelf));
        }
        Assert.Equal([1, 2, 3], lit);
        Assert.False(dialog.stars[3].activeSelf);
        // The dialog is still idle with the last star lit; closing begins only after CloseDelay.
        Assert.Equal(UIDialog.ReadyState.IDLE, dialog.state);
        // The extra 0.6 s leaves room for the dialog to close and hand over its answer after the
        // delay.
        scene.host.RunFor(UITipRate.CloseDelay + 0.6f);
        Assert.Equal([3], answers);
    }

    [Fact]
    public void Only_http_and_https_addresses_are_ever_opened()
    {
        using var host = new HeadlessHost();
        OrvOptions.Of(host.world).openUrl = _opened.Add;
        Assert.False(OrvPlatform.OpenUrl("market://details?id=io.ninefold.blocks"));
        Assert.False(OrvPlatform.OpenUrl("file:///etc/passwd"));
        Assert.False(OrvPlatform.OpenUrl("; rm -rf /"));
        Assert.True(OrvPlatform.OpenUrl("https://example.org/page"));
        // The list is checked as well as the return values: a refused address must not reach the
        // openUrl hook at all.
        Assert.Equal(["https://example.org/page"], _opened);
    }
}
