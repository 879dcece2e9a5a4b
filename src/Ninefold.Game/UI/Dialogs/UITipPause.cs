using Ninefold.Engine;
using Ninefold.Game.Ads;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The pause dialog: the settings plus home, restart and resume. The in-game screen pauses the game
/// when it opens this dialog; every way out of it (resume, back key, home, restart) resumes it.
/// </summary>
public sealed class UITipPause : UITipOption
{
    public Button? btnHome;
    public Button? btnRestart;
    public Button? btnResume;

    public override void AddListener()
    {
        base.AddListener();
        SetBtnOnClick(btnHome, OnBtnShowUIHome);
        SetBtnOnClick(btnRestart, OnBtnRestartGame);
        SetBtnOnClick(btnResume, OnBtnClose);
    }

    public void OnBtnShowUIHome()
    {
        if (isClosing) return;
        afterCloseCallback = () =>
        {
            var ui = control;
            if (ui == null) return;
            if (Exists(ui.uiGame)) ui.uiGame!.Close(false);
            if (Exists(ui.uiHome)) ui.uiHome!.Show(true);
        };
        var homeInti = AdConfig.Instance?.BoolValue("BackHomeShowInti") == true;
        world.log.Debug("BackHomeShowInti:" + (homeInti ? "True" : "False"));
        if (homeInti) AdHelper.Instance?.ShowInterstitial();
        OnBtnClose();
    }

    /// <summary>
    /// A new game of the same mode. A game still in play would be thrown away, so the player is asked
    /// first; a confirmed restart still counts the old game's score.
    /// </summary>
    public void OnBtnRestartGame()
    {
        if (isClosing) return;
        var game = control?.uiGame;
        if (Exists(game) && game!.IsGameInPlay())
        {
            audio?.PlayInButtonClick();
            control!.ShowUITipConfirm("GAME_TEXT_RESTARTCONFIRM", "GAME_TEXT_RESTART", RestartGame);
            return;
        }
        RestartGame();
    }

    private void RestartGame()
    {
        if (isClosing) return;
        beforeCloseCallback = () =>
        {
            AdHelper.Instance?.ReplayShowInterstitial();
            var game = control?.uiGame;
            if (!Exists(game)) return;
            game!.RecordLeftGame();
            game.QuitGame(false);
            var mode = game.GetGameMode();
            game.StartNewGame(mode);
            if (mode == GameMode.JigsawLevel) BlockAnalytics.Instance?.LogChallengeEvent((int)mode, "failure");
        };
        AdHelper.Instance?.ShowInterstitial();
        OnBtnClose();
    }

    public override void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        var game = control?.uiGame;
        if (Exists(game)) game!.SetPause(false);
        Close(true);
    }
}
