using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// A drawing surface of reference size 1080 x 1920 that scales with the screen. With
/// <see cref="matchWidthOrHeight"/> 0 it fits the width, 1 the height, values between blend both.
/// Canvases are drawn in order of <see cref="sortingOrder"/>, then in scene order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public float matchWidthOrHeight { get; set; } = 1f;
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, recomputed when the screen changes.</summary>
    public float scaleFactor { get; private set; } = 1f;

    protected internal override void Awake() => Fit();

    /// <summary>Lays the canvas node over the whole screen for the current screen size.</summary>
    public void Fit()
    {
        var cam = world.camera;
        var w = Math.Max(1f, cam.screenWidth);
        var h = Math.Max(1f, cam.screenHeight);
        var logW = MathF.Log2(w / ReferenceResolution.X);
        var logH = MathF.Log2(h / ReferenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
        node.anchorMin = node.anchorMax = node.pivot = new Vector2(0.5f, 0.5f);
        node.anchoredPosition = Vector2.Zero;
        node.sizeDelta = new Vector2(w / scaleFactor, h / scaleFactor);
        var worldPerCanvasUnit = cam.worldUnitsPerPixel * scaleFactor;
        node.localScale = new Vector2(worldPerCanvasUnit, worldPerCanvasUnit);
    }
}
