/*
 * Drives a horizontal page scroller through a headless host and checks where its pages come to
 * rest. Each test builds its own Pages fixture, starts a move by a direct call or a simulated
 * drag, lets frames run, and then reads the page index, a page's X position or the recorded
 * callbacks. A page is in view when its X is 0, so a test that expects an animated move to be over
 * must first run the host long enough.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class ScrollViewControllerTests
{
    private const float PageWidth = 1080f;

    private sealed class Pages : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly ScrollViewController scroller;
        public readonly List<int> moves = new();

        public Pages(int count, Func<bool>? block = null)
        {
            var canvas = host.world.CreateCanvas("canvas");
            var viewport = new Node("Viewport").Stretch();
            viewport.SetParent(canvas.node);
            var content = new Node("Content").SetRect(0, 0, PageWidth * count, 1920f);
            content.pivot = new Vector2(0f, 0.5f);
            // Moving the content left by half a page puts page 0, whose centre is 540 from the
            // content's left edge, at X 0 and page 1 at 1080.
            content.anchoredPosition = new Vector2(-PageWidth / 2f, 0f);
            var list = new List<Node>();
            for (var i = 0; i < count; i++)
            {
                var page = new Node("Page" + i);
                page.anchorMin = page.anchorMax = new Vector2(0f, 0.5f);
                page.anchoredPosition = new Vector2(PageWidth * (i + 0.5f), 0f);
                page.sizeDelta = new Vector2(PageWidth, 1920f);
                page.AddComponent(new Image { color = Color.white });
                page.SetParent(content);
                list.Add(page);
            }
            content.SetParent(viewport);
            scroller = content.AddComponent<ScrollViewController>();
            scroller.Init(list, i => moves.Add(i), block);
            host.Step();
        }

        public float PageX(int i) => scroller.pageList[i].position.X;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Moving_to_a_page_calls_back_before_the_move_ends()
    {
        using var pages = new Pages(3);
        pages.scroller.MoveToPageIndex(2);

        // The callback and the index already report page 2 while the page is still on its way;
        // only after the 0.35 s run is it at 0.
        Assert.Equal(new[] { 2 }, pages.moves);
        Assert.Equal(2, pages.scroller.currentPageIndex);
        Assert.True(pages.scroller.isMoving);
        Assert.NotEqual(0f, pages.PageX(2), 2);
        pages.host.RunFor(0.35f);
        Assert.Equal(0f, pages.PageX(2), 2);
    }

    [Fact]
    public void A_forced_move_jumps()
    {
        using var pages = new Pages(3);
        pages.scroller.MoveToPageIndex(1, force: true);
        Assert.Equal(0f, pages.PageX(1), 3);
        Assert.False(pages.scroller.isMoving);
    }

    [Theory]
    [InlineData(0, 900, 500, 4, 1)]    // a quick flick to the left turns to the next page
    [InlineData(1, 300, 700, 4, 0)]    // to the right: the previous one
    [InlineData(2, 900, 500, 4, 2)]    // the last page stays the last
    [InlineData(0, 600, 580, 40, 0)]   // slow and short: back to the same page
    public void A_drag_ends_on_the_page_its_flick_points_to(int start, float fromX, float toX, int steps, int expected)
    {
        using var pages = new Pages(3);
        pages.scroller.MoveToPageIndex(start, force: true);
        // The flick rows cover 400 px in 4 steps, 100 px a step; the slow row covers 20 px in 40
        // steps, half a pixel a step, and so turns no page.
        pages.host.Drag(new Vector2(fromX, 960), new Vector2(toX, 960), steps);
        pages.host.RunFor(0.4f);

        Assert.Equal(expected, pages.scroller.currentPageIndex);
        Assert.Equal(0f, pages.PageX(expected), 2);
    }

    [Fact]
    public void A_blocking_hook_keeps_the_page()
    {
        using var pages = new Pages(3, block: () => true);
        // The same drag turns page 0 to page 1 when no hook blocks it.
        pages.host.Drag(new Vector2(900, 960), new Vector2(500, 960), steps: 4);
        pages.host.RunFor(0.4f);
        Assert.Equal(0, pages.scroller.currentPageIndex);
        Assert.False(pages.scroller.CanMove());
    }

    [Fact]
    public void Dragging_never_takes_an_end_page_past_the_parent()
    {
        using var pages = new Pages(2);
        // The pointer stays down, so the position is read during the drag and not after a release
        // has had a chance to pull the page back.
        pages.host.Drag(new Vector2(200, 960), new Vector2(1000, 960), steps: 8, release: false);
        Assert.Equal(0f, pages.PageX(0), 2);
    }
}
