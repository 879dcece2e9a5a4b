using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>The in-game screen's daily challenges: starting one, its counter after each move, and leaving it.</summary>
public sealed partial class UIGame
{
    public static bool IsChallenge(GameMode mode) =>
        mode is GameMode.ScoreChallenge or GameMode.CollectChallenge or GameMode.ClearChallenge;

    // The score challenge plays the day picked in the calendar; the others today's level.
    private void StartChallengeGame(GameMode gameMode)
    {
        var calendar = UIControl.Instance?.uiDailyChallenge;
        levelIndex = gameMode == GameMode.ScoreChallenge && calendar?.calendarManager != null
            ? calendar.GetPageSelectedLevelIndex()
            : UITipDailyInformation.GetLevelIndex(gameMode);
        UIControl.Instance?.ShowUITipTarget((int)gameMode);
        NewChallengeGame(gameMode);
    }

    private void NewChallengeGame(GameMode gameMode)
    {
        if (mainMap == null) return;
        var calendar = UIControl.Instance?.uiDailyChallenge;
        var challenge = new GameChallenge((int)gameMode, mainMap, world);
        challenge.SetDate(gameMode == GameMode.ScoreChallenge && calendar?.calendarManager != null ? calendar.GetSelectedDate() : DailyClock.Today());
        challenge.SetLevelIndex(levelIndex);
        challenge.collectTarget = node.Find(ChallengeCounters.CherryTarget);
        levelLogic = challenge;
        logicHost.levelLogic = challenge;
        if (gameMode == GameMode.ScoreChallenge)
        {
            // The score kind's held props keep it going as in the classic game.
            challenge.onNoSpaceButRefreshHeld = OfferRefresh;
            challenge.onOnlyTurnedPiecesFit = PointToRotateProp;
        }
        challenge.LoadGame();
        challenge.UpdateProgressText(textProgrss);
        _shownTarget = challenge.targetCount;
        challenge.onShowResult = (mode, done, target, win) => UIControl.Instance?.ShowUITipWin(mode, done, target, win);
        challenge.afterMatchGameCB += ChallengeAfterMove;
        challenge.DelLevelLogic += GameInOver;
        canCheck = true;
        if (gameMode != GameMode.ScoreChallenge) return;
        propMangager = new PropMangager(propItems, challenge)
        {
            onPropRunOut = (type, done) => UIControl.Instance!.ShowUIMoreProp(type, done),
        };
        propMangager.Init();
        propMangager.UpdateItemsInfo();
        challenge.afterMatchGameCB += propMangager.UpdateItemsInfo;
    }

    // The clear kind's target as shown: it grows when a placed piece's squares have flown to the counter.
    private int _shownTarget;

    // The score kind counts its score up; the others show their progress at once. A clear kind's target
    // grows with every piece placed: the squares fly from the piece to the counter, which takes them in.
    private void ChallengeAfterMove()
    {
        if (levelLogic is not GameChallenge challenge) return;
        if (challenge.kind == GameMode.ScoreChallenge) StartScoreCountUp();
        else if (challenge.kind == GameMode.ClearChallenge && challenge.lastTargetRise > 0) ShowTargetRise(challenge);
        else challenge.UpdateProgressText(textProgrss);
    }

    private void ShowTargetRise(GameChallenge challenge)
    {
        var rise = challenge.lastTargetRise;
        var label = textProgrss;
        label.text = challenge.progressCount + "/" + _shownTarget;
        var effects = AnimationController.Instance;
        void Arrive()
        {
            if (levelLogic != challenge || challenge.hasQuit) return;
            _shownTarget = Math.Min(challenge.targetCount, _shownTarget + rise);
            label.text = challenge.progressCount + "/" + _shownTarget;
            label.node.KillTweens();
            label.node.localScale = System.Numerics.Vector2.One;
            label.node.ScaleTo(1.15f, 0.12f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutQuad);
        }
        if (effects == null)
        {
            Arrive();
            return;
        }
        effects.PlayTargetRiseAnim(challenge.lastPlacedAt, label.node.position, rise, Arrive);
    }

    /// <summary>
    /// Leaves a finished challenge: the score kind returns to the calendar, a jigsaw level (-1) tapped in the
    /// catalogue to the catalogue, the others to the home screen with today's challenges opened over it.
    /// </summary>
    public void LeaveChallenge(int modeId)
    {
        Close(false);
        var control = UIControl.Instance;
        if (control == null) return;
        if (modeId == (int)GameMode.ScoreChallenge && control.uiDailyChallenge != null)
        {
            control.uiDailyChallenge.Show(true);
            return;
        }
        if (modeId == -1 && jigsawFromCatalogue && control.uiJigsaw != null)
        {
            control.uiJigsaw.ShowAndCheck(false);
            return;
        }
        var home = control.uiHome;
        if (home == null) return;
        home.afterShowCallback = () =>
        {
            home.afterShowCallback = null;
            control.ShowUITipDailyInformation();
        };
        home.Show(true);
    }
}
