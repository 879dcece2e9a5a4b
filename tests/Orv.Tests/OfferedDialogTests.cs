/*
 * Drives the consent, upgrade and cross-promotion views in a headless world, stepping frames by
 * hand and clicking buttons in code. The constructor builds the world over a data folder that
 * belongs to the test, and Restart swaps in a new world over that same folder, so saved answers
 * can be checked across runs. Addresses the library wants to open go into a list instead of a
 * browser. Clicks and closes are followed by a frame step before the tests check that a dialog is
 * gone.
 */
using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>The consent and upgrade dialogs, headless, with their own data folder.</summary>
public sealed class OfferedDialogTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orv-dialogs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _opened = new();
    private OrvScene _scene;

    public OfferedDialogTests()
    {
        _scene = Start();
        // Options belong to one world, so this hook covers the first world only; a world made by
        // Restart starts from the defaults.
        _scene.options.openUrl = _opened.Add;
    }

    public void Dispose()
    {
        // The world is closed before its data folder is deleted, since it may still hold files
        // there. A folder that was never created raises a kind of IOException, so the catch covers
        // that too.
        _scene.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private OrvScene Start()
    {
        var scene = new OrvScene(dataFolder: _data);
        var canvas = new Node("AdCanvas").Stretch();
        canvas.SetParent(scene.world.root);
        // The manager is looked up after the scene is built, because building the scene is what
        // provides this world's instance. Dialogs shown without a parent of their own land on this
        // canvas.
        AdLogicManager.Instance!.canvasGo = canvas;
        return scene;
    }

    // A second run of the game over the same data folder.
    private void Restart()
    {
        _scene.Dispose();
        _scene = Start();
    }

    /// <summary>
    /// Read afresh on each use, so after Restart the tests talk to the new world's manager and not
    /// to the old one.
    /// </summary>
    private AdLogicManager manager => AdLogicManager.Instance!;

    private GDPRConfirm? Saved() => OrvPrefs.LoadFromJson<GDPRConfirm>(DataGDPRConfirm.Prefs_GDPRConfirm);

    [Fact]
    public void The_consent_dialog_is_shown_once_marks_itself_shown_when_on_screen_and_never_comes_back()
    {
        manager.ShowGDPRDialog();
        // A second request while the dialog is open must not create another one, which the
        // single-object check below proves.
        manager.ShowGDPRDialog();
        var dialog = manager.uiGDPRDialog!;
        Assert.Single(_scene.world.FindObjectsOfType<UIGDPRConfirmDialog>());
        Assert.Same(manager.canvasGo, dialog.node.parent);
        // Not yet on screen: nothing saved and the text held still.
        Assert.Null(Saved());
        Assert.False(dialog.uiScroll!.enabled);

        _scene.host.Step();
        _scene.host.Step();
        Assert.True(dialog.uiScroll.enabled);
        Assert.False(Saved()!.firstShow);
        // No button has been clicked yet: coming on screen is enough to save a record, with
        // firstShow false and agree true.
        Assert.True(Saved()!.agree);

        // Closing without an answer still counts as shown: neither this run nor the next opens it again.
        dialog.Close();
        manager.ShowGDPRDialog();
        Assert.False(OrvView.Exists(manager.uiGDPRDialog));
        Restart();
        manager.ShowGDPRDialog();
        // In the same run the manager may still refer to the closed view, so the check above asks
        // whether it exists. The manager of the new run has never opened one, so here the property
        // itself is null.
        Assert.Null(manager.uiGDPRDialog);
        Assert.False(Saved()!.firstShow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agree_and_disagree_save_the_answer_and_close_the_dialog(bool agree)
    {
        // The earlier answer is the opposite one, so the click is what changes it.
        OrvPrefs.SaveJsonData(DataGDPRConfirm.Prefs_GDPRConfirm, new GDPRConfirm { firstShow = true, agree = !agree });
        var own = new Node("HostCanvas").Stretch();
        own.SetParent(_scene.world.root);
        // A canvas passed in takes the place of the manager's own as the dialog's parent.
        manager.ShowGDPRDialog(own);
        var dialog = manager.uiGDPRDialog!;
        Assert.Same(own, dialog.node.parent);
        _scene.host.Step();
        _scene.host.Step();

        (agree ? dialog.uiAgreeBtn : dialog.uiDisagreeBtn)!.Click();
        _scene.host.Step();
        Assert.False(OrvView.Exists(dialog));

        // The answer is read back in a new world, so it must have reached the data folder and not
        // just memory.
        Restart();
        Assert.Equal(agree, Saved()!.agree);
        Assert.False(Saved()!.firstShow);
    }

    /// <summary>
    /// Only 2 and 3 show the dialog, 2 with a cancel button and 3 without; 0, 1, 4, a word and a
    /// missing key show nothing. The address may be percent-encoded or plain: in the first row
    /// %3A%2F%2F comes back as "://" and %3Fid%3D as "?id=". The last two rows still show the
    /// dialog, but confirming opens nothing, since one address is a file and the other is empty.
    /// </summary>
    public static TheoryData<string, bool, bool, string?> UpgradeCases => new()
    {
        // app_opts, dialog shown, cancel button shown, what confirm opens
        { "force_redirect=2;redirect_url=https%3A%2F%2Fexample.org%2Fapp%3Fid%3Dcom.maker.next", true, true, "https://example.org/app?id=com.maker.next" },
        { "force_redirect=3;redirect_url=http://example.org/next", true, false, "http://example.org/next" },
        { "force_redirect=1;redirect_url=https://example.org/next", false, false, null },
        { "force_redirect=0;redirect_url=https://example.org/next", false, false, null },
        { "force_redirect=4;redirect_url=https://example.org/next", false, false, null },
        { "force_redirect=two;redirect_url=https://example.org/next", false, false, null },
        { "redirect_url=https://example.org/next", false, false, null },
        { "force_redirect=2;redirect_url=file%3A%2F%2F%2Fetc%2Fpasswd", true, true, null },
        { "force_redirect=3;redirect_url=", true, false, null },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void The_upgrade_dialog_follows_force_redirect_and_opens_only_web_addresses(string appOpts, bool shown, bool cancel, string? opens)
    {
        // The options are put straight into the configuration, so no fetch or server takes part.
        AdConfig.Instance!.remoteConfig = new TableConfig(new() { ["app_opts"] = appOpts });
        manager.ShowUpgradeDialog();
        var dialog = manager.uiUpgradeDialog;
        Assert.Equal(shown, dialog != null);
        if (dialog == null)
        {
            // The world is searched as well, so a dialog that was created but not recorded by the
            // manager would still fail the test.
            Assert.Empty(_scene.world.FindObjectsOfType<OrvCommonMsgDialog>());
            return;
        }
        Assert.Same(manager.canvasGo, dialog.node.parent);
        Assert.Equal("Upgrade", dialog.uiTitle!.text);
        Assert.Equal("There is a New Version Available. \n Get new Version now!", dialog.uiText!.text);
        Assert.Equal(cancel, dialog.uiCancelBtn!.node.activeSelf);
        _scene.host.Step();
        _scene.host.Step();

        // Counting before the click lets the last check look only at warnings the click itself
        // caused.
        var warningsBefore = _scene.Lines(LogLevel.Warning).Count;
        dialog.uiConfirmBtn!.Click();
        _scene.host.Step();
        Assert.False(OrvView.Exists(dialog));
        Assert.Equal(opens == null ? [] : [opens], _opened);
        if (opens == null) Assert.Contains(_scene.Lines(LogLevel.Warning).Skip(warningsBefore), l => l.Contains("only http and https"));
    }

    [Fact]
    public void Cancel_closes_the_upgrade_dialog_and_opens_nothing()
    {
        AdConfig.Instance!.remoteConfig = new TableConfig(new() { ["app_opts"] = "force_redirect=2;redirect_url=https://example.org/next" });
        manager.ShowUpgradeDialog(null);
        // Passing null and passing nothing ask for the same dialog, and the second call must not
        // add another while the first is open.
        manager.ShowUpgradeDialog();
        Assert.Single(_scene.world.FindObjectsOfType<OrvCommonMsgDialog>());
        var dialog = manager.uiUpgradeDialog!;
        _scene.host.Step();
        dialog.uiCancelBtn!.Click();
        _scene.host.Step();
        Assert.False(OrvView.Exists(dialog));
        Assert.Empty(_opened);
    }

    // (banner position, strip left free at the bottom, strip left free at the top)
    [Theory]
    [InlineData(AdBannerPosition.Bottom, 100f, 0f)]
    [InlineData(AdBannerPosition.Top, 0f, 100f)]
    [InlineData(AdBannerPosition.Custom, 0f, 0f)]
    public void The_cross_promotion_views_leave_the_banners_strip_uncovered(AdBannerPosition position, float bottom, float top)
    {
        // Set before the views are created and shown, so that they are laid out for this banner
        // position.
        AdSdk.BANNER_POSITION = position;
        SelfAdViews.Register(_scene.world);
        var canvas = _scene.world.CreateCanvas("AdCanvas", 20).node;
        var campaign = new SelfAdCampaign { id = "com.maker.a", url = "https://example.org/a" };
        var quit = OrvFloatDialog.Create<SelfAdQuitDialog>(canvas, SelfAdViews.QuitTemplate)!;
        quit.ShowQuitDialog(campaign);
        var interstitial = OrvFloatDialog.Create<SelfAdInterstitial>(canvas, SelfAdViews.InterstitialTemplate)!;
        interstitial.SetCampaign(campaign, "Interstitial");
        interstitial.Show(false);
        _scene.host.Step();

        var (canvasLow, canvasHigh) = Corners(canvas, canvas);
        foreach (var frame in new[] { quit.boxRectTrans!, interstitial.boxRectTrans! })
        {
            var (low, high) = Corners(frame, canvas);
            // With the banner at the bottom, a canvas running from -300 to 300 must give a frame
            // from -200 to 300; at the top, from -300 to 200. A custom position reserves no strip,
            // so the frame fills the canvas. The tolerance absorbs float rounding from the
            // transforms.
            Assert.Equal(canvasLow.Y + bottom, low.Y, 0.01f);
            Assert.Equal(canvasHigh.Y - top, high.Y, 0.01f);
            Assert.Equal((canvasLow.X, canvasHigh.X), (low.X, high.X));
            // Nothing outside the frame is drawn: the strip shows what lies under the view (the banner).
            for (var n = frame.parent; n != null && n != canvas; n = n.parent) Assert.Null(n.GetComponent<Image>());
        }
        // The frame may be right while the panel inside it sticks out, so the panel's own box is
        // measured too.
        var (panelLow, panelHigh) = Corners(quit.boxRectTrans!.FindDeep("Box")!, canvas);
        Assert.True(panelLow.Y >= canvasLow.Y + bottom && panelHigh.Y <= canvasHigh.Y - top, "the quit panel should lie inside its frame");
    }

    // The node's rectangle in the canvas's own units.
    private static (System.Numerics.Vector2 low, System.Numerics.Vector2 high) Corners(Node node, Node canvas)
    {
        // Each corner goes from the node's space to world space and back into the canvas's, so
        // scale and offset of the nodes between are counted. Taking the minimum and maximum per
        // axis keeps low below high even if a transform flips the corners.
        var a = canvas.InverseTransformPoint(node.TransformPoint(node.rectMin));
        var b = canvas.InverseTransformPoint(node.TransformPoint(node.rectMin + node.size));
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }
}
