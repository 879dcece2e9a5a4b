using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// Maps screen pixels (origin top-left, y down) to world units (origin at the screen centre, y up).
/// The view is always <see cref="ViewHeight"/> world units tall, whatever the window size.
/// </summary>
public sealed class Camera
{
    /// <summary>World units from the bottom to the top of the screen.</summary>
    public const float ViewHeight = 10f;

    public float screenWidth { get; private set; } = 1080f;
    public float screenHeight { get; private set; } = 1920f;

    /// <summary>Dots per inch of the screen, used to scale touch thresholds.</summary>
    public float dpi { get; set; } = 160f;

    public float worldUnitsPerPixel => ViewHeight / screenHeight;

    internal void SetScreen(float width, float height)
    {
        screenWidth = Math.Max(1f, width);
        screenHeight = Math.Max(1f, height);
    }

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - screenWidth / 2f) * worldUnitsPerPixel, (screenHeight / 2f - screen.Y) * worldUnitsPerPixel);

    public Vector2 WorldToScreen(Vector2 worldPoint) =>
        new(worldPoint.X / worldUnitsPerPixel + screenWidth / 2f, screenHeight / 2f - worldPoint.Y / worldUnitsPerPixel);
}
