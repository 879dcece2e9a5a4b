using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The settings dialog: music, sound, reminders and high-contrast switches, saved at once, and the ways to
/// the language list, the score statistics and the tutorial. The switches show the stored settings before their handlers are attached,
/// so opening the dialog changes nothing.
/// </summary>
public class UITipOption : PopupDialog
{
    public UIToggle? ToggleMusic;
    public UIToggle? ToggleSound;

    /// <summary>Daily reminders on the desktop (the settings dialog only).</summary>
    public UIToggle? ToggleReminders;

    /// <summary>The reminders row's caption, and the note under it where reminders cannot be shown.</summary>
    public Label? textReminders;
    public Label? textRemindersUnavailable;

    /// <summary>The board's high-contrast theme (the settings dialog only).</summary>
    public UIToggle? ToggleHighContrast;

    private bool? _remindersShownAvailable;
    public Button? btnClose;
    public Button? btnSetLanguage;
    public Button? btnScoreRecord;

    /// <summary>The guide entry: opens the tutorial again at any time.</summary>
    public Button? btnTutorial;

    protected override void Start() => AddListener();

    public virtual void AddListener()
    {
        var settings = DataGameSettingSaver.Instance;
        if (ToggleMusic != null)
        {
            ToggleMusic.SetIsOnWithoutNotify(settings?.GetMusicOn() ?? true);
            ToggleMusic.onValueChanged += SetGameMusic;
        }
        if (ToggleSound != null)
        {
            ToggleSound.SetIsOnWithoutNotify(settings?.GetSoundOn() ?? true);
            ToggleSound.onValueChanged += SetGameSound;
        }
        if (ToggleReminders != null)
        {
            ToggleReminders.onValueChanged += on => ReminderSettings.Set(world, on);
            ToggleReminders.onRefusedClick += () =>
            {
                audio?.PlayInButtonClick();
                ShowMessage("OPTION_TEXT_REMINDERSNOTE");
            };
            ShowReminders();
        }
        if (ToggleHighContrast != null)
        {
            ToggleHighContrast.SetIsOnWithoutNotify(Board.BoardTheme.IsHighContrast(world));
            ToggleHighContrast.onValueChanged += SetHighContrast;
        }
        SetBtnOnClick(btnClose, OnBtnClose);
        SetBtnOnClick(btnSetLanguage, () =>
        {
            audio?.PlayInButtonClick();
            control?.ShowUITipLanguage();
        });
        SetBtnOnClick(btnScoreRecord, () =>
        {
            audio?.PlayInButtonClick();
            control?.ShowUITipScoreRecord();
        });
        SetBtnOnClick(btnTutorial, ShowTutorial);
    }

    /// <summary>
    /// The reminders switch shows the stored choice where reminders can be shown; where the desktop cannot
    /// show them it is off and greyed with a note, and a tap says why. The stored choice is kept either way.
    /// </summary>
    public void ShowReminders()
    {
        if (ToggleReminders == null) return;
        var available = ReminderSettings.IsAvailable();
        if (_remindersShownAvailable == available) return;
        _remindersShownAvailable = available;
        ToggleReminders.SetIsOnWithoutNotify(available && ReminderSettings.IsOn(world));
        ToggleReminders.interactable = available;
        var look = ToggleReminders.node.GetComponent<AlphaGroup>() ?? ToggleReminders.node.AddComponent(new AlphaGroup());
        look.alpha = available ? 1f : 0.45f;
        textRemindersUnavailable?.node.SetActive(!available);
        if (textReminders != null)
            textReminders.node.anchoredPosition = textReminders.node.anchoredPosition with { Y = available ? 0f : 18f };
    }

    // The reminder manager learns whether reminders can be shown a few frames after start.
    protected override void Update()
    {
        base.Update();
        ShowReminders();
    }

    public void SetGameMusic(bool on)
    {
        audio?.PlayInButtonClick();
        audio?.SetGameMusic(on);
        DataGameSettingSaver.Instance?.SetGameMusic(on);
    }

    /// <summary>Switches the board's theme, stored at once and shown at once.</summary>
    public void SetHighContrast(bool on)
    {
        audio?.PlayInButtonClick();
        Board.BoardTheme.Set(world, on);
    }

    public void SetGameSound(bool on)
    {
        audio?.PlayInButtonClick();
        DataGameSettingSaver.Instance?.SetGameSound(on);
    }

    /// <summary>The revive-video preference; only reported, never stored.</summary>
    public void SetVideoPlay(bool on) => Ads.BlockAnalytics.Instance?.LogOptionSetting(on);

    /// <summary>Leaves for the guide: the game screen below (not the home screen) and this dialog close, then the guide opens.</summary>
    public void ShowTutorial()
    {
        audio?.PlayInButtonClick();
        var below = floatParentDialog;
        if (below != null && Exists(below) && below != control?.uiHome) below.Close(false);
        // The guide opens once this dialog is gone, so it registers with the view below.
        afterCloseCallback = () => control?.ShowUITipHelp();
        Close(true);
    }

    public void OnBtnBackToUITipChallengeMode()
    {
        var below = floatParentDialog;
        if (below != null && Exists(below))
        {
            below.afterCloseCallback = () => { };
            below.Close(true);
        }
        Close(true);
    }

    public virtual void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
