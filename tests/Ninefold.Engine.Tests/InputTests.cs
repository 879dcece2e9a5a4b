/*
 * Drives the engine's input through a HeadlessHost, without a window: pointer presses, drags and
 * the back key go in, and the tests read what components received. Rectangles are centred on their
 * parent, so one placed at 0, 0 on the canvas has its middle at screen point (540, 960), which
 * most presses use. Nodes created later lie on top and update later, and several tests rest on
 * that order.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class InputTests
{
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// All handlers write to one list, so a test compares the order of the events as well as
        /// their number.
        /// </summary>
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => events.Add("drag");
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    /// <summary>
    /// Builds a 600 x 600 target in the middle of the screen. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost host, PointerLog log) Setup(float threshold)
    {
        var host = new HeadlessHost();
        host.world.input.dragThreshold = threshold;
        var canvas = host.world.CreateCanvas("canvas");
        var target = host.world.CreateNode("target", canvas.node).SetRect(0, 0, 600, 600);
        // The image is what a press can hit; the log beside it only handles the events.
        target.AddComponent(new Image());
        var log = target.AddComponent<PointerLog>();
        return (host, log);
    }

    /// <summary>
    /// The limit itself still counts as a tap: 35 is a click, 36 a drag, along either axis and in
    /// either direction.
    /// </summary>
    [Theory]
    [InlineData(35f, 0f, false)]
    [InlineData(0f, 35f, false)]
    [InlineData(36f, 0f, true)]
    [InlineData(0f, -36f, true)]
    public void Movement_up_to_the_threshold_is_a_tap_beyond_it_a_drag(float dx, float dy, bool drag)
    {
        var (host, log) = Setup(35f);
        using (host)
        {
            var start = new Vector2(540, 960);
            host.PointerDown(start);
            host.PointerMove(start + new Vector2(dx, dy));
            host.PointerUp(start + new Vector2(dx, dy));
            // One move past the threshold gives both begin and drag. On release, up comes before
            // end, and a drag gives no click.
            var expected = drag
                ? new[] { "down", "begin", "drag", "up", "end" }
                : new[] { "down", "up", "click" };
            Assert.Equal(expected, log.events);
        }
    }

    [Fact]
    public void Press_goes_to_the_top_most_raycast_target_and_bubbles_to_its_handler()
    {
        var (host, bottomLog) = Setup(10f);
        using (host)
        {
            var canvas = host.world.FindObjectOfType<Canvas>()!;
            var top = host.world.CreateNode("top", canvas.node).SetRect(0, 0, 200, 200);
            var topLog = top.AddComponent<PointerLog>();
            // The top node has no image of its own, so the press hits this child and must climb to
            // the log on its parent.
            var face = host.world.CreateNode("face", top).Stretch();
            face.AddComponent(new Image());
            // Lies above the face but is no raycast target, so the press has to pass through it.
            host.world.CreateNode("decor", top).Stretch().AddComponent(new Image { raycastTarget = false });

            host.Click(new Vector2(540, 960));
            Assert.Equal(new[] { "down", "up", "click" }, topLog.events);
            Assert.Empty(bottomLog.events);

            // 250 to the right is outside the top node, which reaches 100 from the middle, but
            // inside the bottom one, which reaches 300.
            host.Click(new Vector2(540 + 250, 960));
            Assert.Equal(new[] { "down", "up", "click" }, bottomLog.events);
        }
    }

    [Fact]
    public void Button_shrinks_while_held_and_clicks_on_release_over_itself()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var node = host.world.CreateNode("button", canvas.node).SetRect(0, 0, 300, 100);
        node.AddComponent(new Image());
        var button = node.AddComponent<Button>();
        var clicks = 0;
        button.onClick += () => clicks++;

        host.PointerDown(new Vector2(540, 960));
        Assert.True(node.localScale.X < 1f);
        host.PointerUp(new Vector2(540, 960));
        Assert.Equal(1f, node.localScale.X);
        Assert.Equal(1, clicks);

        // The button spans x 390 to 690 and y 910 to 1010, so the release at (100, 100) misses it
        // and the count stays at 1.
        host.PointerDown(new Vector2(540, 960));
        host.PointerUp(new Vector2(100, 100)); // released elsewhere
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Back_key_is_down_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        host.PressBack();
        // PressBack has already run the frame that sees the key, and the key still reads as down
        // until the next Step.
        Assert.True(host.world.input.GetKeyDown(Key.Escape));
        host.Step();
        Assert.False(host.world.input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Hit_test_finds_the_top_most_collider_of_the_masked_layers_only()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        // Cells are 144 wide around x: lower and other span -72 to 72, upper -22 to 122. Only
        // lower and upper share layer 9.
        BoxCollider Cell(string name, int layer, float x)
        {
            var n = host.world.CreateNode(name, canvas.node).SetRect(x, 0, 144, 144);
            n.layer = layer;
            return n.AddComponent<BoxCollider>();
        }
        var lower = Cell("lower", 9, 0);
        var upper = Cell("upper", 9, 50);
        var other = Cell("other", 5, 0);
        var p = canvas.node.TransformPoint(new Vector2(60, 0)); // inside all three

        // The second argument is a bit mask with one bit per layer, not a layer number.
        Assert.Same(upper, host.world.hitTester.OverlapPoint(p, 1 << 9));
        Assert.Same(other, host.world.hitTester.OverlapPoint(p, 1 << 5));
        // At -50 the upper cell is out of reach, and the other cell, though there, is on a layer
        // outside the mask.
        Assert.Same(lower, host.world.hitTester.OverlapPoint(canvas.node.TransformPoint(new Vector2(-50, 0)), 1 << 9));
        Assert.Null(host.world.hitTester.OverlapPoint(canvas.node.TransformPoint(new Vector2(500, 0)), 1 << 9));
        // An inactive node no longer takes hits, so the cell beneath it is found at the same
        // point.
        upper.node.SetActive(false);
        Assert.Same(lower, host.world.hitTester.OverlapPoint(p, 1 << 9));
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_bounds()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var view = host.world.CreateNode("view", canvas.node).SetRect(0, 0, 600, 1000);
        var scroll = view.AddComponent<ScrollView>();
        var content = host.world.CreateNode("content", view).SetRect(0, 0, 600, 1400);
        scroll.content = content;
        host.Step();
        // The content's height less the view's: 1400 - 1000.
        Assert.Equal(400f, scroll.maxOffset);

        // The whole 300 counts, with nothing lost to the drag threshold.
        host.Drag(new Vector2(540, 1200), new Vector2(540, 900), steps: 5);
        Assert.Equal(300f, scroll.scrollOffset, 2);
        // Another 700 would lead to 1000, so the offset stops at the limit of 400.
        host.Drag(new Vector2(540, 1200), new Vector2(540, 500), steps: 5);
        Assert.Equal(400f, scroll.scrollOffset, 2);
    }

    // Views that look at the back key each frame, in creation order; one may take the key when it sees it.
    private sealed class BackKeyView : Component
    {
        public bool takes;
        public int seen;

        protected internal override void Update()
        {
            // The view passes itself, so that the input can answer differently for the overlay
            // than for the others.
            if (!world.input.BackKeyDown(this)) return;
            seen++;
            if (takes) world.input.TakeBackKey();
        }
    }

    [Fact]
    public void An_overlay_on_screen_takes_the_back_key_alone_and_a_taken_key_is_not_seen_again_in_that_frame()
    {
        using var host = new HeadlessHost();
        var world = host.world;
        var screen = world.CreateNode("screen").AddComponent<BackKeyView>();
        var overlay = world.CreateNode("ad").AddComponent(new BackKeyView { takes = true });
        var later = world.CreateNode("later").AddComponent<BackKeyView>();
        host.Step();

        // The screen view updates before the overlay, so taking the key could not hide it from
        // that view; naming the overlay does.
        world.input.backKeyOverlay = overlay;
        host.PressBack();
        Assert.Equal((0, 1, 0), (screen.seen, overlay.seen, later.seen));

        // The overlay gone (destroyed with the ad), the key is everyone's again.
        overlay.node.Destroy();
        host.PressBack();
        Assert.Equal((1, 1, 1), (screen.seen, overlay.seen, later.seen));
        // Nobody cleared the property: a destroyed overlay reads back as null.
        Assert.Null(world.input.backKeyOverlay);

        // Without an overlay, a view that takes the key keeps it from the views after it.
        screen.takes = true;
        // The screen view was created first and so sees the key first: its count rises to 2 while
        // the later view stays at 1.
        host.PressBack();
        Assert.Equal((2, 1), (screen.seen, later.seen));
        // A taken key is gone for good and does not reach the later view one frame on.
        host.Step();
        Assert.Equal((2, 1), (screen.seen, later.seen));
    }
}
