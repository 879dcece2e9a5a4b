namespace Ninefold.Game.Board;

/// <summary>Where a piece or a cell is (Part 1.1).</summary>
public enum BlockArea
{
    /// <summary>A piece in its tray slot.</summary>
    containerArea = 0,

    /// <summary>A piece parked in the holding box (Part 1.8).</summary>
    extraArea = 1,

    /// <summary>A board cell.</summary>
    mainMapArea = 2,
}
