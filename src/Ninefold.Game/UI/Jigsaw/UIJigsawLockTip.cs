/*
 * Finds its level through the catalogue's selectedLevelId, which CallbackTipToUnlock sets before
 * asking for this popup, and either button closes it, one of them handing over to the catalogue
 * afterwards.
 */
using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Says how many more classic-game points the next jigsaw level needs (as its card does), with a way to go and earn them.</summary>
public sealed class UIJigsawLockTip : PopupDialog
{
    public const string TemplateName = "UIJigsawLock";

    public Label textMesg = null!;
    public Button btnPlayClassicGame = null!;
    public Button btnClose = null!;

    protected override void Start()
    {
        UpdateText();
        btnPlayClassicGame.onClick += OnBtnPlayClassicGame;
        btnClose.onClick += OnBtnClose;
    }

    public void UpdateText()
    {
        var card = control?.uiJigsaw?.GetSelectedJigsawLevel();
        // The card refreshes its own message before its remainder is read; keep this order. With
        // no card shown for the selected level, the text says 0.
        card?.UpdateToUnlockMesg();
        var remain = card?.remainToUnLockScores ?? 0;
        textMesg.text = string.Format(CultureInfo.InvariantCulture, Translate(ItemJigsawLevel.UnlockTextKey), remain);
    }

    public void OnBtnPlayClassicGame()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        // Set before Close; the catalogue then closes itself too and continues a stored game in
        // play or starts a new one.
        afterCloseCallback = () => control?.uiJigsaw?.GoToPlayClassicGame();
        Close(true);
    }

    public void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        Close(true);
    }
}
