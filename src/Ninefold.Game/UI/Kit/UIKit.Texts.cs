using Ninefold.Engine;

namespace Ninefold.Game.UI;

public static partial class UIKit
{
    /// <summary>
    /// A label; with <paramref name="key"/> it shows that translated text, otherwise <paramref name="text"/>
    /// until the code sets it. Dark and regular unless told otherwise.
    /// </summary>
    public static Label Text(Node parent, string name, float x, float y, float w, float h, float size,
        string? key = null, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center, string text = "")
    {
        var node = Box(parent, name, x, y, w, h);
        var label = node.AddComponent(new Label { text = text, fontSize = size, bold = bold, color = color ?? TextColor, alignment = align });
        if (key != null) node.AddComponent(new LocalizedText { key = key });
        return label;
    }

    /// <summary>A dialog's bold title across the panel, a clear gap short of the close button on either side.</summary>
    public static Label Title(Node panel, string key, float y) =>
        Text(panel, "Title", 0, y, panel.sizeDelta.X - 300f, 120f, 76f, key, bold: true);

    /// <summary>A picture that keeps its sprite's proportions inside the rectangle.</summary>
    public static Image Picture(Node parent, string name, string spriteName, float x, float y, float w, float h, Color? color = null)
    {
        var node = Box(parent, name, x, y, w, h);
        var image = node.AddComponent(new Image { color = color ?? Color.white, raycastTarget = false, preserveAspect = true });
        node.AddComponent(new SpriteByName { spriteName = spriteName });
        return image;
    }

    /// <summary>A square icon filling a <paramref name="size"/> box.</summary>
    public static Image Icon(Node parent, string name, string sprite, float x, float y, float size, Color? color = null)
    {
        var n = Box(parent, name, x, y, size, size);
        var image = n.AddComponent(new Image { color = color ?? Color.white, raycastTarget = false });
        n.AddComponent(new SpriteByName { spriteName = sprite });
        return image;
    }
}
