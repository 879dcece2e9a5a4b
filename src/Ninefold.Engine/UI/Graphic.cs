namespace Ninefold.Engine;

/// <summary>Something drawn in a node's rectangle: it has a colour and may receive pointer events.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Pointer events stop at this graphic and go to its node's handlers.</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            if (value && registered) node.world?.NoteRaycastTarget(this);
        }
    }

    private bool _raycastTarget = true;

    /// <summary>The world keeps this graphic in its list of pointer targets.</summary>
    internal bool inRaycastList;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
