namespace Orv;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>
/// Our stand-in for the Firebase client's start-up check. Nothing of it is missing on a desktop, so it
/// answers <see cref="DependencyStatus.Available"/>, on the main thread at the next frame, as the client does.
/// </summary>
public static class FirebaseApp
{
    /// <summary>What the check answers; tests set another status to see the unavailable path.</summary>
    public static DependencyStatus status = DependencyStatus.Available;

    public static void CheckAndFixDependenciesAsync(Action<DependencyStatus> done)
    {
        var answer = status;
        OrvMainThread.Post(() => done(answer));
    }
}
