using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// Today's challenges: the clear and collect challenges and the day's jigsaw level, each done or playable,
/// and a countdown to midnight. At midnight the list starts over for the new day.
/// </summary>
public sealed class UITipDailyInformation : UIFloatDialog
{
    public const string TemplateName = "UIDailyInformation";

    /// <summary>Slot of each mode: 0 clear, 1 collect, 2 jigsaw.</summary>
    public static readonly GameMode[] SlotModes = { GameMode.ClearChallenge, GameMode.CollectChallenge, GameMode.JigsawLevel };

    public Label textCoin = null!;
    public Label textTime = null!;
    public Button closeBtn = null!;
    public UIButton[] btnsPlay = new UIButton[3];
    public Node[] btnsUndone = new Node[3];
    public Node[] btnsDone = new Node[3];
    public Node? modeJigsaw;
    public Label? textJigsawLevel;
    public DateTime date;
    public float time = 1f;
    public float countDownTime;

    private bool _wired;

    /// <summary>
    /// The level a mode plays today: a challenge by today's week and day of the week, the jigsaw by the
    /// day of the year plus the player's offset, wrapped at 80.
    /// </summary>
    public static int GetLevelIndex(GameMode mode)
    {
        var today = DailyClock.Now();
        var offset = PlayerManager.Instance?.GetLevelIndexOffset() ?? 0;
        return mode == GameMode.JigsawLevel
            ? LevelManager.LevelOfDay(today.DayOfYear, offset, LevelManager.JigsawLevelLimit)
            : ChallengeDays.LevelOf(today, offset);
    }

    public override void Show(bool playAnim = true)
    {
        Init();
        if (!_wired)
        {
            _wired = true;
            closeBtn.onClick += OnBtnClose;
            for (var i = 0; i < 3; i++)
            {
                var mode = SlotModes[i];
                btnsPlay[i].onClick += () => OnBtnPlay(mode);
            }
        }
        base.Show(true);
    }

    public void Init()
    {
        date = DailyClock.Now();
        textCoin.text = (PlayerManager.Instance?.GetPlayerCoins() ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var finishedJigsaws = PlayerManager.Instance?.GetFinishedLevelCount() ?? 0;
        modeJigsaw?.SetActive(finishedJigsaws <= LevelManager.JigsawLevelLimit);
        if (textJigsawLevel != null)
            textJigsawLevel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                world.localization.Translate("JIGSAW_TEXT_LEVEL"), UIGame.TodayJigsawLevelIndex());
        InitAllBtnState();
        countDownTime = GetCountDownTimer();
        time = 1f;
        UpdateTimeText(countDownTime);
    }

    public float GetCountDownTimer() => DailyClock.SecondsToMidnight(date);

    public void InitAllBtnState()
    {
        foreach (var mode in SlotModes) UpdateBtnState(mode);
    }

    public void UpdateBtnState(GameMode mode)
    {
        var slot = Array.IndexOf(SlotModes, mode);
        if (slot < 0) return;
        var done = mode == GameMode.JigsawLevel ? IsTodayJigsawDone() : TodayFinishTimes(mode) > 0;
        btnsUndone[slot].SetActive(!done);
        btnsDone[slot].SetActive(done);
        btnsPlay[slot].interactable = !done;
    }

    private static int TodayFinishTimes(GameMode mode)
    {
        var today = DailyClock.Today();
        return PlayerManager.Instance?.GetDailyModeFinishTimes(today.Month, today.Day, (int)mode) ?? 0;
    }

    private static bool IsTodayJigsawDone() =>
        PlayerManager.Instance?.IsJigsawLevelFinished(UIGame.TodayJigsawLevelIndex()) ?? false;

    public void OnBtnPlay(GameMode mode)
    {
        var slot = Array.IndexOf(SlotModes, mode);
        if (slot < 0 || btnsDone[slot].activeSelf) return;
        var below = floatParentDialog as UIDialog;
        beforeCloseCallback = () =>
        {
            below?.Close(true);
            // The jigsaw plays today's level, not the one last tapped in the catalogue.
            if (mode == GameMode.JigsawLevel) UIControl.Instance?.StartDailyJigsaw();
            else UIControl.Instance?.uiGame?.StartNewGame(mode);
        };
        Close(true);
        Ads.AdHelper.Instance?.ShowInterstitial();
    }

    protected override void Update()
    {
        base.Update();
        Timer();
    }

    /// <summary>Once a second: show the time left and count it down; past midnight the dialog starts over for the new day.</summary>
    public void Timer()
    {
        time += world.clock.deltaTime;
        if (time < 1f) return;
        time = 0f;
        if (countDownTime <= 0f)
        {
            Init();
            return;
        }
        UpdateTimeText(countDownTime);
        countDownTime -= 1f;
    }

    public void UpdateTimeText(float seconds)
    {
        var s = Math.Max(0, (int)Math.Ceiling(seconds - 0.0001f));
        textTime.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", s / 3600, s / 60 % 60, s % 60);
    }

    public void OnBtnClose()
    {
        if (isClosing) return;
        AudioManager.Instance?.PlayInButtonClose();
        Close(true);
    }

    /// <summary>The back key closes the list as its close button does, unless a pop-up is open over it.</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) OnBtnClose();
    }
}
