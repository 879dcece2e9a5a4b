namespace Ninefold.LevelGenerator;

/// <summary>What making one level did.</summary>
public enum LevelOutcome
{
    /// <summary>A new level file was written.</summary>
    Written,

    /// <summary>The level file exists already and was left as it is.</summary>
    Kept,

    /// <summary>No level could be made (logged); nothing was written.</summary>
    Failed,

    /// <summary>The generator does not make this kind; nothing was written.</summary>
    NotMade,
}
