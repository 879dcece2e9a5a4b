using Ninefold.Engine;
using Ninefold.Game.Art;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The home screen's daily entries: the calendar, today's challenges, and the daily-task tip.</summary>
public sealed partial class UIHome
{
    /// <summary>Classic games finished today before the daily-task tip points to the calendar (once a run).</summary>
    public const int ClassicGamesBeforeDailyTip = 3;

    /// <summary>Height of the modes' row (daily challenge, today's challenges, jigsaw) on the canvas.</summary>
    public const float ModesRowY = -780f;

    /// <summary>The calendar and today's challenges, the left two of the modes' row; the hint dot marks an open day.</summary>
    public static void BuildDailyEntries(Node root, UIHome home)
    {
        home.btnDaily = PictureButton(root, "BtnDaily", -300, ModesRowY, 240, 150, IconSprites.Calendar);
        home.btnChallenge = PictureButton(root, "BtnChallenge", 0, ModesRowY, 240, 150, IconSprites.Star,
            sprite: UISprites.ButtonLight, textColor: Palette.accent);
        Text(root, "LabelDaily", -300, ModesRowY - 112, 280, 56, 40, color: Palette.textDark, key: "HOME_TEXT_DAILY", bold: false);
        Text(root, "LabelToday", 0, ModesRowY - 112, 280, 56, 40, color: Palette.textDark, key: "HOME_TEXT_TODAYCHALLENGES", bold: false);
        var dot = Box(home.btnDaily.node, "TipDot", 100, 56, 44, 44);
        dot.AddComponent(new Image { color = Color.FromHex(0xE26D5A), raycastTarget = false });
        dot.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        home.gosTipPlayLevel = new[] { dot };
        // The calendar's pictures share one texture; it is uploaded while the home screen is idle.
        Box(root, "CalendarWarmUp", 0, ModesRowY, 2, 2).AddComponent(new SpriteWarmUp { spriteName = DailySprites.Crown });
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

    /// <summary>After a few classic games today, and once a run, the tip points to the calendar while today's task is open.</summary>
    public override void AfterShow()
    {
        var task = PlayerManager.Instance?.dailyTaskInfo;
        if (task == null || task.finishDailyTask || task.hasShown || task.sudokuFinishTimes < ClassicGamesBeforeDailyTip) return;
        if (floatSonDialog.Count > 0) return;
        UIControl.Instance?.ShowUITipDailyTask();
    }
}
