using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// The parts every screen and dialog template is built from, in canvas units of the 1080 x 1920 reference
/// canvas: boxes and anchored nodes, panels and strips, texts and pictures, buttons and switches, and the
/// open/close animations of screens and dialogs.
/// </summary>
public static partial class UIKit
{
    public static readonly Color RowColor = Color.FromHex(0xF3E9DA);
    public static readonly Color TextColor = Palette.textDark;
    public static readonly Color SoftText = Color.FromHex(0x8A7A68);

    /// <summary>A plain node of the given rectangle, centred at (<paramref name="x"/>, <paramref name="y"/>) in its parent.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name).SetRect(x, y, w, h);
        n.SetParent(parent);
        return n;
    }

    /// <summary>A node pinned to one edge or corner of its parent by <paramref name="anchor"/> (0..1 each way).</summary>
    public static Node Anchored(Node parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var n = new Node(name);
        n.anchorMin = n.anchorMax = anchor;
        n.pivot = new Vector2(0.5f, 0.5f);
        n.anchoredPosition = new Vector2(x, y);
        n.sizeDelta = new Vector2(w, h);
        n.SetParent(parent);
        return n;
    }

    /// <summary>Gives <paramref name="node"/> a sliced, tinted face (the rounded panel unless told otherwise).</summary>
    public static Image Panel(Node node, Color color, string sprite = UISprites.Panel)
    {
        var image = node.AddComponent(new Image { color = color, type = ImageType.Sliced });
        node.AddComponent(new SpriteByName { spriteName = sprite });
        return image;
    }

    /// <summary>A light rounded strip behind a row of content.</summary>
    public static Node Row(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        node.AddComponent(new Image { color = RowColor, type = ImageType.Sliced, raycastTarget = false });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        node.SetParent(parent);
        return node;
    }

    /// <summary>
    /// Makes <paramref name="container"/> exactly as tall as its active children with <paramref name="gap"/>
    /// between them and stacks them top-down; returns that height. Hidden children leave no hole.
    /// </summary>
    public static float FitStack(Node container, float gap)
    {
        var height = 0f;
        var count = 0;
        foreach (var child in container.children)
        {
            if (!child.activeSelf) continue;
            height += child.size.Y;
            count++;
        }
        if (count > 1) height += gap * (count - 1);
        container.sizeDelta = new Vector2(container.sizeDelta.X, height);
        StackDown(container, gap);
        return height;
    }

    /// <summary>Lays the active children of <paramref name="container"/> top-down from its top edge, <paramref name="gap"/> apart.</summary>
    public static void StackDown(Node container, float gap)
    {
        var y = container.size.Y / 2f;
        foreach (var child in container.children)
        {
            if (!child.activeSelf) continue;
            var h = child.size.Y;
            child.anchoredPosition = new Vector2(child.anchoredPosition.X, y - h / 2f);
            y -= h + gap;
        }
    }
}
