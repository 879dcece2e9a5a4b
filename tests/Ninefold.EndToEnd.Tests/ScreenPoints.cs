namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// Window points (540 x 960) of the classic screens that several end-to-end tests press: one place to move
/// them when the layout changes.
/// </summary>
internal static class ScreenPoints
{
    /// <summary>The home screen's play button.</summary>
    public static readonly (int x, int y) PlayButton = (270, 607);

    /// <summary>The middle tray slot of the classic game.</summary>
    public static readonly (int x, int y) MiddlePiece = (270, 710);

    /// <summary>A point near the middle of the classic board, where any tray piece lands when dropped there.</summary>
    public static readonly (int x, int y) BoardMiddle = (270, 590);
}
