namespace Orv;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>
/// Our stand-in for the Firebase client's start-up check. Nothing of it is missing on a desktop, so it
/// answers <see cref="DependencyStatus.Available"/> on the main thread, as the client does, on the second
/// frame: the library's start-up that follows the answer then never lengthens the first frame.
/// </summary>
public static class FirebaseApp
{
    /// <summary>What the check answers; tests set another status to see the unavailable path.</summary>
    public static DependencyStatus status = DependencyStatus.Available;

    public static void CheckAndFixDependenciesAsync(Action<DependencyStatus> done)
    {
        var answer = status;
        var world = Ninefold.Engine.World.Current;
        // Posted from the first frame's drain, the answer waits for the next one.
        OrvMainThread.Post(world, () => OrvMainThread.Post(world, () => done(answer)));
    }
}
