using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>The in-game screen's jigsaw branch: starting a level on the jigsaw board, its counter, hint and restart.</summary>
public sealed partial class UIGame
{
    /// <summary>The jigsaw level the next jigsaw game plays; 0 plays today's level.</summary>
    public int jigsawLevelIndex;

    /// <summary>The jigsaw game was started from the catalogue (not today's list), so it returns there.</summary>
    public bool jigsawFromCatalogue;

    // The board's marks of refused squares, kept from level to level.
    private RefusedDropMarks? _refusedMarks;

    /// <summary>Starts the jigsaw game at <paramref name="levelIndex"/> (the catalogue's tapped level, today's level from the daily list).</summary>
    public void StartJigsawLevel(int levelIndex)
    {
        jigsawLevelIndex = levelIndex;
        jigsawFromCatalogue = levelIndex > 0;
        StartNewGame(GameMode.JigsawLevel);
    }

    /// <summary>Today's jigsaw level, kept within the levels the table holds.</summary>
    public static int TodayJigsawLevelIndex()
    {
        var index = LevelManager.Instance?.GetJigsawLevelIndex(DailyClock.Now()) ?? 1;
        var rows = PlayerManager.Instance?.GetLevelFileIdIndex().Count ?? 0;
        return rows > 0 && index > rows ? (index - 1) % rows + 1 : index;
    }

    private void StartJigsawGame()
    {
        if (mainMap == null) return;
        var area = gosBoardContent.FirstOrDefault(a => a.name == "Center2");
        var picture = area?.FindDeep(JigsawAreaTemplate.PictureName)?.GetComponent<Image>();
        var matched = area?.FindDeep(JigsawAreaTemplate.MatchedName);
        if (picture == null || matched == null) return;
        if (GameJigsaw.piecesContainerParent.Count == 0 || GameJigsaw.piecesContainerParent[0].destroyed)
            GameJigsaw.PreCreateJigsawData(mainMap);
        var game = new GameJigsaw(mainMap, picture, matched, UIControl.Instance?.canvas, world)
        {
            heldLayer = area!.FindDeep(JigsawAreaTemplate.HeldName),
            refusedMarks = _refusedMarks ??= area.FindDeep(JigsawAreaTemplate.RefusedName) is { } marks ? new RefusedDropMarks(marks) : null,
        };
        game.SetLevelIndex(jigsawLevelIndex > 0 ? jigsawLevelIndex : TodayJigsawLevelIndex());
        levelLogic = game;
        logicHost.levelLogic = game;
        game.onShowResult = (level, firstWin) => UIControl.Instance?.ShowUITipJigsawAccount(level, firstWin);
        game.onLevelUnavailable = JigsawLevelUnavailable;
        game.afterMatchGameCB += AfterJigsawMove;
        canCheck = true;
        var loaded = game.LoadGame();
        if (!loaded && !game.levelAvailable)
        {
            JigsawLevelUnavailable();
            return;
        }
        // The tray takes as many rows as the level has pieces for; the board gets the rest.
        if (area.GetComponent<JigsawAreaLayout>() is { } layout)
        {
            layout.slotsInUse = game.dataPuzzleLevel!.PiecesInfo.Count;
            layout.Apply();
        }
        if (!loaded) game.StartCutting();
        UpdateJigsawCounter();
    }

    /// <summary>The jigsaw tray was laid out anew: its waiting pieces take the new slot size.</summary>
    public void FitJigsawTray() => (levelLogic as GameJigsaw)?.FitTrayPieces();

    private void AfterJigsawMove()
    {
        UpdateJigsawCounter();
        if (levelLogic is not GameJigsaw game || !game.CheckGameOver()) return;
        canCheck = false;
        game.DoInGameOver();
    }

    /// <summary>The counter: pieces on their targets out of all pieces.</summary>
    public void UpdateJigsawCounter()
    {
        if (levelLogic is not GameJigsaw game) return;
        var total = game.dataPuzzleLevel?.PiecesInfo.Count ?? 0;
        var done = game.fullyMatchedContainerDic.Values.Count(v => v);
        textProgrss.text = $"{done}/{total}";
    }

    // A level without a playable file or picture: one message, and back to the catalogue.
    private void JigsawLevelUnavailable()
    {
        world.log.Warning($"Jigsaw level {levelLogic?.levelIndex} is not available.");
        Close(false);
        var control = UIControl.Instance;
        control?.ShowUITipMessage(world.localization.Translate("JIGSAW_TEXT_UNAVAILABLE"));
        if (control?.uiJigsaw != null) control.uiJigsaw.ShowAndCheck(false);
        else control?.uiHome?.Show(true);
    }

    /// <summary>The hint: a rewarded video, then the next tray piece glides onto its place.</summary>
    public void OnBtnJigsawTip()
    {
        if (levelLogic is not GameJigsaw game || game.GetOverState()) return;
        AudioManager.Instance?.PlayInButtonClick();
        UIControl.Instance?.ShowRewardedVideo("JigsawTip", () =>
        {
            if (levelLogic == game) game.Tip();
        });
    }

    /// <summary>
    /// Leaves the level unsolved and starts it again. Pieces already on the board would go back to the tray,
    /// so the player is asked first, as the classic game's restart asks.
    /// </summary>
    public void OnBtnJigsawRestart()
    {
        if (levelLogic is not GameJigsaw game || game.GetOverState()) return;
        AudioManager.Instance?.PlayInButtonClick();
        if (game.IsInPlay() && UIControl.Instance is { } control)
        {
            control.ShowUITipConfirm("JIGSAW_TEXT_RESTARTCONFIRM", "GAME_TEXT_RESTART", () =>
            {
                if (levelLogic == game && !game.GetOverState()) RestartJigsaw(game);
            });
            return;
        }
        RestartJigsaw(game);
    }

    private void RestartJigsaw(GameJigsaw game)
    {
        var level = game.levelIndex;
        QuitGame(false);
        Ads.BlockAnalytics.Instance?.LogChallengeEvent((int)GameMode.JigsawLevel, "failure");
        jigsawLevelIndex = level;
        StartJigsawGame();
    }
}
