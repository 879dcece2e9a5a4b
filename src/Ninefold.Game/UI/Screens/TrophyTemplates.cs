/*
 * Builds the trophy screen and the single trophy cell as two separate templates. The screen holds
 * only an empty container for the trophies, passed on as trophyManagerTF, and no cell is created
 * here. Both builders hand the nodes that change later to UITrophyDisplay or UITrophyItem through
 * fields.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The trophy screen and its cells.</summary>
public static class TrophyTemplates
{
    public static void Register(World world)
    {
        world.templates.Register(UITrophyDisplay.TemplateName, BuildScreen);
        world.templates.Register(UITrophyItem.TemplateName, BuildItem);
    }

    private static Node BuildScreen()
    {
        var screen = Screen<UITrophyDisplay>(UITrophyDisplay.TemplateName, out var root);

        var top = Anchored(root, "Top", new System.Numerics.Vector2(0.5f, 1f), 0, -120, 1080, 200);
        Text(top, "Title", 0, 0, 700, 120, 84, color: Palette.textDark, bold: true, key: "HOME_TEXT_TROPHIES");
        screen.closeButton = PictureButton(top, "BtnClose", -430, 0, 130, 130, IconSprites.Close, sprite: UISprites.ButtonLight, textColor: Palette.textDark);

        // Sits clear of the title bar: that one covers 20 to 220 below the top edge, this one 245
        // to 355.
        var best = Anchored(root, "Best", new System.Numerics.Vector2(0.5f, 1f), 0, -300, 700, 110);
        Panel(best, Color.white.WithAlpha(0.7f), UISprites.Pill);
        Icon(best, "Icon", IconSprites.Trophy, -250, 0, 80, Palette.accent);
        Text(best, "Label", -40, 0, 300, 80, 48, color: Palette.textDark, bold: true, key: "HOME_TEXT_BEST", align: TextAlign.Left);
        // This box overlaps the label's by 40 units (70 to 110), so the opposite alignments are
        // what keep the two texts apart.
        screen.bestScoreText = Text(best, "Score", 200, 0, 260, 90, 64, color: Palette.accent, bold: true, align: TextAlign.Right);

        screen.trophyManagerTF = Box(root, "Trophies", 0, -120, 1000, 1200);
        return root;
    }

    private static Node BuildItem()
    {
        var root = new Node(UITrophyItem.TemplateName).SetRect(0, 0, 290, 370);
        Panel(root, Color.white.WithAlpha(0.75f));
        var item = root.AddComponent<UITrophyItem>();
        item.trophyIcon = Icon(root, "Icon", IconSprites.TrophyName(0), 0, 40, 220);
        // Lies exactly over the coloured icon with the same size. Trophy 0 supplies both initial
        // sprites, and neither icon is hidden here.
        item.trophyIconGrey = Icon(root, "IconGrey", IconSprites.TrophyGreyName(0), 0, 40, 220);
        item.targetScoreText = Text(root, "Target", 0, -135, 260, 70, 52, color: Palette.textDark, bold: true);
        return root;
    }
}
