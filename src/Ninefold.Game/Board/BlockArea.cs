namespace Ninefold.Game.Board;

/// <summary>Where a piece or a cell is.</summary>
public enum BlockArea
{
    /// <summary>A piece in its tray slot.</summary>
    containerArea = 0,

    /// <summary>A piece parked in the holding box.</summary>
    extraArea = 1,

    /// <summary>A board cell.</summary>
    mainMapArea = 2,
}
