namespace Ninefold.Game.Jigsaw;

/// <summary>How the catalogue shows a jigsaw level to the player.</summary>
public enum JigsawLevelState
{
    locked = 0,
    toUnLock = 1,
    unSovle = 2,
    sovled = 3,
}

public static class JigsawLevelStates
{
    /// <summary>The state of level <paramref name="n"/> for reached level <paramref name="reached"/>.</summary>
    public static JigsawLevelState Of(int n, int reached, bool finished)
    {
        if (n <= reached) return finished ? JigsawLevelState.sovled : JigsawLevelState.unSovle;
        return n == reached + 1 ? JigsawLevelState.toUnLock : JigsawLevelState.locked;
    }
}
