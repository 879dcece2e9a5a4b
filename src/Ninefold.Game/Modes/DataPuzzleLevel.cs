namespace Ninefold.Game.Jigsaw;

/// <summary>
/// One jigsaw level file ("Config/PuzzleLevels/P_level" + file id, JSON with the library's default
/// settings): the picture, the board's blocked cells and the pieces in tray order.
/// </summary>
public class DataPuzzleLevel
{
    public int LevelId = -1;

    /// <summary>Sprite name of the picture laid over the board.</summary>
    public string MaskPath = "";

    /// <summary>The size the picture is fitted to, in canvas units.</summary>
    public float MaskSizeX;
    public float MaskSizeY;

    // Where the editor had the picture and the board; kept for the editor, not read in play.
    public float MaskOffsetX;
    public float MaskOffsetY;
    public float BoardOffsetX;
    public float BoardOffsetY;

    public int BoardXLength;
    public int BoardYLength;

    /// <summary>[row, column]: 0 a cell some piece covers when solved, 1 a cell outside the puzzle.</summary>
    public int[,] BoardInfo = new int[0, 0];

    public List<DataPuzzlePiece> PiecesInfo = new();

    /// <summary>A fresh record for a board of the given side, every cell outside the puzzle.</summary>
    public static DataPuzzleLevel Fresh(int side)
    {
        var level = new DataPuzzleLevel { BoardXLength = side, BoardYLength = side, BoardInfo = new int[side, side] };
        for (var r = 0; r < side; r++)
            for (var c = 0; c < side; c++)
                level.BoardInfo[r, c] = 1;
        return level;
    }
}
