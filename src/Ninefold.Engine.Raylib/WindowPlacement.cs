using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Where the window was and how large, and whether it filled the screen: read from the settings store when the
/// window opens, written when it closes, so the next run opens as the player left it. F11 switches full
/// screen (a borderless window over the whole monitor) on and off. Stored values are checked before use: a
/// size outside the limits or a place off every monitor is left aside and the window opens as it is.
/// </summary>
internal sealed class WindowPlacement
{
    public const string XKey = "Window_X", YKey = "Window_Y", WidthKey = "Window_Width", HeightKey = "Window_Height", FullKey = "Window_FullScreen";
    public const int MinSide = 270, MaxSide = 8192;

    private readonly World _world;

    // The window's place and size while it was last a window (full screen keeps them for the way back).
    private Vector2 _position;
    private int _width, _height;
    private bool _full;

    public WindowPlacement(World world) => _world = world;

    /// <summary>Puts the window where the stored placement says, unless <paramref name="sizeGiven"/> (the command line chose a size).</summary>
    public void Restore(bool sizeGiven)
    {
        Remember();
        var settings = _world.settings;
        if (sizeGiven || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return;
        var width = settings.GetInt(WidthKey, 0);
        var height = settings.GetInt(HeightKey, 0);
        if (width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
        {
            _world.log.Warning($"The stored window size {width} x {height} is out of bounds; the window keeps its size.");
            return;
        }
        Raylib_cs.Raylib.SetWindowSize(width, height);
        if (settings.HasKey(XKey) && settings.HasKey(YKey))
        {
            var x = settings.GetInt(XKey, 0);
            var y = settings.GetInt(YKey, 0);
            if (OnAMonitor(x, y, width)) Raylib_cs.Raylib.SetWindowPosition(x, y);
            else _world.log.Warning($"The stored window place ({x}, {y}) lies off every screen; the window stays where it opened.");
        }
        Remember();
        if (settings.GetInt(FullKey, 0) != 0) ToggleFullScreen();
        _world.log.Info($"Window placed as last time: {width} x {height}{(_full ? ", full screen" : "")}.");
    }

    /// <summary>Called each frame: F11 switches full screen; a window's moves and sizes are followed.</summary>
    public void Update()
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        else if (!_full) Remember();
    }

    /// <summary>Stores the placement for the next run (the window's own, also while it fills the screen).</summary>
    public void Save()
    {
        if (!_full) Remember();
        if (_width < MinSide || _height < MinSide) return;
        var settings = _world.settings;
        settings.SetInt(XKey, (int)_position.X);
        settings.SetInt(YKey, (int)_position.Y);
        settings.SetInt(WidthKey, _width);
        settings.SetInt(HeightKey, _height);
        settings.SetInt(FullKey, _full ? 1 : 0);
        settings.Flush();
    }

    private void ToggleFullScreen()
    {
        if (!_full) Remember();
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        _full = !_full;
        _world.log.Info(_full ? "Full screen on." : "Full screen off.");
    }

    private void Remember()
    {
        if (Raylib_cs.Raylib.IsWindowMinimized()) return;
        _position = Raylib_cs.Raylib.GetWindowPosition();
        _width = Raylib_cs.Raylib.GetScreenWidth();
        _height = Raylib_cs.Raylib.GetScreenHeight();
    }

    // A good part of the window's title bar lies on one of the monitors, so it can be grabbed.
    private static bool OnAMonitor(int x, int y, int width)
    {
        var count = Raylib_cs.Raylib.GetMonitorCount();
        for (var m = 0; m < count; m++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(m);
            var w = Raylib_cs.Raylib.GetMonitorWidth(m);
            var h = Raylib_cs.Raylib.GetMonitorHeight(m);
            var left = Math.Max(x, (int)at.X);
            var right = Math.Min(x + width, (int)at.X + w);
            if (right - left >= Math.Min(100, width) && y >= at.Y && y < at.Y + h - 20) return true;
        }
        return count == 0;
    }
}
