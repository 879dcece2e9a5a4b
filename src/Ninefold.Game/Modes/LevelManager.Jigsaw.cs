using Ninefold.Game.Jigsaw;

namespace Ninefold.Game.Modes;

public partial class LevelManager
{
    /// <summary>The jigsaw level file with this file id, or null when it is missing or cannot be played.</summary>
    public DataPuzzleLevel? GetPuzzleLevelData(int fileId) => PuzzleLevelConfig.LoadPuzzleLevelData(fileId);
}
