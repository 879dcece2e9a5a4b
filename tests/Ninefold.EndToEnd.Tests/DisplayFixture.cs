namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// A display for the tests: the one in DISPLAY (as under xvfb-run), or an Xvfb of our own on a display
/// number it picks itself. <see cref="SkipReason"/> says why the tests cannot run when neither is possible.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly PrivateDisplay? _own;

    public DisplayFixture()
    {
        if (!Tools.Exists("xdotool"))
        {
            SkipReason = "xdotool is not installed (apt-get install xdotool)";
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        _own = new PrivateDisplay();
        Display = _own.Display;
        if (_own.SkipReason != null) SkipReason = "no display, and " + _own.SkipReason;
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose() => _own?.Dispose();
}

/// <summary>The end-to-end tests share one display and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
