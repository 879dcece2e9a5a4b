using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The screen controller: owns the three canvases (full-size screens, pop-up dialogs, the ad
/// library's views) and the screens, starts the game in a fixed order and opens every pop-up
/// dialog by its template name.
/// </summary>
public sealed partial class UIControl : Singleton<UIControl>, IEffectLayer
{
    /// <summary>Narrowest screen shape (width / height) that still fits the height.</summary>
    public const float ReferenceRatio = 0.5625f;

    public Canvas canvas = null!;
    public Canvas floatCanvas = null!;
    public Canvas adCanvas = null!;

    Node IEffectLayer.effectLayer => floatCanvas.node;

    public bool isMatchWidth;
    public float rate = 1f;
    public bool canShowBanner;

    /// <summary>Start-up, run when the controller is created and before any screen starts.</summary>
    public void Init()
    {
        world.targetFrameRate = 60;
        UISpritePool.Instance!.LoadAllSprite();
        // The level store hands the player manager its jigsaw table reader, so it comes first.
        _ = Modes.LevelManager.Instance;
        PlayerManager.Instance!.Init();
        RewardManager.Instance!.Init();
        InitPieceGeneration();
        SceneObjectPool.Instance!.PreCreateAnim();
        InitReminders();
        DataGameOpts.Init();
        canShowBanner = true;
        Ads.BlockAnalytics.Instance!.Init();
        Ads.AdHelper.Instance!.Init();
        InitSdk();
        CreateGameMap();
        Messenger.AddListener(AdSdk.MESSAGE_ADSDK_ADITEMS_READY, OnAdItemsReady);
        OnFirstPlay();
    }

    /// <summary>Starts the ad library: banners at the bottom, ads always muted, the banner only where the game allows it.</summary>
    private void InitSdk()
    {
        AdSdk.BANNER_POSITION = AdBannerPosition.Bottom;
        var sdk = AdSdk.Instance!;
        sdk.adIsMuteCallback = () => true;
        sdk.isRatedCallback = () => Ads.RateController.Instance?.rated ?? false;
        AdLogicManager.Instance!.Init(adCanvas.node, 0f, NotificationSetting, false, true);
        sdk.checkShowBannerCallback = () =>
        {
            var allowed = canShowBanner && !(Ads.AdHelper.Instance?.IsBlockBanner() ?? false);
            world.log.Debug("SetCheckShowBanner :" + allowed);
            return allowed;
        };
    }

    // The player's reminder switch and a fresh reminder text in the current language.
    private OrvNotificationSetting NotificationSetting()
    {
        var setting = new OrvNotificationSetting
        {
            on = ReminderSettings.IsOn(world),
            nofictionText = gameNotification?.GetRandomTranslatedMesg() ?? "",
        };
        world.log.Debug("ntfSetting.nofictionText:" + setting.nofictionText);
        return setting;
    }

    public void OnAdConfigReady() => world.log.Debug("OnAdConfigReady");

    // The per-device ad switch is read once the adapters exist.
    public void OnAdItemsReady()
    {
        world.log.Debug("OnAdItemsReady");
        Ads.AdBlock.Instance?.Init();
    }

    partial void InitPieceGeneration();
    partial void InitReminders();
    partial void CreateGameMap();
    partial void OnFirstPlay();
    partial void ShowFirstScreen();

    protected override void Start()
    {
        FitCanvas();
        DragThresholdUtil();
        ShowFirstScreen();
    }

    /// <summary>
    /// Fits the canvases: narrower than 9:16 blends width and height, otherwise fits the height. The ad
    /// library's canvas fits alike, so the banner's strip is as many canvas units tall as the screens keep free.
    /// </summary>
    public void FitCanvas()
    {
        var cam = world.camera;
        var ratio = cam.screenWidth / cam.screenHeight;
        world.log.Debug("width / height: " + ratio);
        isMatchWidth = ratio < ReferenceRatio;
        rate = isMatchWidth ? 1f : Math.Min(ratio / ReferenceRatio, 1.2f);
        world.log.Debug("isMatchWidth: " + isMatchWidth);
        var match = isMatchWidth ? 0.5f : 1f;
        canvas.matchWidthOrHeight = match;
        floatCanvas.matchWidthOrHeight = match;
        adCanvas.matchWidthOrHeight = match;
        canvas.Fit();
        floatCanvas.Fit();
        adCanvas.Fit();
    }

    /// <summary>The drag threshold grows with the screen's density, never shrinks.</summary>
    public void DragThresholdUtil()
    {
        var input = world.input;
        input.dragThreshold = Math.Max(input.dragThreshold, input.dragThreshold * world.camera.dpi / 160f);
    }
}
