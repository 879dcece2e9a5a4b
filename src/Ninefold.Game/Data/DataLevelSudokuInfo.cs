using Ninefold.Game.Modes;

namespace Ninefold.Game;

/// <summary>The classic game in progress; a <see cref="GameState.playing"/> state means it can be resumed.</summary>
public class DataLevelSudokuInfo : IRecordCheck
{
    public GameState gameState;
    public int score;
    public List<float>? containerWeightList;
    public DataMapInfo? mapInfo;
    public bool hasRevived;
    public bool hasBreakingRecord;

    /// <summary>Written after the fields for readers of the text; ignored on reading.</summary>
    public int gameMode => DataConfig.Id_SudokuMode;

    public static DataLevelSudokuInfo Default() => new() { mapInfo = new DataMapInfo() };

    public string? FindFault() => mapInfo?.FindFault();
}
