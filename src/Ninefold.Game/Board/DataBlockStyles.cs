namespace Ninefold.Game.Board;

/// <summary>
/// The catalogue of the 43 shapes. Ids, classes and matrices are stored values (level files and
/// saved games name pieces by id) and must never change. Built once in the constructor.
/// </summary>
public sealed class DataBlockStyles
{
    public const int MinId = 1;
    public const int MaxId = 43;

    /// <summary>The catalogue, ordered by id.</summary>
    public List<BlockStyle> allBlockStyles = new();

    // Declared for the piece generator; this class fills only allBlockStyles.
    public List<BlockStyle> easyLevelStyles = new();
    public List<BlockStyle> mediumLevelStyles = new();
    public List<BlockStyle> hardLevelStyles = new();

    public DataBlockStyles() => InitBlockStyles();

    private const int E = (int)ContainerLevel.easy;
    private const int M = (int)ContainerLevel.medium;
    private const int H = (int)ContainerLevel.hard;

    private void InitBlockStyles()
    {
        allBlockStyles.Clear();
        Add(1, E, "1");
        Add(2, E, "11");
        Add(3, E, "111");
        Add(4, M, "1111");
        Add(5, H, "11111");
        Add(6, E, "1/1");
        Add(7, E, "1/1/1");
        Add(8, M, "1/1/1/1");
        Add(9, H, "1/1/1/1/1");
        Add(10, M, "11/11");
        Add(11, H, "010/111/010");
        Add(12, E, "10/11");
        Add(13, E, "01/11");
        Add(14, E, "11/01");
        Add(15, E, "11/10");
        Add(16, M, "111/001");
        Add(17, M, "11/10/10");
        Add(18, M, "100/111");
        Add(19, M, "01/01/11");
        Add(20, M, "100/100/111");
        Add(21, H, "001/001/111");
        Add(22, H, "111/001/001");
        Add(23, M, "111/100/100");
        Add(24, M, "010/111");
        Add(25, M, "01/11/01");
        Add(26, M, "111/010");
        Add(27, M, "10/11/10");
        Add(28, H, "010/010/111");
        Add(29, H, "001/111/001");
        Add(30, H, "111/010/010");
        Add(31, H, "100/111/100");
        Add(32, H, "101/111");
        Add(33, H, "11/01/11");
        Add(34, H, "111/101");
        Add(35, H, "11/10/11");
        Add(36, M, "110/011");
        Add(37, H, "01/11/10");
        Add(38, M, "011/110");
        Add(39, H, "10/11/01");
        Add(40, E, "10/01");
        Add(41, E, "01/10");
        Add(42, H, "100/010/001");
        Add(43, H, "001/010/100");
    }

    private void Add(int id, int level, string rows) => allBlockStyles.Add(new BlockStyle(id, level, ShapeMatrix.Parse(rows)));

    /// <summary>The catalogue list itself, ordered by id.</summary>
    public List<BlockStyle> GetAllStyles() => allBlockStyles;

    public List<BlockStyle> GetEasyLevelStyles() => OfLevel(ContainerLevel.easy);
    public List<BlockStyle> GetMediumStyles() => OfLevel(ContainerLevel.medium);
    public List<BlockStyle> GetHardStyles() => OfLevel(ContainerLevel.hard);

    private List<BlockStyle> OfLevel(ContainerLevel level)
    {
        var list = new List<BlockStyle>();
        foreach (var s in allBlockStyles)
            if (s.level == level) list.Add(s);
        return list;
    }

    /// <summary>The shape with this id; false (and a default style) for an id outside 1 to 43.</summary>
    public bool TryGetStyle(int id, out BlockStyle style)
    {
        foreach (var s in allBlockStyles)
            if (s.id == id)
            {
                style = s;
                return true;
            }
        style = default;
        return false;
    }

    /// <summary>The shape with this id, or null for an id the catalogue does not hold.</summary>
    public BlockStyle? FindStyle(int id) => TryGetStyle(id, out var s) ? s : null;
}
