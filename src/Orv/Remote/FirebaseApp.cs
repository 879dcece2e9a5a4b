namespace Orv;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>
/// Our stand-in for the Firebase client's start-up check. Nothing of it is missing on a desktop, so it
/// answers <see cref="DependencyStatus.Available"/> on the main thread, as the client does, on the third
/// frame. The window host runs the first frame while it builds the scene and shows the first screen with
/// the second, so the library's start-up that follows the answer never lengthens the wait for that screen.
/// </summary>
public static class FirebaseApp
{
    /// <summary>Answers the world's <see cref="OrvOptions.firebaseStatus"/> (tests set another to see the unavailable path).</summary>
    public static void CheckAndFixDependenciesAsync(Ninefold.Engine.World world, Action<DependencyStatus> done)
    {
        var answer = OrvOptions.Of(world).firebaseStatus;
        PostInFrames(world, 3, () => done(answer));
    }

    // Each post waits for the next frame's drain, so the action runs with the given frame from now.
    private static void PostInFrames(Ninefold.Engine.World world, int frames, Action action) =>
        OrvMainThread.Post(world, frames <= 1 ? action : () => PostInFrames(world, frames - 1, action));
}
