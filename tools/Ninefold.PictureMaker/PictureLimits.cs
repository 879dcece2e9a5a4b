namespace Ninefold.PictureMaker;

/// <summary>
/// The bounds every jigsaw picture keeps, well inside what the game's picture decoder accepts, so it
/// renders quickly on a worker at level start.
/// </summary>
public static class PictureLimits
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxElements = 3000;
    public const int MaxDepth = 16;
}
