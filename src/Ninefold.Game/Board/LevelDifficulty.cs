namespace Ninefold.Game.Board;

/// <summary>The player's difficulty band, chosen from the average of the last ten classic scores.</summary>
public enum LevelDifficulty
{
    none = 0,
    veryEasy = 1,
    easy = 2,
    standard = 3,
    hard_1 = 4,
    hard_2 = 5,
}
