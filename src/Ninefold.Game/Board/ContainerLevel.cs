namespace Ninefold.Game.Board;

/// <summary>Difficulty class of a shape.</summary>
public enum ContainerLevel
{
    undefine = 0,
    easy = 1,
    medium = 2,
    hard = 3,
}
