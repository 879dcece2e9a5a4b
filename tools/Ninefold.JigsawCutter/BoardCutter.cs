using Ninefold.Game.Board;

namespace Ninefold.JigsawCutter;

/// <summary>
/// Cuts the puzzle cells of a board into connected pieces: seeds spread far apart grow one cell at a time,
/// the smallest piece first, through random free neighbours, while each piece fits a 4 x 4 box (the most
/// a tray slot shows) and keeps to the size limits. An attempt that leaves a cell over is thrown away and
/// another one made.
/// </summary>
public sealed class BoardCutter
{
    public const int MaxBox = 4;
    public const int MinSize = 2;
    /// <summary>A piece may fill its whole 4 x 4 box, so a picture over the whole board can be cut into few pieces.</summary>
    public const int MaxSize = MaxBox * MaxBox;

    private readonly Random _random;

    public BoardCutter(int seed) => _random = new Random(seed);

    /// <summary>A draw from the cutter's own random sequence (for the tray shuffle).</summary>
    public int Next() => _random.Next();

    /// <summary>The pieces as lists of cells, or null when no cut into <paramref name="count"/> pieces was found.</summary>
    public List<List<Location>>? Cut(bool[,] puzzle, int count, int attempts = 5000)
    {
        var cells = new List<Location>();
        for (var r = 0; r < puzzle.GetLength(0); r++)
            for (var c = 0; c < puzzle.GetLength(1); c++)
                if (puzzle[r, c]) cells.Add(new Location(r, c));
        if (cells.Count < count * MinSize || cells.Count > count * MaxSize) return null;
        for (var i = 0; i < attempts; i++)
        {
            var pieces = TryCut(puzzle, cells, count);
            if (pieces != null) return pieces;
        }
        return null;
    }

    private List<List<Location>>? TryCut(bool[,] puzzle, List<Location> cells, int count)
    {
        var rows = puzzle.GetLength(0);
        var cols = puzzle.GetLength(1);
        var owner = new int[rows, cols];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                owner[r, c] = -1;

        var pieces = new List<List<Location>>();
        foreach (var seed in SpreadSeeds(cells, count))
        {
            owner[seed.rowIndex, seed.cloumnIndex] = pieces.Count;
            pieces.Add(new List<Location> { seed });
        }

        var left = cells.Count - count;
        var stuck = new bool[count];
        while (left > 0)
        {
            // The smallest piece that can still grow takes the next cell.
            var p = -1;
            for (var i = 0; i < count; i++)
                if (!stuck[i] && (p < 0 || pieces[i].Count < pieces[p].Count)) p = i;
            if (p < 0) return null;
            var options = Frontier(pieces[p], puzzle, owner);
            if (options.Count == 0 || pieces[p].Count >= MaxSize)
            {
                stuck[p] = true;
                continue;
            }
            var next = options[_random.Next(options.Count)];
            owner[next.rowIndex, next.cloumnIndex] = p;
            pieces[p].Add(next);
            left--;
        }
        return pieces.All(x => x.Count >= MinSize) ? pieces : null;
    }

    // Free puzzle cells next to the piece that keep it inside a 4 x 4 box.
    private static List<Location> Frontier(List<Location> piece, bool[,] puzzle, int[,] owner)
    {
        var top = piece.Min(l => l.rowIndex);
        var bottom = piece.Max(l => l.rowIndex);
        var leftCol = piece.Min(l => l.cloumnIndex);
        var right = piece.Max(l => l.cloumnIndex);
        var result = new List<Location>();
        foreach (var l in piece)
            foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                var r = l.rowIndex + dr;
                var c = l.cloumnIndex + dc;
                if (r < 0 || c < 0 || r >= puzzle.GetLength(0) || c >= puzzle.GetLength(1)) continue;
                if (!puzzle[r, c] || owner[r, c] >= 0) continue;
                if (Math.Max(bottom, r) - Math.Min(top, r) >= MaxBox) continue;
                if (Math.Max(right, c) - Math.Min(leftCol, c) >= MaxBox) continue;
                var loc = new Location(r, c);
                if (!result.Contains(loc)) result.Add(loc);
            }
        return result;
    }

    // A random first seed, then each next seed the cell farthest from the seeds so far (ties broken at random).
    private List<Location> SpreadSeeds(List<Location> cells, int count)
    {
        var seeds = new List<Location> { cells[_random.Next(cells.Count)] };
        while (seeds.Count < count)
        {
            var best = new List<Location>();
            var bestDistance = -1;
            foreach (var c in cells)
            {
                var d = seeds.Min(s => Math.Abs(s.rowIndex - c.rowIndex) + Math.Abs(s.cloumnIndex - c.cloumnIndex));
                // A little noise keeps the seeds from sitting on a regular grid.
                d = d * 4 + _random.Next(3);
                if (d > bestDistance)
                {
                    bestDistance = d;
                    best.Clear();
                }
                if (d == bestDistance) best.Add(c);
            }
            seeds.Add(best[_random.Next(best.Count)]);
        }
        return seeds;
    }
}
