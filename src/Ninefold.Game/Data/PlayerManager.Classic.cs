using Ninefold.Game.Modes;

namespace Ninefold.Game;

public partial class PlayerManager
{
    /// <summary>Starts a fresh classic game record, saved at once.</summary>
    public DataLevelSudokuInfo NewSudokuLevel()
    {
        sudokuLevelInfo = DataLevelSudokuInfo.Default();
        SaveSudokuLevelInfo();
        return sudokuLevelInfo;
    }

    /// <summary>The stored classic game read anew from the store: a separate copy, or null when there is none.</summary>
    public DataLevelSudokuInfo? LoadHistroySudokuLevel() =>
        DataSaveHelper.Load<DataLevelSudokuInfo>(DataConfig.Prefs_SudokuLevel);

    /// <summary>Stores the running classic game: its state, score and a snapshot of its board and pieces.</summary>
    public void SaveSudokuLevelProgress(GameState state, int score, DataMapInfo snapshot)
    {
        sudokuLevelInfo.gameState = state;
        sudokuLevelInfo.score = score;
        sudokuLevelInfo.mapInfo = snapshot;
        SaveSudokuLevelInfo();
    }

    public void HasRevived()
    {
        sudokuLevelInfo.hasRevived = true;
        SaveSudokuLevelInfo();
    }

    public bool IsRevivedInCurrentLevel() => sudokuLevelInfo.hasRevived;

    public void BrokeNewRecord()
    {
        sudokuLevelInfo.hasBreakingRecord = true;
        SaveSudokuLevelInfo();
    }

    public bool IsBreakedRecord() => sudokuLevelInfo != null && sudokuLevelInfo.hasBreakingRecord;
}
