/*
 * Tests the cells of the board on their own: the remaining clear count and fill state, obstacle
 * layers, highlight, hint, and the face shown for previews and placements. Cells come from a
 * BoardFixture, whose host moves the animations on in small fixed steps so that values halfway
 * through can be checked. Logic and display are separate calls: lowering the clear count changes
 * the state, and PlayClearedAnim then shows the result, so the count has to be lowered first.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class BlockMapTests
{
    /// <summary>
    /// The count stops at zero: 1 minus 2 gives 0 and empties the cell, while 3 minus 2 leaves 1
    /// and the cell stays filled.
    /// </summary>
    [Fact]
    public void MiniusClearCount_takes_layers_off_and_empties_at_zero()
    {
        using var f = new BoardFixture();
        var a = f.Cell(0, 0);
        a.SetClearCount(1);
        a.MiniusClearCount(2);
        Assert.Equal(0, a.clearCount);
        Assert.Equal(BlockState.unfilled, a.blockState);

        var b = f.Cell(0, 1);
        b.SetClearCount(3);
        b.MiniusClearCount(2);
        Assert.Equal(1, b.clearCount);
        Assert.Equal(BlockState.filled, b.blockState);

        b.SetClearCount(0);
        Assert.Equal(BlockState.unfilled, b.blockState);
    }

    [Fact]
    public void SetObstcle_shows_n_minus_1_layers_and_the_effect_above_1()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(1, 1);
        cell.SetObstcle(1);
        Assert.Equal(0, cell.visibleObstacleLayers);
        Assert.False(cell.effectObstacle.isShown);
        // Three means two visible layers, images 0 and 1, while image 2 stays off; one means none.
        cell.SetObstcle(3);
        Assert.True(cell.imgObstacles[0].enabled);
        Assert.True(cell.imgObstacles[1].enabled);
        Assert.False(cell.imgObstacles[2].enabled);
        Assert.True(cell.effectObstacle.isShown);
        cell.SetObstcle(1); // n <= 1 leaves the effect as it is
        Assert.True(cell.effectObstacle.isShown);
        Assert.Equal(0, cell.visibleObstacleLayers);
        cell.Init();
        Assert.False(cell.effectObstacle.isShown);
    }

    [Fact]
    public void A_CollectItem_cell_never_changes_its_highlight()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(2, 2);
        cell.node.tag = "CollectItem";
        cell.ShowHighLight();
        Assert.False(cell.isHighLighted);
        // The tag is taken off to get the highlight on, then put back, so the second half shows
        // that the tag blocks switching off as well as on.
        cell.node.tag = "Untagged";
        cell.ShowHighLight();
        Assert.True(cell.isHighLighted);
        cell.node.tag = "CollectItem";
        cell.StopHighLight();
        Assert.True(cell.isHighLighted);
    }

    [Fact]
    public void CompareTo_orders_by_row_then_column_and_never_answers_0()
    {
        using var f = new BoardFixture();
        // A cell compared with itself gives 1, so a result of 0 cannot be relied on to recognise
        // the same cell.
        Assert.Equal(1, f.Cell(3, 3).CompareTo(f.Cell(3, 3)));
        // The row decides first: (2, 8) comes before (3, 0) although its column is larger.
        Assert.Equal(-1, f.Cell(2, 8).CompareTo(f.Cell(3, 0)));
        Assert.Equal(1, f.Cell(3, 0).CompareTo(f.Cell(2, 8)));
        Assert.Equal(-1, f.Cell(3, 1).CompareTo(f.Cell(3, 2)));
        var list = new List<BlockMap> { f.Cell(4, 4), f.Cell(0, 5), f.Cell(4, 1) };
        list.Sort((x, y) => x.CompareTo(y));
        Assert.Equal(new[] { new Location(0, 5), new Location(4, 1), new Location(4, 4) }, list.Select(c => c.location));
    }

    [Fact]
    public void Preview_and_placement_faces()
    {
        using var f = new BoardFixture();
        var sprite = f.world.sprites.Get(BoardSprites.BlockBase);
        var cell = f.Cell(4, 4);
        cell.ShowMatchShadowImage(sprite);
        Assert.Equal(BlockState.halfFilled, cell.blockState);
        Assert.True(cell.mFaceImg.enabled);
        Assert.Equal(0.3f, cell.mFaceImg.color.a, 3);

        // Placing the piece over its preview restores full opacity and lets the face grow from 0.8
        // to full size.
        cell.ShowMatchImage(sprite);
        Assert.Equal(BlockState.filled, cell.blockState);
        Assert.Equal(1f, cell.mFaceImg.color.a);
        Assert.Equal(0.8f, cell.mFaceImg.node.localScale.X, 3);
        f.host.RunFor(0.1f, 0.01f);
        var mid = cell.mFaceImg.node.localScale.X;
        Assert.InRange(mid, 0.81f, 0.99f);
        // 0.21 s in total, just past the end of the growth.
        f.host.RunFor(0.11f, 0.01f);
        Assert.Equal(1f, cell.mFaceImg.node.localScale.X, 3);

        cell.HideMatchingImage();
        Assert.False(cell.mFaceImg.enabled);
        Assert.Equal(BlockState.unfilled, cell.blockState);
    }

    [Fact]
    public void Hint_pulses_endlessly_back_and_forth_and_stops_when_hidden()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(0, 0);
        cell.ShowHintImg();
        Assert.True(cell.isHintShown);
        var start = cell.mHintImg.alpha;
        f.host.RunFor(1f, 0.05f); // one leg: +0.4
        Assert.Equal(start + 0.4f, cell.mHintImg.alpha, 2);
        f.host.RunFor(1f, 0.05f); // and back
        Assert.Equal(start, cell.mHintImg.alpha, 2);
        f.host.RunFor(0.5f, 0.05f);
        // Half a second into the third leg, which rises again. A sine ease-in gives 1 - cos(45°),
        // about 0.29, so the alpha is roughly 0.12 above the start rather than the 0.2 of a linear
        // change.
        var inSine = start + 0.4f * (1f - MathF.Cos(0.5f * MathF.PI / 2f));
        Assert.Equal(inSine, cell.mHintImg.alpha, 2);
        cell.ShowHintImg(); // already visible: nothing restarts
        f.host.RunFor(10f, 0.1f);
        Assert.True(f.world.tweens.IsTweening(cell.mHintImg));
        // An endless tween never finishes by itself, so hiding the hint has to stop it.
        cell.HideHintImg();
        Assert.False(cell.isHintShown);
        Assert.False(f.world.tweens.IsTweening(cell.mHintImg));
    }

    [Fact]
    public void Cleared_cell_hides_its_face_and_shrinks_its_highlight_over_0_6_s()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(0, 0);
        cell.SetImage(f.world.sprites.Get(BoardSprites.BlockBase));
        cell.ShowHighLight();
        cell.node.tag = "Untagged";
        cell.PlayClearedAnim();
        Assert.False(cell.mFaceImg.enabled);
        Assert.NotNull(cell.shrinkTween);
        f.host.RunFor(0.3f, 0.01f);
        Assert.InRange(cell.mHightLightImg.node.localScale.X, 0.05f, 0.95f);
        // The highlight still counts as on while it shrinks and goes off at the end.
        Assert.True(cell.isHighLighted);
        f.host.RunFor(0.31f, 0.01f);
        Assert.False(cell.isHighLighted);
        // The scale goes back to one after the shrink; otherwise the next highlight would appear
        // at the shrunken size.
        Assert.Equal(Vector2.One, cell.mHightLightImg.node.localScale);
    }

    [Fact]
    public void Obstacle_clear_plays_the_effect_and_hides_one_layer()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(0, 0);
        cell.SetImage(f.world.sprites.Get(BoardSprites.BlockBase));
        cell.SetClearCount(3);
        cell.SetObstcle(3);
        cell.ShowHighLight();
        // The count falls from 3 to 2, so the cell stays filled. The animation therefore takes one
        // of the two visible layers away and keeps the face, and the highlight goes off at once
        // instead of shrinking.
        cell.MiniusClearCount(1);
        cell.PlayClearedAnim();
        Assert.Equal(1, cell.visibleObstacleLayers);
        Assert.True(cell.imgObstacles[0].enabled);
        Assert.True(cell.effectObstacle.isPlaying);
        Assert.False(cell.isHighLighted);
        Assert.True(cell.mFaceImg.enabled);
    }

    [Fact]
    public void Init_and_Reset_return_a_cell_to_empty()
    {
        using var f = new BoardFixture();
        var cell = f.Cell(0, 0);
        cell.SetClearCount(3);
        cell.SetObstcle(3);
        cell.node.tag = "CollectItem";
        // A reset has to clear the tag too: a leftover CollectItem would block highlighting in the
        // next use of the cell.
        cell.Reset();
        Assert.Equal(0, cell.clearCount);
        Assert.Equal(BlockState.unfilled, cell.blockState);
        Assert.Equal("Untagged", cell.node.tag);
        Assert.Equal(0, cell.visibleObstacleLayers);
        Assert.False(cell.mFailImg.enabled);
    }
}
