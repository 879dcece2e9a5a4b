/*
 * Copies the player's scores into the labels and chart once, on start, so later score changes do
 * not show in an open dialog.
 */
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>The player's best classic scores of today, this week, month and year and of all time, with a chart of the latest games.</summary>
public sealed class UITipScoreRecord : PopupDialog
{
    public Button? btnClose;
    public Label? textBestToday;
    public Label? textBestWeek;
    public Label? textBestMonth;
    public Label? textBestYear;
    public Label? textBestEver;
    public ScoreChart? scoreChart;

    protected override void Start()
    {
        SetBtnOnClick(btnClose, OnBtnClose);
        var pm = player;
        var record = pm?.playerScoreRecord;
        // Without a player or record the labels and chart stay untouched, but the close button is
        // already wired above.
        if (pm == null || record == null) return;
        Set(textBestToday, record.bestScoreToday);
        Set(textBestWeek, record.bestScoreThisWeek);
        Set(textBestMonth, record.bestScoreThisMonth);
        Set(textBestYear, record.bestScoreThisYear);
        // The all-time best comes from the player object, not from the record holding the period
        // bests.
        Set(textBestEver, pm.GetPlayerBestScore());
        scoreChart?.SetScores(pm.scoreHistory.scores);
    }

    private static void Set(Label? label, int value)
    {
        if (label != null) label.text = value.ToString();
    }

    public void OnBtnClose()
    {
        // The button and back key both land here; repeats during closing do nothing.
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
