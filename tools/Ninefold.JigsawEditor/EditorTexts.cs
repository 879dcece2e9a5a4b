namespace Ninefold.JigsawEditor;

/// <summary>The editor's messages, as the author reads them; {0} is the level number, {1} the picture name.</summary>
public static class EditorTexts
{
    public const string LevelTitle = "关卡{0}";
    public const string LevelTitleWithData = "关卡{0}（已有数据）";
    public const string EnterPictureName = "先输入需要加载的图片名称";
    public const string PictureNotFound = "找不到所输入图片名称，请检查";
    public const string LoadPictureToCut = "请加载需要裁剪的图片";
    public const string PaintPiecesToCut = "将所需切割碎片点击分类";
    public const string LevelIdMismatch = "关卡id对应不上，无效数据保存失败";
    public const string Saved = "保存关卡数据{0}({1})成功";
    public const string Overwritten = "已存在文件--将关卡数据{0}({1})覆盖成功";
    public const string Matched = "匹配完成";

    // Our own additions: the level in hand is refused before anything is written, and a shipped level
    // is replaced only when Save is pressed a second time.
    public const string Refused = "关卡数据无效，未保存：{0}";
    public const string ConfirmOverwrite = "关卡{0}已有文件，再按一次保存将覆盖";
    public const string PieceNumberOutOfRange = "碎片编号{0}不在0到14之间";

    /// <summary>
    /// The same texts in English, by form: the window's font has no Chinese letters, so the editor shows
    /// this line under the message for the author.
    /// </summary>
    public static readonly Dictionary<string, string> English = new()
    {
        [LevelTitle] = "Level {0}",
        [LevelTitleWithData] = "Level {0} (has a file)",
        [EnterPictureName] = "Enter the picture name first",
        [PictureNotFound] = "No picture of that name, please check",
        [LoadPictureToCut] = "Load the picture to cut",
        [PaintPiecesToCut] = "Paint the cells of the pieces to cut",
        [LevelIdMismatch] = "The level in hand is not the selected level: not saved",
        [Saved] = "Level {0} ({1}) saved",
        [Overwritten] = "File existed: level {0} ({1}) overwritten",
        [Matched] = "Matching complete",
        [Refused] = "Invalid level, not saved: {0}",
        [ConfirmOverwrite] = "Level {0} has a file: press Save again to replace it",
        [PieceNumberOutOfRange] = "Piece number {0} is not between 0 and 14",
    };
}
