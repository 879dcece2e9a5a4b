/*
 * Passes jigsaw questions and changes on to jigsawLevelData, which holds the rules for unlocking
 * and finishing levels. What is added here is persistence: a changing method calls the record
 * first and then saves it, and where the record answers with a bool, false skips the save.
 */
namespace Ninefold.Game;

public partial class PlayerManager
{
    public bool IsJigsawLevelFinished(int levelId) => jigsawLevelData.IsLevelFinished(levelId);

    public int GetFinishedLevelCount() => jigsawLevelData.levelFinishedDate?.Count ?? 0;

    public int GetAddUpUnlockScore() => jigsawLevelData.recordScores;

    public int GetLevelFileId(int index) => jigsawLevelData.GetLevelFileId(index);

    public int GetLevelUnLockScore(int index) => jigsawLevelData.GetLevelUnLockScore(index);

    /// <summary>
    /// A missing list is created inside the record, so the caller holds the record's own list.
    /// Changes made to it reach the store only with the next save of the jigsaw record.
    /// </summary>
    public List<DataJigaswLevelIDIndex> GetLevelFileIdIndex() =>
        jigsawLevelData.LevelFileIdIndexList ??= new List<DataJigaswLevelIDIndex>();

    public DateTime GetLevelFinishDate(int id) => jigsawLevelData.GetLevelFinishDate(id);

    /// <summary>The highest unlocked jigsaw level; a stored 0 reads as 1.</summary>
    public int GetReachLevelId() => jigsawLevelData.currentLevel == 0 ? 1 : jigsawLevelData.currentLevel;

    /// <summary>Spends banked points on the next levels; saves only when a level was unlocked.</summary>
    public bool CheckCanUnLockLevels()
    {
        var unlocked = jigsawLevelData.CheckCanUnLockLevels();
        if (unlocked) SaveDataJigsawLevel();
        return unlocked;
    }

    /// <summary>
    /// Does not call CheckCanUnLockLevels, so a caller that wants the points spent must call it
    /// afterwards.
    /// </summary>
    public void AddUpJigsawUnLockScore(int score)
    {
        jigsawLevelData.AddUpJigsawUnlockScore(score);
        SaveDataJigsawLevel();
    }

    public void SetJigsawReachLevel(int id)
    {
        jigsawLevelData.SetCurrentLevel(id);
        SaveDataJigsawLevel();
    }

    /// <summary>
    /// False means the record did not take the date, and the store is left untouched.
    /// </summary>
    public bool AddLevelFinishDate(int id, DateTime date)
    {
        if (!jigsawLevelData.AddLevelFinishDate(id, date)) return false;
        SaveDataJigsawLevel();
        return true;
    }
}
