using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>The result dialogs: classic game over (plain and new best) and the challenge target banner.</summary>
public static class ResultTemplates
{
    public static void Register(World world)
    {
        world.templates.Register(UIWin.TemplateName, () => BuildWin(UIWin.TemplateName, newBest: false));
        world.templates.Register(UIWin.NewBestTemplateName, () => BuildWin(UIWin.NewBestTemplateName, newBest: true));
        world.templates.Register(UITipTarget.TemplateName, BuildTarget);
    }

    private static Node BuildWin(string name, bool newBest)
    {
        var root = DialogKit.Dialog(name, 900, 1400, out var panel);
        DialogKit.Title(panel, newBest ? "RESULT_TEXT_NEWBEST" : "RESULT_TEXT_GAMEOVER", 580);
        var holder = new Node("TrophyHolder").SetRect(0, 370, 400, 300);
        holder.SetParent(panel);
        if (!newBest) DialogKit.Picture(panel, "Icon", IconSprites.Trophy, 0, 380, 200, 200, Palette.glow);
        DialogKit.Text(panel, "ScoreLabel", 0, 190, 600, 70, 48, "RESULT_TEXT_SCORE", DialogKit.SoftText);
        var score = DialogKit.Text(panel, "TextScore", 0, 80, 700, 150, 140, color: Palette.accent, bold: true);
        Label? best = null;
        if (!newBest)
        {
            var row = DialogKit.Row(panel, "BestRow", 0, -50, 560, 90);
            DialogKit.Text(row, "BestLabel", -110, 0, 300, 70, 44, "HOME_TEXT_BEST", align: TextAlign.Left);
            best = DialogKit.Text(row, "TextBest", 150, 0, 200, 70, 52, bold: true, align: TextAlign.Right);
        }
        var win = root.AddComponent<UIWin>();
        win.textScore = score;
        win.textBestSocre = best;
        win.btnAdRevive = DialogKit.IconButton(panel, "BtnAdRevive", 0, -200, 640, 150, IconSprites.Video, "RESULT_TEXT_REVIVE");
        win.btnNewGame = DialogKit.IconButton(panel, "BtnNewGame", 0, -360, 640, 140, IconSprites.Restart, "RESULT_TEXT_NEWGAME", primary: false);
        win.btnBackHome = DialogKit.IconButton(panel, "BtnHome", 0, -510, 640, 140, IconSprites.Home, "RESULT_TEXT_HOME", primary: false);
        win.trophyHolder = holder;
        foreach (var light in new[] { win.btnNewGame, win.btnBackHome })
            light.node.Find("Icon")!.GetComponent<Image>()!.color = Palette.accent;
        return root;
    }

    private static Node BuildTarget()
    {
        var root = DialogKit.Dialog(UITipTarget.TemplateName, 900, 260, out var panel, backdrop: false);
        var text = DialogKit.Text(panel, "TargetText", 0, 0, 820, 180, 64, bold: true);
        var tip = root.AddComponent<UITipTarget>();
        tip.targetText = text;
        return root;
    }
}
