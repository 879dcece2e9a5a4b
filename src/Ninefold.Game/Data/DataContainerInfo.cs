using Ninefold.Game.Board;

namespace Ninefold.Game;

/// <summary>A level's piece: its style and the cell the level meant it for.</summary>
public class DataContainerInfo
{
    public int styleId;
    public Location idealMatchLocation;
}
