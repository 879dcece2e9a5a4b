namespace Ninefold.Game.Board;

/// <summary>One shape of the catalogue: its id (stored in level files and saved games), matrix and class.</summary>
public struct BlockStyle
{
    public int id;
    public int[,] matrix;
    public ContainerLevel level;

    public BlockStyle(int id, int level, int[,] matrix)
    {
        this.id = id;
        this.level = (ContainerLevel)level;
        this.matrix = matrix;
    }

    public BlockStyle(int id, int[,] matrix)
    {
        this.id = id;
        level = ContainerLevel.undefine;
        this.matrix = matrix;
    }

    public override readonly string ToString() => $"BlockStyle {id} ({level}, {ShapeMatrix.ToText(matrix)})";
}
