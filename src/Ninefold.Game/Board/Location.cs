namespace Ninefold.Game.Board;

/// <summary>A cell's place on the board, or a square's place inside a piece's shape matrix. Row 0 is the top row.</summary>
public struct Location
{
    public int rowIndex;
    public int cloumnIndex;

    public Location(int r, int c)
    {
        rowIndex = r;
        cloumnIndex = c;
    }
}
