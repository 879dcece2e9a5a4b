using Ninefold.Engine;
using Ninefold.Game.Art;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The home screen's daily entries: the calendar, today's challenges, and the daily-task tip.</summary>
public sealed partial class UIHome
{
    /// <summary>Classic games finished today before the daily-task tip points to the calendar (once a run).</summary>
    public const int ClassicGamesBeforeDailyTip = 3;

    /// <summary>The calendar and today's challenges, side by side under the other buttons; the hint dot marks an open day.</summary>
    public static void BuildDailyEntries(Node root, UIHome home)
    {
        var row = Box(root, "DailyRow", 0, -790, 940, 160);
        home.btnDaily = PictureButton(row, "BtnDaily", -235, 0, 450, 150, IconSprites.Calendar, "HOME_TEXT_DAILY", textSize: 50);
        home.btnChallenge = PictureButton(row, "BtnChallenge", 235, 0, 450, 150, IconSprites.Star, "HOME_TEXT_TODAYCHALLENGES",
            sprite: UISprites.ButtonLight, textSize: 50, textColor: Palette.accent);
        var dot = Box(home.btnDaily.node, "TipDot", 200, 56, 44, 44);
        dot.AddComponent(new Image { color = Color.FromHex(0xE26D5A), raycastTarget = false });
        dot.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        home.gosTipPlayLevel = new[] { dot };
        // The calendar's pictures share one texture; it is uploaded while the home screen is idle.
        Box(row, "CalendarWarmUp", 0, 0, 2, 2).AddComponent(new SpriteWarmUp { spriteName = DailySprites.Crown });
    }

    private void WireDailyEntries()
    {
        if (btnDaily != null) btnDaily.onClick += OnBtnShowUIDaily;
        if (btnChallenge != null) btnChallenge.onClick += OnBtnShowUIChallenge;
    }

    /// <summary>The calendar: this screen closes, then the calendar opens.</summary>
    public void OnBtnShowUIDaily()
    {
        var calendar = UIControl.Instance?.uiDailyChallenge;
        if (calendar == null) return;
        afterCloseCallback = () => calendar.Show(true);
        Close(true);
    }

    /// <summary>Today's challenges, over this screen.</summary>
    public void OnBtnShowUIChallenge() => UIControl.Instance?.ShowUITipDailyInformation();

    public void OnBtnShowUIJigsaw() => AudioManager.Instance?.PlayInButtonClick();

    /// <summary>After a few classic games today, and once a run, the tip points to the calendar while today's task is open.</summary>
    public override void AfterShow()
    {
        var task = PlayerManager.Instance?.dailyTaskInfo;
        if (task == null || task.finishDailyTask || task.hasShown || task.sudokuFinishTimes < ClassicGamesBeforeDailyTip) return;
        if (floatSonDialog.Count > 0) return;
        UIControl.Instance?.ShowUITipDailyTask();
    }
}
