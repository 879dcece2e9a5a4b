namespace Ninefold.Game;

public static partial class DataConfig
{
    /// <summary>Side of a board cell in screen units.</summary>
    public const int blockMapSize = 144;

    /// <summary>Gap between two board cells in screen units.</summary>
    public const float blockMapSpacing = 7.8f;

    /// <summary>Side of a piece's square in the tray.</summary>
    public const int blockSize = 56;
}
