namespace Ninefold.Game.Board;

/// <summary>A cell's place on the board, or a square's place in a shape matrix: row 0 is the top row,
/// column 0 the leftmost column.</summary>
public struct Location : IEquatable<Location>
{
    public int rowIndex;
    public int cloumnIndex;

    public Location(int r, int c)
    {
        rowIndex = r;
        cloumnIndex = c;
    }

    public bool Equals(Location other) => rowIndex == other.rowIndex && cloumnIndex == other.cloumnIndex;
    public override bool Equals(object? obj) => obj is Location other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(rowIndex, cloumnIndex);
    public static bool operator ==(Location a, Location b) => a.Equals(b);
    public static bool operator !=(Location a, Location b) => !a.Equals(b);
    public override string ToString() => $"({rowIndex}, {cloumnIndex})";
}
