/*
 * Pins the shape catalogue: the ids, the difficulty class and squares of the shapes, and the
 * matrix operations used on them. Tests look shapes up by id through M and compare matrices either
 * as text or cell by cell, so changing a shape or moving it to another class must be matched here.
 */
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class ShapeCatalogueTests
{
    private readonly DataBlockStyles _styles = new();

    /// <summary>
    /// An id without a shape makes Value throw, so this helper is only for ids 1 to 43.
    /// </summary>
    private int[,] M(int id) => _styles.FindStyle(id)!.Value.matrix;

    [Fact]
    public void Catalogue_holds_43_shapes_ordered_by_id()
    {
        var all = _styles.GetAllStyles();
        Assert.Equal(43, all.Count);
        Assert.Equal(Enumerable.Range(1, 43), all.Select(s => s.id));
        // The full list is one shared instance, whereas the class getters below build a new list
        // on each call.
        Assert.Same(all, _styles.allBlockStyles);
    }

    [Fact]
    public void Classes_are_as_listed()
    {
        // The three lists hold 11, 15 and 17 ids, 43 together, so each shape belongs to exactly
        // one class.
        Assert.Equal(new[] { 1, 2, 3, 6, 7, 12, 13, 14, 15, 40, 41 }, _styles.GetEasyLevelStyles().Select(s => s.id));
        Assert.Equal(new[] { 4, 8, 10, 16, 17, 18, 19, 20, 23, 24, 25, 26, 27, 36, 38 }, _styles.GetMediumStyles().Select(s => s.id));
        Assert.Equal(new[] { 5, 9, 11, 21, 22, 28, 29, 30, 31, 32, 33, 34, 35, 37, 39, 42, 43 }, _styles.GetHardStyles().Select(s => s.id));
        Assert.NotSame(_styles.GetEasyLevelStyles(), _styles.GetEasyLevelStyles());
        Assert.Empty(_styles.easyLevelStyles); // declared, filled by the generator
    }

    /// <summary>
    /// Text gives the rows from top to bottom, separated by slashes, with 1 for a square.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(5, "11111")]
    [InlineData(9, "1/1/1/1/1")]
    [InlineData(11, "010/111/010")]
    [InlineData(16, "111/001")]
    [InlineData(19, "01/01/11")]
    [InlineData(21, "001/001/111")]
    [InlineData(32, "101/111")]
    [InlineData(37, "01/11/10")]
    [InlineData(40, "10/01")]
    [InlineData(43, "001/010/100")]
    public void Matrices_are_as_listed(int id, string rows) => Assert.Equal(rows, ShapeMatrix.ToText(M(id)));

    [Fact]
    public void Quarter_turn_of_shape_16_gives_shape_19()
    {
        // The left column read upwards becomes the top row: 111/001 turns into 01/01/11, and two
        // rows by three columns become three by two.
        var turned = ShapeMatrix.RotateClockwise(M(16));
        Assert.Equal(3, turned.GetLength(0));
        Assert.Equal(2, turned.GetLength(1));
        Assert.True(ShapeMatrix.AreEqual(M(19), turned));
    }

    [Fact]
    public void Four_quarter_turns_return_every_shape_to_itself()
    {
        foreach (var s in _styles.GetAllStyles())
        {
            var m = s.matrix;
            for (var k = 0; k < 4; k++) m = ShapeMatrix.RotateClockwise(m);
            Assert.True(ShapeMatrix.AreEqual(s.matrix, m), $"shape {s.id}");
        }
    }

    [Fact]
    public void Symmetry_test()
    {
        Assert.True(ShapeMatrix.IsSymmetric(M(1)));
        Assert.True(ShapeMatrix.IsSymmetric(M(10)));
        Assert.True(ShapeMatrix.IsSymmetric(M(11)));
        Assert.False(ShapeMatrix.IsSymmetric(M(40)));
        Assert.True(ShapeMatrix.AreEqual(M(41), ShapeMatrix.RotateClockwise(M(40))));
        Assert.False(ShapeMatrix.IsSymmetric(M(2)));
        // Looking the same after a half turn is not enough: shape 5, a straight row of five, is
        // missing from this list.
        var symmetric = _styles.GetAllStyles().Where(s => ShapeMatrix.IsSymmetric(s.matrix)).Select(s => s.id);
        Assert.Equal(new[] { 1, 10, 11 }, symmetric);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(44)]
    [InlineData(int.MaxValue)]
    public void An_id_outside_1_to_43_finds_no_shape(int id)
    {
        Assert.False(_styles.TryGetStyle(id, out _));
        Assert.Null(_styles.FindStyle(id));
    }

    [Fact]
    public void Second_constructor_leaves_the_class_undefined()
    {
        var s = new BlockStyle(7, new int[,] { { 1 } });
        Assert.Equal(ContainerLevel.undefine, s.level);
        // The 3 is the class given as a number, which maps to hard.
        Assert.Equal(ContainerLevel.hard, new BlockStyle(1, 3, new int[,] { { 1 } }).level);
    }

    [Fact]
    public void Square_counts_and_diagonals()
    {
        // Only filled cells count, not the bounding box: shape 40 fills 2 of its 4 cells, shape 43
        // fills 3 of 9.
        foreach (var id in new[] { 40, 41 }) Assert.Equal(2, ShapeMatrix.CountSquares(M(id)));
        foreach (var id in new[] { 42, 43 }) Assert.Equal(3, ShapeMatrix.CountSquares(M(id)));
        Assert.Equal(5, ShapeMatrix.CountSquares(M(11)));
    }
}
