/*
 * Checks the geometry of cutting a picture into pieces: which pixels a piece receives, how an
 * image is fitted to a box, and where a shape lies on the board. Two vertical directions meet
 * here. Board rows and stored pixel rows run from the top down, while crop positions and the v
 * coordinate run from the bottom up, so conversions flip with height - 1 - v. Pixels take four
 * bytes each, with alpha at offset 3.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;

namespace Ninefold.Game.Tests.Jigsaw;

public class JigsawCuttingTests
{
    /// <summary>
    /// Edge of one board cell, used both as a length in display units and as the pixel size of one
    /// square in a piece's texture.
    /// </summary>
    private const int Cell = DataConfig.blockMapSize;

    [Fact]
    public void Each_piece_is_opaque_exactly_where_its_squares_cover_opaque_picture()
    {
        using var j = new JigsawScene().Start(3); // the fish: squares over its fins are partly clear
        var picture = j.game.imgMask.sprite!.texture;
        var scale = j.game.scale;
        // One picture pixel spans two display units, which is why board positions are divided by
        // scale before the picture is sampled.
        Assert.Equal(2.0, scale);

        foreach (var piece in j.game.pieceContainerDic.Values)
        {
            var tex = piece.imgMask.sprite!.texture;
            var shape = piece.originMatrix;
            int rows = shape.GetLength(0), cols = shape.GetLength(1);
            Assert.Equal((cols * Cell, rows * Cell), (tex.width, tex.height));
            // The shape's top-left corner on the board, in display units from the picture's bottom-left.
            var first = PuzzleLevelConfig.ShapeFirstSquare(shape)!.Value;
            // The target names the cell of the shape's first filled square, which need not be in
            // its corner. For {{0,1},{1,1}} the first square is (0, 1), so a target of (3, 4) puts
            // the corner at row 3, column 3.
            var top = piece.targetMatchedLoc.rowIndex - first.rowIndex;
            var left = piece.targetMatchedLoc.cloumnIndex - first.cloumnIndex;
            var mismatches = 0;
            for (var v = 0; v < tex.height; v++)
                for (var u = 0; u < tex.width; u++)
                {
                    // v counts from the bottom but shape rows from the top. In a shape two rows
                    // high, v below Cell therefore reads row 1.
                    var square = shape[rows - 1 - v / Cell, u / Cell] == 1;
                    var x = left * Cell + u;
                    // The board has 10 rows, so a piece with top row 3 and height 2 has 10 - 3 - 2
                    // = 5 rows of cells below it.
                    var y = (10 - top - rows) * Cell + v;
                    var pictureOpaque = picture.pixels[((picture.height - 1 - (int)(y / scale)) * picture.width + (int)(x / scale)) * 4 + 3] > 0;
                    var pieceOpaque = tex.pixels[((tex.height - 1 - v) * tex.width + u) * 4 + 3] > 0;
                    // Mismatches are counted so that a single assertion covers the whole piece
                    // instead of one for each pixel.
                    if (pieceOpaque != (square && pictureOpaque)) mismatches++;
                }
            Assert.Equal(0, mismatches);
        }
    }

    [Fact]
    public void A_square_over_clear_picture_is_clear_and_the_offsets_leave_the_first_columns_and_rows_clear()
    {
        // The level is started just to obtain a live game, since CropSprite is an instance method;
        // its own picture is not used.
        using var j = new JigsawScene().Start(1);
        var g = j.game;
        // A picture of 4 x 4 cells, its left half clear, placed 20 units right of and 30 above the corner cell's edges.
        var pic = new PixelImage(4 * Cell, 4 * Cell);
        for (var y = 0; y < pic.height; y++)
            for (var x = pic.width / 2; x < pic.width; x++)
                pic.SetPixel(x, y, Color.white);
        // With scale 1 a picture pixel equals a display unit, so the positions below can be read
        // as plain pixels.
        g.scale = 1;
        var shape = new[,] { { 1, 1 }, { 1, 1 } };
        var tex = new PixelImage(2 * Cell, 2 * Cell);
        var rects = GameJigsaw.GetAvilableRect(shape);

        // Bottom-left piece of the picture: it starts offset.x / offset.y pixels before the picture.
        g.CropSprite(pic, tex, new Point2(0, 0), new Point2(pic.width, pic.height), new Point2(20, 30), rects);
        Assert.All(Enumerable.Range(0, tex.height), v => Assert.Equal(0, Alpha(tex, 5, v)));
        Assert.All(Enumerable.Range(0, tex.width), u => Assert.Equal(0, Alpha(tex, u, 10)));

        // A piece reaching past the picture's right edge is clear beyond it.
        var right = new PixelImage(2 * Cell, 2 * Cell);
        // The piece is two cells wide and starts at the picture's fourth and last column of cells.
        // Its pixel column Cell - 1 is the last one inside, and from column Cell on it lies beyond
        // the edge.
        g.CropSprite(pic, right, new Point2(3 * Cell, 0), new Point2(pic.width, pic.height), new Point2(0, 0), rects);
        Assert.True(Alpha(right, Cell - 1, 50) > 0);
        Assert.Equal(0, Alpha(right, Cell + 1, 50));
    }

    /// <summary>
    /// The ratio is box side over the longer image side, rounded to one decimal. Rounding can go
    /// up: 400 / 720 = 0.556 becomes 0.6, and the image ends at 432, a little larger than its box.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 800, 800, 0.8, 800, 400)]
    [InlineData(500, 1000, 700, 700, 0.7, 350, 700)]
    [InlineData(720, 720, 1440, 1440, 2.0, 1440, 1440)]
    [InlineData(720, 720, 400, 400, 0.6, 432, 432)]
    public void EnlargeImg_fits_the_longer_side_with_the_ratio_to_one_decimal(int w, int h, float boxW, float boxH, double ratio, int outW, int outH)
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("Img");
        var image = node.AddComponent(new Image { sprite = new Sprite("pic", new PixelImage(w, h)) });

        // The call returns the ratio and also resizes the image's node, so both results are
        // checked.
        Assert.Equal(ratio, GameJigsaw.EnlargeImg(image, new Vector2(boxW, boxH)), 6);
        Assert.Equal(new Vector2(outW, outH), node.sizeDelta);
    }

    [Fact]
    public void Shape_rows_and_columns_on_the_board_follow_the_first_square()
    {
        // The first filled square is (0, 1) and sits on cell (4, 3). The two rows then end at row
        // 5, and the first column is 3 - 1 = 2.
        Assert.Equal((5, 2), GameJigsaw.GetLastRowFirstClByMatrix(new[,] { { 0, 1, 1 }, { 1, 1, 0 } }, new Location(4, 3)));
        Assert.Equal((6, 7), GameJigsaw.GetLastRowFirstClByMatrix(new[,] { { 1 }, { 1 }, { 1 } }, new Location(4, 7)));
    }

    /// <summary>
    /// Alpha of the pixel at column u and row v, with v counted from the bottom.
    /// </summary>
    private static int Alpha(PixelImage t, int u, int v) => t.pixels[((t.height - 1 - v) * t.width + u) * 4 + 3];
}
