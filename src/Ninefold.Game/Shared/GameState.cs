namespace Ninefold.Game.Modes;

/// <summary>Where a game is in its life; stored as its integer in the saved classic game.</summary>
public enum GameState
{
    none = 0,
    start = 1,
    playing = 2,
    complete = 3,
}
