using Ninefold.Game.Board;

namespace Ninefold.Game.Jigsaw;

/// <summary>One piece of a jigsaw level file: its shape's bounding box and the board cell its first square belongs on.</summary>
public class DataPuzzlePiece
{
    public int id = -1;

    /// <summary>The piece's place in the shuffle made when the level was authored.</summary>
    public int type;

    public float MaskOffsetX;
    public float MaskOffsetY;

    /// <summary>[row, column]; 1 is a square of the piece.</summary>
    public int[,] pieceShape = new int[0, 0];

    /// <summary>The board cell of the shape's first square (row-major) when the puzzle is solved.</summary>
    public Location targetMatchLoc;
}
