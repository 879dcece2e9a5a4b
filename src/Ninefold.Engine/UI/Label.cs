namespace Ninefold.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Text drawn in the node's rectangle in the game's font.</summary>
public sealed class Label : Graphic
{
    public Label() => raycastTarget = false;

    public string text { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    public TextAlign alignment { get; set; } = TextAlign.Center;
    public TextVerticalAlign verticalAlignment { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Wrap long text onto several lines inside the rectangle.</summary>
    public bool wrap { get; set; }

    /// <summary>Shrink the text when it would not fit the rectangle.</summary>
    public bool shrinkToFit { get; set; } = true;

    public bool bold { get; set; }
}
