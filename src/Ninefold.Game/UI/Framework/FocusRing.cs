using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Menus by the keyboard. The buttons and switches of the view on top (the current screen, or the top-most
/// pop-up, or an ad on screen) take the focus in turn: Tab and Shift+Tab walk them in reading order, the
/// arrow keys go to the nearest one that way, Enter and Space press the focused one. Each view opens with its
/// main action focused (<see cref="UIDialog.MainAction"/>), so Enter alone presses it; the ring that shows
/// the focus appears once a focus key is used and hides again at a click. Keys another part of the game used
/// this frame (a piece in hand, a page turned) are left alone.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The ring reaches this far (canvas units) outside the focused control.</summary>
    public const float Margin = 14f;

    public Image ring = null!;

    private Component? _view;
    private Component? _focus;
    private bool _visible;
    private readonly Dictionary<Component, Component> _remembered = new();
    private readonly List<Component> _controls = new();
    private readonly PointerEventData _press = new();

    /// <summary>The focused control of the top view, or none.</summary>
    public Component? focused => _focus;

    /// <summary>The ring is shown (a focus key was used since the last click).</summary>
    public bool visible => _visible && ring.enabled;

    /// <summary>Builds the ring on a canvas of its own, drawn above every screen, dialog and ad.</summary>
    public static FocusRing Create(World world)
    {
        var canvas = world.CreateCanvas("focusCanvas", sortingOrder: 30);
        var n = new Node("FocusRing");
        n.SetParent(canvas.node);
        n.anchorMin = n.anchorMax = n.pivot = new Vector2(0.5f, 0.5f);
        var image = n.AddComponent(new Image { type = ImageType.Sliced, raycastTarget = false, enabled = false });
        image.sprite = world.sprites.Get(UISprites.FocusOutline);
        return canvas.node.AddComponent(new FocusRing { ring = image });
    }

    protected override void OnEnable() => world.input.pressStarting += HideOnClick;

    protected override void OnDisable() => world.input.pressStarting -= HideOnClick;

    private void HideOnClick(PointerEventData e) => _visible = false;

    protected override void LateUpdate()
    {
        var view = TopView.Current(world);
        if (view != _view)
        {
            if (_view != null && _focus != null) _remembered[_view] = _focus;
            _view = view;
            _focus = null;
            if (view != null && _remembered.TryGetValue(view, out var kept) && IsUsable(kept)) _focus = kept;
            else if (view != null) _focus = MainActionOf(view);
            ForgetGoneViews();
        }
        if (view == null)
        {
            ring.enabled = false;
            return;
        }
        if (_focus != null && !IsUsable(_focus)) _focus = null;
        // A main action that shows only later (a result's button after its animation) takes the focus then.
        if (_focus == null && view is UIDialog) _focus = MainActionOf(view);
        HandleKeys(view);
        Place();
    }

    private void HandleKeys(Component view)
    {
        var input = world.input;
        // A key the game used (a piece in hand, a page turned) is play, not menus: the ring steps aside.
        if (input.anyKeyTaken) _visible = false;
        if (Take(input, Key.Tab)) Walk(view, () => Step(+1));
        else if (Take(input, Key.BackTab)) Walk(view, () => Step(-1));
        else if (Take(input, Key.Up)) Walk(view, () => Move(new Vector2(0f, 1f)));
        else if (Take(input, Key.Down)) Walk(view, () => Move(new Vector2(0f, -1f)));
        else if (Take(input, Key.Left)) Walk(view, () => Move(new Vector2(-1f, 0f)));
        else if (Take(input, Key.Right)) Walk(view, () => Move(new Vector2(1f, 0f)));
        else if (input.GetKeyDownUntaken(Key.Enter) || input.GetKeyDownUntaken(Key.Space))
        {
            input.TakeKey(Key.Enter);
            input.TakeKey(Key.Space);
            // Pressed at once when the ring shows or when the focus is still the view's main action; otherwise
            // the key first shows where the focus is.
            if (_focus != null && (_visible || _focus == MainActionOf(view))) Activate(_focus);
            else _visible = _focus != null;
        }
    }

    private static bool Take(PointerSystem input, Key key)
    {
        if (!input.GetKeyDownUntaken(key)) return false;
        input.TakeKey(key);
        return true;
    }

    // A focus key: while the ring is hidden the first one only shows where the focus is; then it moves.
    private void Walk(Component view, Action move)
    {
        var wasVisible = _visible;
        _visible = true;
        if (!wasVisible && _focus != null) return;
        Collect(view);
        move();
    }

    // Tab: the next control in reading order (the first one when nothing is focused).
    private void Step(int direction)
    {
        if (_controls.Count == 0) return;
        _controls.Sort(ReadingOrder);
        var at = _focus == null ? -1 : _controls.IndexOf(_focus);
        if (at < 0) _focus = direction > 0 ? _controls[0] : _controls[^1];
        else _focus = _controls[(at + direction + _controls.Count) % _controls.Count];
    }

    // An arrow: the nearest control in that direction, favouring those straight ahead.
    private void Move(Vector2 direction)
    {
        if (_controls.Count == 0) return;
        if (_focus == null)
        {
            Step(+1);
            return;
        }
        var from = Centre(_focus);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _controls)
        {
            if (c == _focus) continue;
            var v = Centre(c) - from;
            var along = Vector2.Dot(v, direction);
            if (along <= 1e-4f) continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = along + 2.5f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = c;
        }
        if (best != null) _focus = best;
    }

    private void Activate(Component control)
    {
        _visible = true;
        world.log.Info($"Focus pressed '{control.node.name}'.");
        if (control is IPointerClickHandler click) click.OnPointerClick(_press);
        ring.node.KillTweens();
        ring.node.localScale = new Vector2(0.92f);
        ring.node.ScaleTo(1f, 0.12f).SetEase(Ease.OutQuad);
    }

    // The ring lies around the focused control, in the control's own place on screen.
    private void Place()
    {
        var focus = _focus;
        if (!_visible || focus == null)
        {
            ring.enabled = false;
            return;
        }
        var n = focus.node;
        var min = n.TransformPoint(n.rectMin);
        var max = n.TransformPoint(n.rectMin + n.size);
        var parent = ring.node.parent!;
        var a = parent.InverseTransformPoint(min);
        var b = parent.InverseTransformPoint(max);
        ring.node.anchoredPosition = (a + b) / 2f;
        ring.node.sizeDelta = Vector2.Abs(b - a) + new Vector2(2f * Margin);
        ring.enabled = true;
    }

    private void Collect(Component view)
    {
        _controls.Clear();
        foreach (var c in view.node.GetComponentsInChildren<Component>())
            if (IsUsable(c)) _controls.Add(c);
    }

    /// <summary>A button or switch the player can press now: shown, on screen and taking clicks.</summary>
    public bool IsUsable(Component c)
    {
        if (c.destroyed || !c.isActiveAndEnabled) return false;
        if (c is Button b)
        {
            if (!b.interactable) return false;
        }
        else if (c is not UIToggle) return false;
        for (var n = c.node; n != null; n = n.parent)
            if (n.GetComponent<AlphaGroup>() is { enabled: true } g && (!g.interactable || g.alpha < 0.05f)) return false;
        return OnScreen(c.node);
    }

    // Its centre lies on the screen and inside every clipping rectangle above it (a page scrolled away is not).
    private bool OnScreen(Node n)
    {
        var centre = Centre(n);
        var cam = world.camera;
        var screen = cam.WorldToScreen(centre);
        if (screen.X < 0 || screen.Y < 0 || screen.X > cam.screenWidth || screen.Y > cam.screenHeight) return false;
        for (var p = n.parent; p != null; p = p.parent)
        {
            if (p.GetComponent<RectClip>() == null) continue;
            var lo = p.TransformPoint(p.rectMin);
            var hi = p.TransformPoint(p.rectMin + p.size);
            if (centre.X < MathF.Min(lo.X, hi.X) || centre.X > MathF.Max(lo.X, hi.X) ||
                centre.Y < MathF.Min(lo.Y, hi.Y) || centre.Y > MathF.Max(lo.Y, hi.Y)) return false;
        }
        return true;
    }

    private static Vector2 Centre(Component c) => Centre(c.node);

    private static Vector2 Centre(Node n) => n.TransformPoint(n.rectMin + n.size / 2f);

    // Top to bottom; controls side by side (their middles within half a control's height) left to right.
    private static int ReadingOrder(Component a, Component b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        var ha = HalfHeight(a.node);
        var hb = HalfHeight(b.node);
        if (MathF.Abs(ca.Y - cb.Y) > MathF.Min(ha, hb)) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }

    private static float HalfHeight(Node n) => MathF.Abs(n.TransformPoint(new Vector2(0f, n.size.Y)).Y - n.TransformPoint(Vector2.Zero).Y) / 2f;

    private Component? MainActionOf(Component view)
    {
        var main = (view as UIDialog)?.MainAction();
        if (main != null && IsUsable(main)) return main;
        if (view is UIDialog) return null;
        // An ad or another view that names no main action: its first control.
        Collect(view);
        _controls.Sort(ReadingOrder);
        return _controls.Count > 0 ? _controls[0] : null;
    }

    private void ForgetGoneViews()
    {
        foreach (var gone in _remembered.Keys.Where(v => v.destroyed).ToList()) _remembered.Remove(gone);
    }
}
