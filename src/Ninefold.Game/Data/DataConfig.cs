namespace Ninefold.Game;

/// <summary>Fixed values shared across the game: mode ids, picture and resource names, and the keys of the saved records.</summary>
public static partial class DataConfig
{
    /// <summary>Kept for compatibility; nothing reads it.</summary>
    public const int recordInterval = 100;

    // Mode ids; they equal the game mode values.
    public const int Id_SudokuMode = 0;
    public const int Id_ScoreMode = 1;
    public const int Id_CollectMode = 2;
    public const int Id_ClearMode = 3;
    public const int Id_ObstacleMode = 4;

    // Picture names.
    public const string Img_TrophysPreName = "1x-trophy_";
    public const string Img_TrophyGreysPreName = "1x-trophy_grey_";
    public const string Img_MaskName = "jigsaw_img_{0}";
    public const string Img_CoverName = "jigsaw_img_c{0}";

    /// <summary>Unlock score of the first jigsaw levels.</summary>
    public const int Int_Jigsaw_LevelStartUnlockScore = 4000;

    // Packed resources, loaded by name.
    public const string Res_ScoreChallengeLevelPath = "Config/ScoreChallengeLevels/ScoreLevel";
    public const string Res_CollectChallengeLevelPath = "Config/CollectChallengeLevels/CollectLevel";
    public const string Res_ClearChallengeLevelPath = "Config/ClearChallengeLevels/ClearLevel";
    public const string Res_ObstacleChallengeLevelPath = "Config/ObstacleChallengeLevels/ObstacleLevel";
    public const string Res_PuzzleLevelPath = "Config/PuzzleLevels/P_level";
    public const string Res_TutorialLevelPath = "Config/TutorialsLevels/TutorialsLevel";
    public const string Res_PhaseRewardConfigPath = "Config/RewardConfig/PhaseRewardConfig";

    // Keys of the player's saved records.
    public const string Prefs_PlayerInfo = "PlayerInfo";
    public const string Prefs_SudokuLevel = "SudokuLevel";
    public const string Prefs_DailyLevelInfo = "DailyLevelsRecord";
    public const string Prefs_DailyTaskInfo = "DailyTaskInfo";
    public const string Prefs_GuidenceInfo = "GuidenceInfo";
    public const string Prefs_PropInfo = "PropInfo";
    public const string Prefs_PlayerRank = "PlayerRank";
    public const string Prefs_PlayerRewardInfo = "PhaseRewardInfo";
    public const string Prefs_ScoreRecord = "PlayerScoreRecord";
    public const string Prefs_MonthlyChallengeRecord = "Prefs_MonthlyChallengeRecord";
    public const string Prefs_JigsawLevelData = "Prefs_JigsawLevel";
    public const string Prefs_ScoreHistory = "PlayerScoreHistory";
    public const string Prefs_TrustedDays = "RecordsTrustedDays";

    // Declared by earlier versions of the game; nothing is stored under them.
    public const string Prefs_SudokuStartTimes = "PlayTimes";
    public const string Prefs_PlayerBestSocreEver = "BestScore";
    public const string Prefs_PlayerCollectedTrophyInfo = "CollectedTrophyList";

    // Flags and counters kept as integers.
    public const string Prefs_CompleteGame = "Prefs_CompleteGame";

    /// <summary>Edge of the classic board and of every saved board matrix.</summary>
    public const int classicMapSize = 9;

    /// <summary>How many recent classic scores are kept to set the next game's difficulty.</summary>
    public const int scoreRecordsKept = 10;

    /// <summary>Phases beyond this one no longer collect total points.</summary>
    public const int maxRewardPhase = 5;
}
