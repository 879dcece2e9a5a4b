using Ninefold.Engine;
using Ninefold.Engine.Raylib;

namespace Ninefold;

/// <summary>
/// What a second copy started on a data folder already in use tells the player, in the language the running
/// copy uses: the folder's settings file is only read (it belongs to the other copy), and anything that cannot
/// be read there gives the first language of the tables.
/// </summary>
internal static class SecondCopyNotice
{
    /// <summary>Shows the notice window; false when it could not be opened (the console line has been written).</summary>
    public static bool Show(string dataFolder, string assetsRoot, string? screenshotPath)
    {
        var texts = Texts(dataFolder, assetsRoot);
        return NoticeWindow.Show(texts, Path.Combine(assetsRoot, "Fonts", "DejaVuSans.ttf"), screenshotPath, texts.title);
    }

    public static NoticeTexts Texts(string dataFolder, string assetsRoot)
    {
        var localization = new Localization(new AssetStore(assetsRoot), new Log { WriteToConsole = false });
        var code = StoredLanguage.Read(dataFolder);
        if (code != null && localization.HasLanguage(code)) localization.SetLanguage(code);
        return new NoticeTexts(
            localization.Translate("PUBLIC_TEXT_RUNNINGTITLE"),
            localization.Translate("PUBLIC_TEXT_RUNNING"),
            Path.GetFullPath(dataFolder),
            localization.Translate("PUBLIC_TEXT_OK"));
    }
}
