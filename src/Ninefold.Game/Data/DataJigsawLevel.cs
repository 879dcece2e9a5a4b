using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>The player's jigsaw progress: the reached level, banked unlock points, the level table and finish days.</summary>
public class DataJigsawLevel
{
    public int currentLevel;
    public int recordScores;
    public List<DataJigaswLevelIDIndex>? LevelFileIdIndexList;
    public Dictionary<int, DateTime>? levelFinishedDate;

    public static DataJigsawLevel Default() => new()
    {
        currentLevel = 1,
        LevelFileIdIndexList = new List<DataJigaswLevelIDIndex>(),
        levelFinishedDate = new Dictionary<int, DateTime>(),
    };

    /// <summary>
    /// Takes the packaged level table when the stored one is empty or has another number of rows;
    /// true when the stored table was replaced. No packaged rows keeps the stored table.
    /// </summary>
    public bool UpdateLevelIdIndex(IReadOnlyList<DataJigaswLevelIDIndex>? packagedRows)
    {
        LevelFileIdIndexList ??= new List<DataJigaswLevelIDIndex>();
        if (packagedRows == null || packagedRows.Count == 0) return false;
        if (LevelFileIdIndexList.Count > 0 && LevelFileIdIndexList.Count == packagedRows.Count) return false;
        LevelFileIdIndexList = new List<DataJigaswLevelIDIndex>(packagedRows);
        return true;
    }

    /// <summary>Spends banked points on the next levels while they cover each one's score; true when one unlocked.</summary>
    public bool CheckCanUnLockLevels()
    {
        var table = LevelFileIdIndexList;
        var i = Math.Max(1, currentLevel);
        if (table == null || table.Count < i + 1) return false;
        var unlocked = false;
        while (true)
        {
            var next = i + 1;
            var cost = GetLevelUnLockScore(next);
            if (recordScores < cost) break;
            recordScores -= cost;
            unlocked = true;
            if (table.Count < i + 2)
            {
                currentLevel = next;
                return true;
            }
            i = next;
        }
        if (unlocked) currentLevel = i;
        return unlocked;
    }

    public bool IsLevelFinished(int levelId) => levelFinishedDate != null && levelFinishedDate.ContainsKey(levelId);

    public DateTime GetLevelFinishDate(int id)
    {
        if (levelFinishedDate != null && levelFinishedDate.TryGetValue(id, out var date)) return date;
        World.Current?.log.Error("GetLevelFinishDate error");
        return DateTime.MinValue;
    }

    /// <summary>Stores the day a level was first finished; false when it already has one.</summary>
    public bool AddLevelFinishDate(int id, DateTime date)
    {
        levelFinishedDate ??= new Dictionary<int, DateTime>();
        return levelFinishedDate.TryAdd(id, date);
    }

    public int GetTotalScores() => recordScores;

    public void AddUpJigsawUnlockScore(int score) => recordScores = Math.Max(0, recordScores + score);

    public void UnLockLevel(int id) => recordScores = Math.Max(0, recordScores - GetLevelUnLockScore(id));

    public void SetCurrentLevel(int id) => currentLevel = id;

    /// <summary>File id of level <paramref name="index"/>, counted from 1.</summary>
    public int GetLevelFileId(int index) => TryGetRow(index, out var row) ? row.fileId : 0;

    /// <summary>Unlock score of level <paramref name="index"/>, counted from 1.</summary>
    public int GetLevelUnLockScore(int index) => TryGetRow(index, out var row) ? row.unLockScore : 0;

    private bool TryGetRow(int index, out DataJigaswLevelIDIndex row)
    {
        if (LevelFileIdIndexList != null && index >= 1 && index <= LevelFileIdIndexList.Count)
        {
            row = LevelFileIdIndexList[index - 1];
            return true;
        }
        World.Current?.log.Error($"Jigsaw level {index} is not in the level table of {LevelFileIdIndexList?.Count ?? 0} levels.");
        row = default;
        return false;
    }
}
