using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// One day of a calendar page: its number, whether it is selected, locked (after today) or completed (a
/// crown), and the "Solve" animation when it becomes completed. A tap on an unlocked day reports
/// <see cref="Act.Selected"/>.
/// </summary>
public sealed class UIDayItem : Component
{
    public const string TemplateName = "ItemDate";
    public const string SolveState = "Solve";
    public const string SelectedState = "Selected";

    public enum Act
    {
        Undefine = 0,
        Selected = 1,
    }

    public Label[] textsDay = Array.Empty<Label>();
    public UIToggle mToggle = null!;
    public Node stateSelect = null!;
    public Node stateUnlock = null!;
    public Node stateLock = null!;
    public Node stateCrown = null!;
    public Node?[] flagsCrown = new Node?[3];
    public DateTime behalfDate;
    public int dailyCompletedCount = -1;
    public int id;
    public int levelIndex;
    public Action<Act, int>? callback;

    /// <summary>Layer 0: idle and "Solve".</summary>
    public Animator? animator;

    /// <summary>Layer 1: "Selected".</summary>
    public Animator? selectAnimator;

    public static UIDayItem? Create(Node parent, int id, Action<Act, int> callback)
    {
        var world = parent.sceneWorld;
        var node = world.templates.Instantiate(TemplateName, parent);
        var item = node?.GetComponent<UIDayItem>();
        if (item == null) return null;
        item.id = id;
        item.callback = callback;
        return item;
    }

    public void InitData(DateTime date)
    {
        stateUnlock.SetActive(true);
        stateSelect.SetActive(false);
        stateLock.SetActive(false);
        stateCrown.SetActive(false);
        behalfDate = date.Date;
        node.name = date.Year + "_" + date.Month + "_" + date.Day;
        foreach (var t in textsDay) t.text = date.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (behalfDate > DailyClock.Today())
        {
            DisableDayItem();
            return;
        }
        mToggle.onValueChanged += OnToggleChanged;
        levelIndex = LevelManager.Instance?.GetLevelIndex(date) ?? 1;
    }

    /// <summary>Plays "Solve" when the day has become completed since the last refresh.</summary>
    public void RefreshShown()
    {
        if (!enabled) return;
        if (RefreshCompletedState()) animator?.Play(SolveState);
    }

    public void SetSelectState(bool isOn, bool playAnim = true)
    {
        stateSelect.SetActive(isOn);
        if (isOn && playAnim) selectAnimator?.Play(SelectedState);
    }

    public int GetTodayLevelIndex() => levelIndex;

    public int GetTodayCompletedCount() =>
        PlayerManager.Instance?.GetDailyModeFinishTimes(behalfDate.Month, behalfDate.Day, DataConfig.Id_ScoreMode, behalfDate.Year) ?? 0;

    /// <summary>Shows the crown flag of a completed day; true when its count grew since the last look.</summary>
    public bool RefreshCompletedState()
    {
        var n = GetTodayCompletedCount();
        flagsCrown[2]?.SetActive(n > 0);
        if (n <= 0 || n <= dailyCompletedCount) return false;
        stateCrown.SetActive(true);
        dailyCompletedCount = n;
        return true;
    }

    public void PlaySelectAnim() => selectAnimator?.Play(SelectedState);

    public void PlayNewCompleteLevelAnim() => animator?.Play(SolveState);

    /// <summary>A future day: it cannot be chosen, shows the lock and is never refreshed; a tap says why.</summary>
    public void DisableDayItem()
    {
        mToggle.interactable = false;
        stateLock.SetActive(true);
        stateUnlock.SetActive(false);
        enabled = false;
        if (_refusalWired) return;
        _refusalWired = true;
        mToggle.onRefusedClick += OnLockedDayTapped;
    }

    private bool _refusalWired;
    private System.Numerics.Vector2? _lockRest;

    /// <summary>A tap on a day still to come: a short message, and the lock gives a little shake.</summary>
    public void OnLockedDayTapped()
    {
        AudioManager.Instance?.PlayInButtonClick();
        UIControl.Instance?.ShowUITipMessage(world.localization.Translate("DAILY_TEXT_FUTUREDAY"));
        var lockNode = stateLock;
        lockNode.KillTweens();
        _lockRest ??= lockNode.localPosition;
        var rest = _lockRest.Value;
        lockNode.localPosition = rest;
        lockNode.MoveLocalXTo(rest.X + 8f, 0.05f).SetLoops(4, LoopType.Yoyo).OnComplete(() => lockNode.localPosition = rest);
    }

    public bool InDisableState() => !enabled;

    public void OnToggleChanged(bool isOn)
    {
        if (isOn) callback?.Invoke(Act.Selected, id);
    }

    public bool IsPlayingAnim() => animator != null && animator.IsInState(SolveState);
}
