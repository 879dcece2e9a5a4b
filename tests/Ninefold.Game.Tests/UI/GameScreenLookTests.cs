/*
 * Checks how the in-game screen looks, using pixel rectangles for the layout and colours for
 * legibility. The layout tests start a classic game at a given window size, let the layout settle,
 * and convert nodes to window pixels with the ScreenRects helpers. The remaining tests compare
 * palette colours by contrast or luminance, and sample single pixels of the board sprites.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.UI;
using static Ninefold.Game.Tests.UI.ScreenRects;

namespace Ninefold.Game.Tests.UI;

/// <summary>The in-game screen at the window sizes players use: nothing cut, nothing on top of another, readable.</summary>
public class GameScreenLookTests
{
    /// <summary>
    /// Each row holds the window's width and height in pixels and the height of the banner strip in
    /// layout units, where 1920 units span the window's height.
    /// </summary>
    public static TheoryData<int, int, float> Sizes => new()
    {
        { 540, 960, 0f }, { 1280, 720, 0f }, { 360, 640, 0f }, { 1080, 1920, 0f }, { 1080, 2400, 0f },
        { 540, 960, 150f }, { 1280, 720, 150f }, // a banner strip along the bottom
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Board_tray_box_and_props_with_their_price_tags_stay_in_the_window_and_apart(int width, int height, float banner)
    {
        using var scene = new GameScene(screenWidth: width, screenHeight: height);
        var pm = PlayerManager.Instance!;
        // With no props left, the price tags appear; they must be visible for their rectangles to
        // be worth checking.
        pm.SetProp(PropType.rotate, 0);
        pm.SetProp(PropType.refresh, 0);
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        var layout = game.mainMap!.node.parent!.parent!.GetComponent<BoardAreaLayout>()!;
        layout.bottomReserved = banner;
        // The layout needs frames to take in the reserved strip before any rectangle is measured.
        scene.host.RunFor(0.3f);
        var w = scene.world;

        var board = Of(w, layout.backing);
        var box = Of(w, layout.box!);
        var slots = layout.slots.Select(s => Of(w, s)).ToList();
        var props = game.propItems.Select(p => Of(w, p.node)).ToList();
        var tips = game.propItems.Select(p => Of(w, p.goPayTip!)).ToList();
        Assert.All(game.propItems, p => Assert.True(p.goPayTip!.activeInHierarchy));
        // For example, 150 units in a window 960 pixels high are 75 pixels, so nothing may reach
        // below 885, give or take half a pixel.
        var bannerPixels = banner * height / 1920f;
        foreach (var r in new[] { board, box }.Concat(slots).Concat(props).Concat(tips))
        {
            Assert.True(Inside(r, width, height), $"{r} is cut by the {width} x {height} window");
            Assert.True(r.bottom <= height - bannerPixels + 0.5f, $"{r} reaches into the banner strip");
        }
        foreach (var slot in slots) Assert.False(Overlap(slot, board), $"tray slot {slot} lies on the board {board}");
        // Props, tags and the box are each held apart from the board and the tray slots, but not
        // from one another here, so a tag may lie on its own prop.
        foreach (var r in props.Concat(tips).Append(box))
        {
            Assert.False(Overlap(r, board), $"{r} lies on the board {board}");
            foreach (var slot in slots) Assert.False(Overlap(r, slot), $"{r} lies on the tray slot {slot}");
        }
        // The box was in the same list as the props above and was not compared with them, so the
        // first two props are checked against it here.
        Assert.False(Overlap(props[0], box));
        Assert.False(Overlap(props[1], box));
    }

    [Fact]
    public void A_wide_window_gets_a_larger_board_than_a_narrow_column()
    {
        // Each call builds and disposes its own scene, so the two measurements do not influence
        // each other.
        float BoardPixels(int width, int height)
        {
            using var scene = new GameScene(screenWidth: width, screenHeight: height);
            scene.PlayClassic();
            var layout = scene.control.uiGame!.mainMap!.node.parent!.parent!.GetComponent<BoardAreaLayout>()!;
            var r = Of(scene.world, layout.backing);
            return r.right - r.left;
        }
        var wide = BoardPixels(1280, 720);
        // The window is 720 high: the old column drew the board about 370 pixels wide (the banner strip
        // along the bottom is kept free in both).
        Assert.True(wide > 450f, $"the board is {wide} px wide at 1280 x 720");
        // 405 x 720 is a 9:16 column of the same height, so only the extra width can explain the
        // gain. A wide board of 455 pixels would need the narrow one to be under 350.
        Assert.True(wide > 1.3f * BoardPixels(405, 720));
    }

    [Fact]
    public void Score_popups_the_hold_label_and_the_line_glow_are_easy_to_see()
    {
        // A score popup must read on the cream cells and on the blue blocks.
        foreach (var under in new[] { Palette.cellLight, Palette.cellDark, Palette.accent, Palette.background })
            Assert.True(Contrast(EffectTemplates.ScoreColor, under) >= 3, $"score text on {under}: {Contrast(EffectTemplates.ScoreColor, under):F2}");

        using var scene = new GameScene(screenWidth: 540, screenHeight: 960);
        scene.PlayClassic();
        var box = scene.control.uiGame!.mainMap!.extraArea!.node;
        var hold = box.Find("Label")!.GetComponent<Label>()!;
        // The box colour is laid over the background first, so the contrast is measured against
        // the colour seen on screen even if the box is translucent.
        var face = Over(box.GetComponent<Image>()!.color, Palette.background);
        Assert.True(Contrast(hold.color, face) >= 4.5, $"'Hold' contrast {Contrast(hold.color, face):F2}");
        // Dividing the box's height in pixels by its height in units gives the scale. At 0.5
        // pixels per unit, a font size of 32 would just reach the 16 pixel minimum.
        var pixelsPerUnit = (Of(scene.world, box).bottom - Of(scene.world, box).top) / box.size.Y;
        Assert.True(hold.fontSize * pixelsPerUnit >= 16f, $"'Hold' is {hold.fontSize * pixelsPerUnit:F1} px high at 540 x 960");

        // A block on a line about to clear gets lighter under the glow, not greyer.
        var glow = scene.world.sprites.Get(BoardSprites.CellHighLight)!.texture;
        var middle = glow.GetPixel(glow.width / 2, glow.height / 2);
        // The glow's middle pixel is blended over the block colour, and the result must be at
        // least 30 percent brighter than the bare block.
        Assert.True(Luminance(Over(middle, Palette.accent)) > Luminance(Palette.accent) * 1.3);
    }

    [Fact]
    public void The_single_place_hint_is_an_outline_unlike_the_filled_drop_preview()
    {
        using var scene = new GameScene();
        var hint = scene.world.sprites.Get(BoardSprites.CellHint)!.texture;
        // A clear centre together with a nearly opaque pixel close to the left edge, at half
        // height, is what makes the hint an outline; the block sprite must be solid at its centre
        // instead.
        Assert.Equal(0f, hint.GetPixel(hint.width / 2, hint.height / 2).a, 2);
        Assert.True(hint.GetPixel(14, hint.height / 2).a > 0.8f, "the hint's edge should be drawn");
        var block = scene.world.sprites.Get(BoardSprites.BlockBase)!.texture;
        Assert.True(block.GetPixel(block.width / 2, block.height / 2).a > 0.9f, "the preview shows the block's filled face");
    }
}
