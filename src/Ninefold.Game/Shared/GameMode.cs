namespace Ninefold.Game;

/// <summary>The kinds of game the in-game screen can play.</summary>
public enum GameMode
{
    Classic = 0,
    ScoreChallenge = 1,
    CollectChallenge = 2,
    ClearChallenge = 3,
    ObstacleChallenge = 4,
    JigsawLevel = 5,
    Tutorial = 6,
    Test = 7,
    Count = 8,
}
