using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// One object of the scene: a name, tag, layer and active flag, an ordered list of children
/// (sibling order is draw order and hit order: later siblings are on top), components, and a
/// rectangle laid out against the parent's rectangle by anchors, pivot, anchored position and size.
/// Coordinates are canvas units with y pointing up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public Node(string name = "Node") => this.name = name;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public Node? parent { get; private set; }
    public IReadOnlyList<Node> children => _children;
    public int childCount => _children.Count;
    public IReadOnlyList<Component> components => _components;

    // Concrete lists for the per-frame walks, so iterating them does not allocate.
    internal List<Node> childList => _children;
    internal List<Component> componentList => _components;

    /// <summary>The world this node lives in; null while it is detached (being built from a template).</summary>
    public World? world { get; private set; }

    /// <summary>The world of a node in the scene; a detached node has none, and asking is a mistake.</summary>
    public World sceneWorld => world ?? throw new InvalidOperationException($"'{name}' is not in the scene.");

    public bool destroyed { get; private set; }

    // --- layout -------------------------------------------------------------------------------

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; LayoutChanged(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; LayoutChanged(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; LayoutChanged(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; LayoutChanged(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; LayoutChanged(); } }
    public Vector2 localScale { get => _localScale; set { _localScale = value; LayoutChanged(); } }

    /// <summary>Rotation about the depth axis in degrees, counter-clockwise.</summary>
    public float localRotation { get => _localRotation; set { _localRotation = value; LayoutChanged(); } }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    // Size and world transform are cached until any node anywhere changes its layout or parent: one shared
    // stamp makes the invalidation O(1), and between changes (a hit-test walk, a draw) every node is worked
    // out once instead of once per descendant. The stamp is atomic because tests run worlds on several threads.
    private static long _layoutStamp = 1;
    private long _sizeStamp;
    private long _worldStamp;
    private Vector2 _cachedSize;
    private Matrix3x2 _cachedWorld;

    private static void LayoutChanged() => Interlocked.Increment(ref _layoutStamp);

    private static long CurrentStamp => Volatile.Read(ref _layoutStamp);

    /// <summary>The rectangle's size after anchors: the anchor span of the parent plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get
        {
            var stamp = CurrentStamp;
            if (_sizeStamp == stamp) return _cachedSize;
            var parentSize = parent?.size ?? Vector2.Zero;
            _cachedSize = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
            _sizeStamp = stamp;
            return _cachedSize;
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot): lower-left corner.</summary>
    public Vector2 rectMin => -pivot * size;

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 localPosition
    {
        get => AnchorReference() + anchoredPosition;
        set => anchoredPosition = value - AnchorReference();
    }

    private Vector2 AnchorReference()
    {
        if (parent == null) return Vector2.Zero;
        var parentSize = parent.size;
        var parentMin = -parent.pivot * parentSize;
        var regionMin = parentMin + anchorMin * parentSize;
        var regionMax = parentMin + anchorMax * parentSize;
        return regionMin + (regionMax - regionMin) * pivot;
    }

    /// <summary>Sets anchors, pivot and size so the node is a fixed-size box centred at <paramref name="position"/>.</summary>
    public Node SetRect(float x, float y, float width, float height)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches the node over the parent's whole rectangle, inset by <paramref name="inset"/>.</summary>
    public Node Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Scale, then rotation, then translation to <see cref="localPosition"/>.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var t = localPosition;
            var s = _localScale;
            if (_localRotation == 0f) return new Matrix3x2(s.X, 0f, 0f, s.Y, t.X, t.Y);
            var (sin, cos) = MathF.SinCos(_localRotation * MathF.PI / 180f);
            return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, t.X, t.Y);
        }
    }

    /// <summary>Local-to-world transform through every parent.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var stamp = CurrentStamp;
            if (_worldStamp == stamp) return _cachedWorld;
            var m = LocalMatrix;
            if (parent != null) m *= parent.WorldMatrix;
            _cachedWorld = m;
            _worldStamp = stamp;
            return m;
        }
    }

    /// <summary>World position of the pivot (world units, see <see cref="Camera"/>).</summary>
    public Vector2 position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Sum of the rotations of this node and its parents, in degrees.</summary>
    public float worldRotation
    {
        get
        {
            var r = localRotation;
            for (var p = parent; p != null; p = p.parent) r += p.localRotation;
            return r;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        TryGetWorldInverse(out var inv);
        return Vector2.Transform(worldPoint, inv);
    }

    // The inverse of WorldMatrix, cached under the same stamp; false when the matrix cannot be inverted.
    private bool TryGetWorldInverse(out Matrix3x2 inverse)
    {
        var stamp = CurrentStamp;
        if (_inverseStamp != stamp)
        {
            _inverseOk = Matrix3x2.Invert(WorldMatrix, out _cachedInverse);
            _inverseStamp = stamp;
        }
        inverse = _cachedInverse;
        return _inverseOk;
    }

    private long _inverseStamp;
    private Matrix3x2 _cachedInverse;
    private bool _inverseOk;

    /// <summary>True when a world point lies inside this node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        if (!TryGetWorldInverse(out var inv)) return false;
        var p = Vector2.Transform(worldPoint, inv);
        var min = rectMin;
        var s = size;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + s.X && p.Y <= min.Y + s.Y;
    }

    // --- activity -----------------------------------------------------------------------------

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (world == null || destroyed) return false;
            for (var n = this; n != null; n = n.parent)
                if (!n._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        var now = activeInHierarchy;
        if (was != now) world?.OnActivityChanged(this, now);
    }

    // --- hierarchy ----------------------------------------------------------------------------

    /// <summary>Moves the node under <paramref name="newParent"/> as its last child. Layout values stay.</summary>
    public void SetParent(Node? newParent, int siblingIndex = -1)
    {
        if (destroyed) return;
        if (newParent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A node cannot be moved under its own child.");

        var wasActive = activeInHierarchy;
        var oldWorld = world;
        parent?._children.Remove(this);
        parent = newParent;
        LayoutChanged();
        if (newParent != null)
        {
            if (siblingIndex < 0 || siblingIndex > newParent._children.Count) newParent._children.Add(this);
            else newParent._children.Insert(siblingIndex, this);
        }
        var newWorld = newParent?.world;
        if (newWorld != oldWorld)
        {
            if (oldWorld != null && wasActive) oldWorld.OnActivityChanged(this, false);
            SetWorldRecursive(newWorld);
            if (newWorld != null) newWorld.OnAttached(this);
        }
        else if (world != null)
        {
            var now = activeInHierarchy;
            if (now != wasActive) world.OnActivityChanged(this, now);
        }
    }

    /// <summary>Moves a world position-keeping child under a new parent (world position unchanged).</summary>
    public void SetParentKeepWorld(Node newParent)
    {
        var p = position;
        SetParent(newParent);
        position = p;
    }

    internal void SetWorldRecursive(World? w)
    {
        world = w;
        foreach (var c in _children) c.SetWorldRecursive(w);
    }

    internal void AttachAsRoot(World w) => world = w;

    public Node AddChild(string childName)
    {
        var child = new Node(childName);
        child.SetParent(this);
        return child;
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Node GetChild(int index) => _children[index];

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant with this name, depth first, in sibling order.</summary>
    public Node? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Node other)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // --- components ---------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.node != null) throw new InvalidOperationException("The component is already on a node.");
        component.Bind(this);
        _components.Add(component);
        world?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(result, includeInactive);
        return result;
    }

    private void Collect<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (var c in _children) c.Collect(result, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // --- destruction --------------------------------------------------------------------------

    /// <summary>Destroys the node, its children and their components at once.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        var w = world;
        if (w != null && activeInHierarchy) w.OnActivityChanged(this, false);
        MarkDestroyed(w);
        parent?._children.Remove(this);
        parent = null;
    }

    private void MarkDestroyed(World? w)
    {
        foreach (var c in _children.ToArray()) c.MarkDestroyed(w);
        foreach (var comp in _components.ToArray()) comp.DestroyInternal(w);
        destroyed = true;
        world = null;
    }

    public override string ToString() => name;
}
