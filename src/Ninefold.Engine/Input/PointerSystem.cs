using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// Turns raw pointer input (press, move, release at a screen point) into events on the scene:
/// down, up and click go to the top-most raycast target's nearest handler; a drag begins once
/// the pointer has moved more than <see cref="dragThreshold"/> pixels from the press.
/// The window and the headless host feed it through the same calls.
/// </summary>
public sealed class PointerSystem
{
    private readonly World _world;
    private readonly Queue<RawPointer> _queue = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _pendingKeys = new();
    private readonly System.Text.StringBuilder _pendingText = new();
    private readonly PointerEventData _data = new();
    private bool _pressed;
    private Node? _clickTarget;

    internal PointerSystem(World world) => _world = world;

    /// <summary>Movement in pixels up to which a press stays a tap.</summary>
    public float dragThreshold { get; set; } = 10f;

    public bool isPressed => _pressed;
    public Vector2 pointerPosition { get; private set; }

    public void PointerDown(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Down, screen));
    public void PointerMove(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Move, screen));
    public void PointerUp(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Up, screen));

    /// <summary>The mouse wheel turned <paramref name="notches"/> (positive: up) with the pointer at <paramref name="screen"/>.</summary>
    public void Scroll(Vector2 screen, float notches) => _queue.Enqueue(new RawPointer(RawKind.Scroll, screen, notches));
    public void PressKey(Key key) => _pendingKeys.Add(key);

    /// <summary>True during a frame that handled a pointer event or a key press.</summary>
    public bool hadInput { get; private set; }

    /// <summary>Characters typed on the keyboard; they are read during the next frame.</summary>
    public void TypeText(string text) => _pendingText.Append(text);

    /// <summary>The characters typed since the last frame (empty when none).</summary>
    public string typedText { get; private set; } = string.Empty;

    /// <summary>True during the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>
    /// A full-screen overlay (an ad) that takes the back key from every view under it while it is on screen.
    /// Views ask <see cref="BackKeyDown"/>, so a key press never reaches a screen hidden behind the overlay.
    /// </summary>
    public Component? backKeyOverlay { get; set; }

    private bool _backKeyTaken;

    /// <summary>
    /// The back key went down this frame and is <paramref name="view"/>'s to handle: no overlay is on screen
    /// (or the view is the overlay), and no one has taken the key yet in this frame.
    /// </summary>
    public bool BackKeyDown(Component view)
    {
        if (_backKeyTaken || !GetKeyDown(Key.Escape)) return false;
        var overlay = backKeyOverlay;
        if (overlay != null && (overlay.destroyed || !overlay.isActiveAndEnabled))
        {
            backKeyOverlay = overlay = null;
        }
        return overlay == null || overlay == view;
    }

    /// <summary>The back key was handled: the views that look later in this frame do not see it.</summary>
    public void TakeBackKey() => _backKeyTaken = true;

    internal void Process()
    {
        hadInput = _queue.Count > 0 || _pendingKeys.Count > 0 || _pendingText.Length > 0;
        _keysDown.Clear();
        _backKeyTaken = false;
        foreach (var k in _pendingKeys) _keysDown.Add(k);
        _pendingKeys.Clear();
        typedText = _pendingText.Length == 0 ? string.Empty : _pendingText.ToString();
        _pendingText.Clear();
        while (_queue.Count > 0)
        {
            var raw = _queue.Dequeue();
            try
            {
                Handle(raw);
            }
            catch (Exception e)
            {
                _world.log.Error($"Pointer handler failed: {e}");
                _world.exceptionCount++;
            }
        }
    }

    private void Handle(RawPointer raw)
    {
        var d = _data;
        d.delta = raw.position - pointerPosition;
        pointerPosition = raw.position;
        d.position = raw.position;
        d.used = false;
        switch (raw.kind)
        {
            case RawKind.Down:
                if (_pressed) Release(raw.position);
                _pressed = true;
                d.delta = Vector2.Zero;
                d.pressPosition = raw.position;
                d.hovered = _world.hitTester.RaycastUI(raw.position);
                d.dragging = false;
                d.eligibleForClick = true;
                d.pointerPress = Send<IPointerDownHandler>(d.hovered, h => h.OnPointerDown(d));
                _clickTarget = FindHandler<IPointerClickHandler>(d.hovered);
                d.pointerPress ??= _clickTarget;
                d.pointerDrag = FindHandler<IDragHandler>(d.hovered);
                break;
            case RawKind.Move:
                if (!_pressed) return;
                d.hovered = _world.hitTester.RaycastUI(raw.position);
                if (d.pointerDrag == null) return;
                if (!d.dragging && Vector2.DistanceSquared(raw.position, d.pressPosition) > dragThreshold * dragThreshold)
                {
                    d.dragging = true;
                    d.eligibleForClick = false;
                    Send<IBeginDragHandler>(d.pointerDrag, h => h.OnBeginDrag(d), climb: false);
                }
                if (d.dragging && d.pointerDrag != null) Send<IDragHandler>(d.pointerDrag, h => h.OnDrag(d), climb: false);
                break;
            case RawKind.Up:
                if (_pressed) Release(raw.position);
                break;
            case RawKind.Scroll:
                d.scrollDelta = raw.notches;
                Send<IScrollHandler>(_world.hitTester.RaycastUI(raw.position), h => h.OnScroll(d));
                d.scrollDelta = 0f;
                break;
        }
    }

    private void Release(Vector2 position)
    {
        var d = _data;
        _pressed = false;
        d.hovered = _world.hitTester.RaycastUI(position);
        if (d.pointerPress != null) Send<IPointerUpHandler>(d.pointerPress, h => h.OnPointerUp(d), climb: false);
        var clickHere = FindHandler<IPointerClickHandler>(d.hovered);
        if (d.eligibleForClick && clickHere != null && clickHere == _clickTarget)
            Send<IPointerClickHandler>(clickHere, h => h.OnPointerClick(d), climb: false);
        if (d.dragging && d.pointerDrag != null) Send<IEndDragHandler>(d.pointerDrag, h => h.OnEndDrag(d), climb: false);
        d.dragging = false;
        d.pointerPress = null;
        d.pointerDrag = null;
        _clickTarget = null;
    }

    /// <summary>The nearest node, from <paramref name="start"/> upwards, with an enabled handler of type T.</summary>
    private static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.parent)
            foreach (var c in n.componentList)
                if (c is T && c.isActiveAndEnabled) return n;
        return null;
    }

    private static Node? Send<T>(Node? start, Action<T> call, bool climb = true) where T : class
    {
        var target = climb ? FindHandler<T>(start) : start;
        if (target == null) return null;
        foreach (var c in target.components.ToArray())
            if (c is T handler && c.isActiveAndEnabled) call(handler);
        return target;
    }

    private enum RawKind
    {
        Down,
        Move,
        Up,
        Scroll,
    }

    private readonly record struct RawPointer(RawKind kind, Vector2 position, float notches = 0f);
}
