/*
 * Checks the geometry that nodes, canvases and the camera produce, the draw list built from them,
 * and the wrapping of text lines. The layout tests set anchors, sizes and transforms on nodes in a
 * HeadlessHost and compare the derived positions or draw commands with values worked out by hand.
 * The text tests need no host: they call TextLines.Wrap with a measuring function of fixed width,
 * so line lengths can be counted in characters.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class LayoutTests
{
    [Fact]
    public void Canvas_fits_the_height_and_maps_canvas_units_to_world_units()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var canvas = host.world.CreateCanvas("canvas");
        // The canvas is 1920 units high whatever the screen, and the width follows the aspect: 540
        // * 1920 / 960 = 1080.
        Assert.Equal(new Vector2(1080, 1920), canvas.node.size);
        var node = host.world.CreateNode("n", canvas.node);
        node.SetRect(0, 960, 10, 10); // top edge of the canvas
        Assert.Equal(Camera.ViewHeight / 2f, node.position.Y, 4);
        // The top edge has the highest world y but screen y 0, as the two axes run in opposite
        // directions. X is the middle of the 540 pixels.
        Assert.Equal(new Vector2(270, 0), host.world.camera.WorldToScreen(node.position));
    }

    [Fact]
    public void Anchors_stretch_and_pin_children_to_the_parent_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var panel = host.world.CreateNode("panel", canvas.node).SetRect(0, 0, 400, 200);
        // The margin applies to each side, so 400 x 200 loses 20 in both directions and becomes
        // 380 x 180.
        var fill = host.world.CreateNode("fill", panel).Stretch(10);
        Assert.Equal(new Vector2(380, 180), fill.size);

        var corner = host.world.CreateNode("corner", panel);
        corner.anchorMin = corner.anchorMax = new Vector2(1, 1);
        corner.pivot = new Vector2(1, 1);
        corner.sizeDelta = new Vector2(50, 50);
        // Local positions count from the centre of the 400 x 200 panel, so its top right corner is
        // (200, 100). With the pivot in the node's own top right corner, its size of 50 does not
        // enter the result.
        Assert.Equal(new Vector2(200, 100), corner.localPosition);
    }

    [Fact]
    public void World_position_round_trips_through_rotated_and_scaled_parents()
    {
        using var host = new HeadlessHost();
        var parent = host.world.CreateNode("p");
        parent.localRotation = 90f;
        parent.localScale = new Vector2(2f);
        parent.localPosition = new Vector2(1, 1);
        var child = host.world.CreateNode("c", parent);
        child.localPosition = new Vector2(1, 0);
        // The parent scales (1, 0) to (2, 0), turns it by 90 degrees to (0, 2) and then adds its
        // position (1, 1), giving (1, 3).
        Assert.Equal(1f, child.position.X, 4);
        Assert.Equal(3f, child.position.Y, 4);
        // Setting a world position has to undo the same steps in reverse to find the local one;
        // reading it back shows that both directions agree.
        child.position = new Vector2(5, 5);
        Assert.Equal(5f, child.position.X, 4);
        Assert.Equal(5f, child.position.Y, 4);
    }

    [Fact]
    public void Draw_list_follows_sibling_order_and_multiplies_group_alpha()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var group = host.world.CreateNode("group", canvas.node);
        group.AddComponent(new AlphaGroup { alpha = 0.5f });
        host.world.CreateNode("below", group).AddComponent(new Image { color = Color.white.WithAlpha(0.8f) });
        host.world.CreateNode("above", group).AddComponent(new Label { text = "hi" });
        var hidden = host.world.CreateNode("hidden", group);
        hidden.AddComponent(new Image());
        hidden.SetActive(false);

        var list = host.BuildDrawList();
        // "below" was created before "above", so the image is drawn first and the text over it.
        // The hidden node contributes no command.
        Assert.Equal(new[] { DrawKind.Image, DrawKind.Text }, list.Select(c => c.kind));
        // The group's 0.5 multiplies each child's own alpha: 0.8 * 0.5 = 0.4 for the image, 1 *
        // 0.5 for the label.
        Assert.Equal(0.4f, list[0].color.a, 4);
        Assert.Equal(0.5f, list[1].color.a, 4);
    }

    [Fact]
    public void Clipped_children_carry_the_clip_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var view = host.world.CreateNode("view", canvas.node).SetRect(0, 0, 192, 192);
        view.AddComponent<RectClip>();
        // The item lies well below the 192 high view, yet it keeps its draw command; the clip
        // rectangle is left to cut it away.
        host.world.CreateNode("item", view).SetRect(0, -500, 100, 100).AddComponent(new Image());
        var item = host.BuildDrawList().Single();
        Assert.True(item.clipped);
        // The clip is in world units: 192 canvas units make one world unit, so the centred view
        // reaches 0.5 to each side.
        Assert.Equal(new Vector2(-0.5f, -0.5f), item.clipMin);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.clipMax);
    }
}

public class TextLinesTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At 180, "Plus de rotations" would fit with 17 characters, but the no-break space ties the
    /// "?" to the word and makes 19, or 190 units, so the break comes before "rotations". In the
    /// last case the tied text is 30 wide against a limit of 10 and stays whole, since it has no
    /// place to break.
    /// </summary>
    [Theory]
    [InlineData("Nouveau record\u00A0!", 200f, new[] { "Nouveau record !" })]
    [InlineData("Nouveau record\u00A0!", 100f, new[] { "Nouveau", "record !" })]
    [InlineData("Plus de rotations\u00A0? Obtiens-en une autre\u00A0!", 180f, new[] { "Plus de", "rotations ?", "Obtiens-en une", "autre !" })]
    [InlineData("a\u202F:", 10f, new[] { "a :" })]
    public void No_break_spaces_keep_their_neighbours_together_and_are_drawn_as_spaces(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLines.Wrap(text, width, wrap: true, Measure, lines);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Unwrapped_text_keeps_its_no_break_space_as_a_drawn_space()
    {
        var lines = new List<string>();
        // With wrap off the width of 0 has no effect, but the no-break space is still replaced by
        // a plain one.
        TextLines.Wrap("Bravo\u00A0!", 0f, wrap: false, Measure, lines);
        Assert.Equal(new[] { "Bravo !" }, lines);
    }
}
