using System.Text;

namespace Ninefold.Game.Board;

/// <summary>
/// The shape-matrix convention: first index the row from the top, second the column from the left;
/// an entry equal to 1 is a square (never "non-zero"); squares are enumerated row by row.
/// </summary>
public static class ShapeMatrix
{
    /// <summary>
    /// The clockwise quarter turn: a matrix of R rows and C columns becomes one of C rows and R columns
    /// with entry [j][i] = old entry [R − 1 − i][j].
    /// </summary>
    public static int[,] RotateClockwise(int[,] matrix)
    {
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        var turned = new int[cols, rows];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
                turned[j, i] = matrix[rows - 1 - i, j];
        return turned;
    }

    /// <summary>Same size and the same entries.</summary>
    public static bool AreEqual(int[,]? a, int[,]? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a == null || b == null) return false;
        if (a.GetLength(0) != b.GetLength(0) || a.GetLength(1) != b.GetLength(1)) return false;
        for (var i = 0; i < a.GetLength(0); i++)
            for (var j = 0; j < a.GetLength(1); j++)
                if (a[i, j] != b[i, j]) return false;
        return true;
    }

    /// <summary>
    /// The symmetry test: the quarter turn equals the shape. A 1 × 1 matrix is symmetric; a non-square matrix never is.
    /// </summary>
    public static bool IsSymmetric(int[,] matrix)
    {
        if (matrix.GetLength(0) != matrix.GetLength(1)) return false;
        return AreEqual(RotateClockwise(matrix), matrix);
    }

    /// <summary>The number of entries equal to 1.</summary>
    public static int CountSquares(int[,] matrix)
    {
        var n = 0;
        foreach (var v in matrix)
            if (v == 1) n++;
        return n;
    }

    /// <summary>The first entry equal to 1 in row-major order; false for a matrix without squares.</summary>
    public static bool TryGetFirstSquare(int[,] matrix, out Location first)
    {
        for (var i = 0; i < matrix.GetLength(0); i++)
            for (var j = 0; j < matrix.GetLength(1); j++)
                if (matrix[i, j] == 1)
                {
                    first = new Location(i, j);
                    return true;
                }
        first = default;
        return false;
    }

    /// <summary>The squares in row-major order.</summary>
    public static List<Location> Squares(int[,] matrix)
    {
        var list = new List<Location>();
        for (var i = 0; i < matrix.GetLength(0); i++)
            for (var j = 0; j < matrix.GetLength(1); j++)
                if (matrix[i, j] == 1) list.Add(new Location(i, j));
        return list;
    }

    /// <summary>Builds a matrix from rows written as in the catalogue table, e.g. "111/001".</summary>
    public static int[,] Parse(string text)
    {
        var rows = text.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var cols = rows.Max(r => r.Length);
        var m = new int[rows.Length, cols];
        for (var i = 0; i < rows.Length; i++)
            for (var j = 0; j < rows[i].Length; j++)
                m[i, j] = rows[i][j] == '1' ? 1 : 0;
        return m;
    }

    /// <summary>The matrix written as in the catalogue table, e.g. "111/001".</summary>
    public static string ToText(int[,]? matrix)
    {
        if (matrix == null) return "none";
        var sb = new StringBuilder();
        for (var i = 0; i < matrix.GetLength(0); i++)
        {
            if (i > 0) sb.Append('/');
            for (var j = 0; j < matrix.GetLength(1); j++) sb.Append(matrix[i, j] == 1 ? '1' : '0');
        }
        return sb.ToString();
    }
}
