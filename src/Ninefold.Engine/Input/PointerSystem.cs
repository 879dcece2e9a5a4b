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
    private readonly HashSet<Key> _keysTaken = new();
    private bool _pressed;
    private Node? _clickTarget;
    private bool _secondaryPending;

    internal PointerSystem(World world) => _world = world;

    /// <summary>Movement in pixels up to which a press stays a tap.</summary>
    public float dragThreshold { get; set; } = 10f;

    public bool isPressed => _pressed;
    public Vector2 pointerPosition { get; private set; }

    public void PointerDown(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Down, screen));
    /// <summary>The pointer moved, with the button held (a drag step) or not (it only follows the mouse).</summary>
    public void PointerMove(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Move, screen));
    public void PointerUp(Vector2 screen) => _queue.Enqueue(new RawPointer(RawKind.Up, screen));

    /// <summary>The mouse wheel turned <paramref name="notches"/> (positive: up) with the pointer at <paramref name="screen"/>.</summary>
    public void Scroll(Vector2 screen, float notches) => _queue.Enqueue(new RawPointer(RawKind.Scroll, screen, notches));
    public void PressKey(Key key) => _pendingKeys.Add(key);

    /// <summary>The secondary (right) button was clicked; the press does nothing else.</summary>
    public void SecondaryClick(Vector2 screen)
    {
        _secondaryPending = true;
        _queue.Enqueue(new RawPointer(RawKind.Hover, screen));
    }

    /// <summary>True during the frame in which the secondary button was clicked.</summary>
    public bool secondaryClicked { get; private set; }

    /// <summary>True during a frame in which the pointer moved, pressed or not.</summary>
    public bool pointerMoved { get; private set; }

    /// <summary>
    /// Raised when a press begins, before any handler hears of it, with <see cref="PointerEventData.hovered"/>
    /// set: something that holds state between presses (a piece in hand) can let go before a button acts.
    /// </summary>
    public event Action<PointerEventData>? pressStarting;

    /// <summary>
    /// True during a frame that handled a press, a release, a drag step, a wheel turn or a key. A pointer
    /// that only moves over the window is not input: what it moves is drawn because it looks different.
    /// </summary>
    public bool hadInput { get; private set; }

    /// <summary>Characters typed on the keyboard; they are read during the next frame.</summary>
    public void TypeText(string text) => _pendingText.Append(text);

    /// <summary>The characters typed since the last frame (empty when none).</summary>
    public string typedText { get; private set; } = string.Empty;

    /// <summary>True during the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The key went down this frame and nobody has used it yet (see <see cref="TakeKey"/>).</summary>
    public bool GetKeyDownUntaken(Key key) => _keysDown.Contains(key) && !_keysTaken.Contains(key);

    /// <summary>The key did its job this frame: the focus ring and other late listeners leave it alone.</summary>
    public void TakeKey(Key key) => _keysTaken.Add(key);

    /// <summary>True when a key went down this frame.</summary>
    public bool anyKeyDown => _keysDown.Count > 0;

    /// <summary>True when someone has used a key this frame (<see cref="TakeKey"/>).</summary>
    public bool anyKeyTaken => _keysTaken.Count > 0;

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
        hadInput = _pendingKeys.Count > 0 || _pendingText.Length > 0 || _secondaryPending;
        foreach (var raw in _queue)
            if (raw.kind != RawKind.Hover && (raw.kind != RawKind.Move || _pressed)) hadInput = true;
        secondaryClicked = _secondaryPending;
        _secondaryPending = false;
        pointerMoved = false;
        _keysDown.Clear();
        _keysTaken.Clear();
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
        if (raw.position != pointerPosition) pointerMoved = true;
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
                pressStarting?.Invoke(d);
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
            case RawKind.Hover:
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

        // The pointer is somewhere without a press (a secondary click's place).
        Hover,
    }

    private readonly record struct RawPointer(RawKind kind, Vector2 position, float notches = 0f);
}
