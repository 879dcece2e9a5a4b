using Ninefold.Engine;
using Ninefold.Game.Modes;
using Orv;

namespace Ninefold.Game.Ads;

/// <summary>
/// The game's analytics: named events for game starts and ends, the tutorial, rewarded revives and a
/// few special moments, all through the one fan-out; and the count of completed games the ad policy
/// reads. Nothing here ever carries a path or anything the player typed: names, numbers and states only.
/// </summary>
public sealed class BlockAnalytics : Singleton<BlockAnalytics>
{
    public const string first_game_start = "first_game_start";
    public const string first_game_complete = "first_game_complete";
    public const string playgame_20minute = "playgame_20minute";
    public const string Prefs_CompleteGame = "Prefs_CompleteGame";
    public const string guideEvent = "guide_{0}_step";
    public const string challengeEvent = "challenge_{0}";
    public const string clearLevEvent = "clear_{0}";
    public const string collectLevEvent = "collect_{0}";
    public const string jigsawLevEvent = "jigsaw_{0}";
    /// <summary>Sent once a run, as analytics starts: the maker's dashboard counts sessions by it.</summary>
    public const string SessionStart = "Session_Start";
    public const int GameMode_Classic = 1;
    public const int GameMode_Daily_500 = 11;
    public const int GameMode_Daily_CollectFlower = 12;
    public const int GameMode_Daily_ClearBlock = 13;
    public const int PlayGame20MinuteSeconds = 1200;
    /// <summary>Completed games assumed for a player who played before the counter existed.</summary>
    public const int ExperiencedPlayerGames = 50;

    public bool isNewPlayer;
    public bool playgame20minute;
    public int completeGame;

    // The challenge being played: its progression group and level key, for its end events.
    private string _dailyGroup = "";
    private string _dailyLevel = "";

    private static AnalyticsManager? analytics => AnalyticsManager.HasInstance ? AnalyticsManager.Instance : null;
    private static OrvAppsFlyer? appsFlyer => OrvAppsFlyer.Instance;

    public void Init()
    {
        isNewPlayer = (PlayerManager.Instance?.GetTotalLevelPlayTimes() ?? 0) == 0;
        OrvLog.Debug("isNewPlayer:" + isNewPlayer);
        completeGame = OrvPrefs.GetInt(Prefs_CompleteGame, isNewPlayer ? 0 : ExperiencedPlayerGames);
        OrvPrefs.SaveInt(Prefs_CompleteGame, completeGame);
        Messenger.AddListener(AnalyticsManager.MESSAGE_ANALYTICS_INIT, OnAnalyticsStarted);
        appsFlyer?.Init();
    }

    public int GetCompleteGame() => completeGame;

    private void OnAnalyticsStarted() => analytics?.OnEvent(SessionStart);

    protected override void Update()
    {
        if (playgame20minute || world.clock.realtimeSinceStartup < PlayGame20MinuteSeconds) return;
        playgame20minute = true;
        appsFlyer?.SetEvent(playgame_20minute);
        analytics?.OnEvent(playgame_20minute);
    }

    // --- classic -------------------------------------------------------------------------------

    public void StartClassicLevel()
    {
        analytics?.OnEvent("Level_Start");
        FirstGameStart();
    }

    public void FinishClassicLevel(int score)
    {
        analytics?.OnEvent("Level_Complete", score);
        var scoreEvent = score >= 1500 ? "Score1500" : score >= 1000 ? "Score1000" : score > 550 ? "Score550" : null;
        if (scoreEvent != null) analytics?.OnEvent(scoreEvent);
        AddCompleteGame();
        FirstGameComplete();
    }

    public void LogBestScoreRecord(int sectionMinScore) =>
        analytics?.OnEvent("BestScore", string.Format("{0}_{1}", sectionMinScore, sectionMinScore + 100));

    // --- daily challenges --------------------------------------------------------------------------

    /// <summary>A challenge level is loaded; its group and level key are kept for its end.</summary>
    public void StartDailyLevel(int mode, int levelId)
    {
        FirstGameStart();
        _dailyGroup = ChallengeGroup(mode, levelId);
        _dailyLevel = OrvGameAnalytics.LevelIndexKey(levelId);
        analytics?.OnEvent("Daily_Start");
        analytics?.StartLevel(_dailyGroup, _dailyLevel);
    }

    public void FinishDailyLevel()
    {
        analytics?.OnEvent("Daily_Complete");
        analytics?.FinishLevel(_dailyGroup, _dailyLevel);
        AddCompleteGame();
        FirstGameComplete();
    }

    public void FailDailyLevel()
    {
        analytics?.OnEvent("Daily_Fail");
        analytics?.FailLevel(_dailyGroup, _dailyLevel);
        AddCompleteGame();
    }

    public static string ChallengeGroup(int mode, int levelId)
    {
        var format = (GameMode)mode switch
        {
            GameMode.ScoreChallenge => "C1_{0:D2}",
            GameMode.CollectChallenge => "C2_{0:D2}",
            GameMode.ClearChallenge => "C3_{0:D2}",
            _ => null,
        };
        if (format != null) return OrvGameAnalytics.LevelGroupKey(levelId, format);
        OrvLog.Error("ChallengeGroup Error! mode: " + (GameMode)mode);
        return "";
    }

    // --- jigsaw --------------------------------------------------------------------------------------

    public void StartJigsawLevel(int id)
    {
        FirstGameStart();
        analytics?.OnEvent(string.Format("Jigsaw_Start:{0}", id));
    }

    public void FinishJigsawLevel(int id)
    {
        analytics?.OnEvent(string.Format("Jigsaw_Finish:{0}", id));
        AddCompleteGame();
        FirstGameComplete();
    }

    public void FailJigsawLevel(int id)
    {
        analytics?.OnEvent(string.Format("Jigsaw_Fail:{0}", id));
        AddCompleteGame();
    }

    // --- tutorial, options, tips ----------------------------------------------------------------------

    public void LogGuideStart(int page) => analytics?.OnEvent(string.Format("Guide_{0}:Start", page));

    public void LogGuideComplete(int page) => analytics?.OnEvent(string.Format("Guide_{0}:Complete", page));

    /// <summary>Progress to page n (from 1): guide_1st_step, guide_2nd_step, guide_3rd_step, guide_4th_step …</summary>
    public void LogGuideProgress(int page) => analytics?.OnEvent(string.Format(guideEvent, Ordinal(page)));

    public void LogGuideSkip(int page) => analytics?.OnEvent("Guide_Skip", page);

    public static string Ordinal(int n) => n switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => n + "th",
    };

    /// <summary>The revive video asked for ("Watch") and paid out ("Finished").</summary>
    public void LogRVRevive(string action) => analytics?.OnEvent(string.Format("RVRevive:{0}", action));

    public void LogOptionSetting(bool videoRevive) => analytics?.OnEvent(string.Format("VideoRevive:{0}", videoRevive ? "True" : "False"));

    public void LogDailyTipClickTimes() => analytics?.OnEvent("DailyTipClickTimes");

    /// <summary>A rewarded video of a reward tag asked for or paid out ("{tag}:Watch", "{tag}:Finished").</summary>
    public void LogRewardVideo(string rewardTag, string action) => analytics?.OnEvent(string.Format("{0}:{1}", rewardTag, action));

    /// <summary>Start and end points of challenges and jigsaw levels: "start", "complete" or "failure".</summary>
    public void LogChallengeEvent(int mode, string state)
    {
        var format = (GameMode)mode switch
        {
            GameMode.ScoreChallenge => challengeEvent,
            GameMode.CollectChallenge => collectLevEvent,
            GameMode.ClearChallenge => clearLevEvent,
            GameMode.JigsawLevel => jigsawLevEvent,
            _ => null,
        };
        // The obstacle challenge has no event name of its own; an event without a name is not sent.
        if (format == null)
        {
            OrvLog.Debug("LogChallengeEvent: no event name for mode " + (GameMode)mode);
            return;
        }
        analytics?.OnEvent(string.Format(format, state));
    }

    // --- counters and first games ----------------------------------------------------------------------

    private void AddCompleteGame()
    {
        completeGame = Counter.Add(completeGame, 1);
        OrvPrefs.SaveInt(Prefs_CompleteGame, completeGame);
        OrvLog.Debug("SetComplteGame: " + completeGame);
    }

    private void FirstGameStart()
    {
        if (!isNewPlayer || OrvPrefs.GetBool(first_game_start)) return;
        appsFlyer?.SetEvent(first_game_start);
        analytics?.OnEvent(first_game_start);
        OrvPrefs.SaveBool(first_game_start, true);
    }

    private void FirstGameComplete()
    {
        if (!OrvPrefs.GetBool(first_game_start) || OrvPrefs.GetBool(first_game_complete)) return;
        appsFlyer?.SetEvent(first_game_complete);
        analytics?.OnEvent(first_game_complete);
        OrvPrefs.SaveBool(first_game_complete, true);
    }
}
