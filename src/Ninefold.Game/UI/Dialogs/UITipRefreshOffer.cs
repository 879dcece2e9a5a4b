using System.Globalization;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// No piece fits, but the player holds refresh props: shuffle the tray with one, or end the game. Each
/// choice runs once the dialog has closed. The back key is ignored, as on the game-over dialog: ending a
/// game is the player's choice, not a key's.
/// </summary>
public sealed class UITipRefreshOffer : PopupDialog
{
    public const string TemplateName = "UIRefreshOffer";

    public Label? textCount;
    public Button? btnRefresh;
    public Button? btnEndGame;

    /// <summary>Shuffle the tray with a held refresh prop.</summary>
    public Callback? onRefresh;

    /// <summary>End the game as it would have ended without the offer.</summary>
    public Callback? onEndGame;

    protected override void Start()
    {
        SetBtnOnClick(btnRefresh, OnBtnRefresh);
        SetBtnOnClick(btnEndGame, OnBtnEndGame);
    }

    /// <summary>The refresh props held, shown beside the prop's picture.</summary>
    public void SetData(int held, Callback refresh, Callback endGame)
    {
        if (textCount != null) textCount.text = "x" + held.ToString(CultureInfo.InvariantCulture);
        onRefresh = refresh;
        onEndGame = endGame;
    }

    public void OnBtnRefresh() => Choose(onRefresh, endsGame: false);

    public void OnBtnEndGame() => Choose(onEndGame, endsGame: true);

    private void Choose(Callback? choice, bool endsGame)
    {
        if (isClosing) return;
        if (endsGame) audio?.PlayInButtonClose();
        else audio?.PlayInButtonClick();
        onRefresh = onEndGame = null;
        afterCloseCallback = () => choice?.Invoke();
        Close(true);
    }

    protected override void OnBackKey() { }
}
