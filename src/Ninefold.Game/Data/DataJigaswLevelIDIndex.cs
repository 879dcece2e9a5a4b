namespace Ninefold.Game;

/// <summary>One row of the jigsaw level table: level index, level file id and unlock score.</summary>
public struct DataJigaswLevelIDIndex
{
    public int levelId;
    public int fileId;
    public int unLockScore;

    public DataJigaswLevelIDIndex(int levelId, int fileId, int unLockScore)
    {
        this.levelId = levelId;
        this.fileId = fileId;
        this.unLockScore = unLockScore;
    }
}
