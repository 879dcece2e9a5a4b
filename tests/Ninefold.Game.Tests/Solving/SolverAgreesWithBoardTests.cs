using Ninefold.Game.Board;
using Ninefold.Game.Modes.Solving;
using Ninefold.Game.Tests.Board;

namespace Ninefold.Game.Tests.Solving;

/// <summary>
/// The solver's board against the game's own board: the same random drops, previewed and dropped as a drag
/// does, must give the same lines and the same clear count in every cell, with and without squares.
/// </summary>
public class SolverAgreesWithBoardTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    public void Random_drops_on_boards_with_obstacles_clear_the_same_lines_and_cells(bool squares, int seed)
    {
        var random = new Random(seed);
        using var fixture = new BoardFixture(sudoku: squares, seed: seed);
        var totalLines = 0;
        for (var game = 0; game < 12; game++)
        {
            // A random board of plain cells and obstacles, somewhat full so that lines complete often.
            var map = new int[9, 9];
            for (var r = 0; r < 9; r++)
                for (var c = 0; c < 9; c++)
                    map[r, c] = random.Next(10) < 6 ? 1 + (random.Next(10) < 3 ? random.Next(1, 3) : 0) : 0;
            fixture.Load(Rows(map));
            var board = SolverBoard.FromMatrix(map);

            for (var drop = 0; drop < 15; drop++)
            {
                var id = random.Next(DataBlockStyles.MinId, DataBlockStyles.MaxId + 1);
                var places = SolverShapes.Placements(id).Where(p => board.Fits(p)).ToList();
                if (places.Count == 0) continue;
                var place = places[random.Next(places.Count)];

                var piece = fixture.Piece(id);
                var anchor = piece.firstBlock!.location;
                Assert.True(fixture.Preview(piece, place.row + anchor.rowIndex, place.column + anchor.cloumnIndex));
                fixture.Drop(piece);
                var lines = board.Drop(place, squares, out _);
                totalLines += lines;

                Assert.Equal(fixture.map.GetClearCount(), lines);
                for (var r = 0; r < 9; r++)
                    for (var c = 0; c < 9; c++)
                        Assert.Equal(fixture.Cell(r, c).clearCount, board.ClearCount(r, c));
                piece.node.Destroy();
            }
        }
        Assert.True(totalLines >= 20, $"only {totalLines} lines were cleared: the boards test too little");
    }

    private static string[] Rows(int[,] map)
    {
        var rows = new string[9];
        for (var r = 0; r < 9; r++)
            rows[r] = string.Concat(Enumerable.Range(0, 9).Select(c => map[r, c] switch { 0 => '.', 1 => '#', var n => (char)('0' + n) }));
        return rows;
    }
}
