using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// The calendar's trophies: the crown of each month the calendar shows, gold when the month is complete,
/// with its completions out of its days. Opened by the calendar's trophy button; the close button and the
/// back key close it.
/// </summary>
public sealed class UITipDailyCrowns : PopupDialog
{
    public const string TemplateName = "UIDailyCrowns";

    public Button? btnClose;

    /// <summary>One cell per month, this month first: the crown, the month's name, its year, the count.</summary>
    public List<(Image crown, Label name, Label year, Label count)> cells = new();

    protected override void Start() => SetBtnOnClick(btnClose, OnBtnClose);

    /// <summary>Fills the cells with the months, this month first.</summary>
    public void SetMonths(IReadOnlyList<MonthlyCrowns.Month> months)
    {
        var sprites = world.sprites;
        for (var i = 0; i < cells.Count; i++)
        {
            var (crown, name, year, count) = cells[i];
            var shown = i < months.Count;
            crown.node.parent!.SetActive(shown);
            if (!shown) continue;
            var month = months[i];
            crown.sprite = sprites.Get(month.crowned ? DailySprites.Crown : DailySprites.CrownShape);
            crown.color = month.crowned ? Color.white : DailyTemplates.Grey;
            var monthName = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month.first.Month).ToUpperInvariant();
            name.text = Translate("PUBLIC_TEXT_" + monthName);
            year.text = month.first.Year.ToString(CultureInfo.InvariantCulture);
            count.text = Math.Min(month.completed, month.days).ToString(CultureInfo.InvariantCulture) + "/" + month.days.ToString(CultureInfo.InvariantCulture);
            count.color = month.crowned ? Palette.accent : UIKit.SoftText;
        }
    }

    public void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
