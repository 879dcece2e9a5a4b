namespace Ninefold.Game.Board;

/// <summary>The two props a player can own and use in a game.</summary>
public enum PropType
{
    undefine = 0,
    rotate = 1,
    refresh = 2,
}
