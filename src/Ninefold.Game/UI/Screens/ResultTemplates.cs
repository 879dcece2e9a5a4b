/*
 * Builds the node trees of the pages shown when a game or challenge ends, and gives the world one
 * builder for each template name. Register is the entry point: it only stores the builders, and
 * each private Build method returns a detached root. A builder creates the visual parts first,
 * then stores references to them in the fields of the component on the root. That component drives
 * the page afterwards: UIChestAnim, for example, wires the clicks and plays the animations built
 * here. A part left out of its field is therefore out of reach of that code, even though it is
 * drawn.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;

namespace Ninefold.Game.UI;

/// <summary>The result dialogs: classic game over (plain and new best) and the challenge target banner.</summary>
public static class ResultTemplates
{
    public static void Register(World world)
    {
        // The same constant is the registered key and the root's name. The two forms of a dialog
        // share one builder and differ only by the flag.
        world.templates.Register(UIWin.TemplateName, () => BuildWin(UIWin.TemplateName, newBest: false));
        world.templates.Register(UIWin.NewBestTemplateName, () => BuildWin(UIWin.NewBestTemplateName, newBest: true));
        world.templates.Register(UITipTarget.TemplateName, BuildTarget);
        world.templates.Register(UITipWin.WinTemplateName, () => BuildDaily(UITipWin.WinTemplateName, won: true));
        world.templates.Register(UITipWin.FailTemplateName, () => BuildDaily(UITipWin.FailTemplateName, won: false));
        world.templates.Register(UIChestAnim.TemplateName, BuildChestPage);
    }

    // Three gift chests: each pops to show its prize, shuts, and bursts open when chosen.
    private static Node BuildChestPage()
    {
        var root = new Node(UIChestAnim.TemplateName).Stretch();
        var page = root.AddComponent<UIChestAnim>();
        page.page = root;
        // This position is the title's resting place: ShowTitle reads it, lifts the title to Y
        // 2400 and slides it back down.
        page.goTitle = UIKit.Text(root, "Title", 0, 560, 900, 140, 84, "RESULT_TEXT_CHESTS", Color.white, bold: true).node;
        // What the chests hold, then what the chosen one gave.
        page.textHint = UIKit.Text(root, "TextHint", 0, 430, 900, 130, 48, "RESULT_TEXT_CHESTHINT", Color.white.WithAlpha(0.9f));
        page.textHint.wrap = true;
        // Every per-chest array of the page is filled at the same index, because UIChestAnim loops
        // over three chests and its Start uses the buttons and events without null checks.
        for (var i = 0; i < 3; i++)
        {
            // Gives -320, 0 and 320, so the middle chest is centred.
            var x = (i - 1) * 320f;
            var chest = new Node("Chest" + i).SetRect(x, 120, 260, 260);
            chest.SetParent(root);
            var picture = UIKit.Picture(chest, "Picture", IconSprites.Gift, 0, 0, 240, 240);
            var anim = chest.AddComponent<Animator>();
            var events = chest.AddComponent<EventCallback>();
            // The sine goes from 0 to 1 and back to 0, so the chest swells to 1.15 halfway and
            // ends at its own size, ready for the next state. The close state dips to 0.9 in the
            // same way.
            anim.AddState(UIChestAnim.strSimpleOpen, 0.4f, (n, t) => n.localScale = new System.Numerics.Vector2(1f + 0.15f * MathF.Sin(t * MathF.PI)));
            anim.AddState(UIChestAnim.strClose, 0.3f, (n, t) => n.localScale = new System.Numerics.Vector2(1f - 0.1f * MathF.Sin(t * MathF.PI)));
            anim.AddState(UIChestAnim.strGetReward, 0.6f, (n, t) =>
            {
                // OutBack overshoots before it settles, and the opened chest stays at 1.3 with its
                // picture at half alpha.
                n.localScale = new System.Numerics.Vector2(1f + 0.3f * Easing.Evaluate(Ease.OutBack, t));
                picture.color = Color.white.WithAlpha(1f - 0.5f * t);
                // The end of the opening calls ShowAdButtons through the callback that Start sets.
                // GetReward has hidden all the open buttons by then, so without this call the
                // first opening would leave no button to go on with.
                if (t >= 1f) events.EventCB();
            });
            page.animChests[i] = anim;
            page.chestEvents[i] = events;
            // The prize: the rotate prop's picture and its count, shown while the chest is open.
            // It sits clear of the chest as the open chest swells, and its count clear of the icon.
            var prize = UIKit.Box(root, "Prize" + i, x, -80, 260, 90);
            UIKit.Picture(prize, "Icon", RewardType.RotateIcon, -65, 0, 80, 80);
            // The label must sit directly under the prize box, since ShowPrize shows or hides the
            // label's parent.
            page.textCoins[i] = UIKit.Text(prize, "TextPrize", 60, 0, 150, 80, 64, color: Color.white, bold: true, align: TextAlign.Left);
            prize.SetActive(false);
            // The free and the video button share one place; the page activates at most one of
            // them per chest.
            page.btnGet[i] = UIKit.Button(root, "BtnGet" + i, x, -190, 260, 120, "RESULT_TEXT_OPEN", textSize: 48);
            // As wide as the chests' spacing allows: the video icon takes room from the caption.
            page.btnAdGet[i] = UIKit.IconButton(root, "BtnAdGet" + i, x, -190, 300, 120, IconSprites.Video, "RESULT_TEXT_OPEN", textSize: 44);
        }
        // Start hides this button, and it appears once the first chest has finished opening.
        page.btnContinue = UIKit.Button(root, "BtnContinue", 0, -420, 560, 140, "HOME_TEXT_CONTINUE", primary: false);
        return root;
    }

    /// <summary>
    /// Only the buttons of the chosen form are assigned: continue when won, restart and home when
    /// lost.
    /// </summary>
    private static Node BuildDaily(string name, bool won)
    {
        var root = UIKit.Dialog(name, 860, won ? 780 : 1000, out var panel);
        var tip = root.AddComponent<UITipWin>();
        // Half the panel height less 110, so the title keeps the same distance from the top edge
        // in both forms: 390 - 110 = 280 and 500 - 110 = 390. The icon and the progress text are
        // measured down from it.
        var top = won ? 280f : 390f;
        tip.textTitle = UIKit.Title(panel, won ? "RESULT_TEXT_WIN" : "RESULT_TEXT_FAILED", top);
        tip.imgModeIcon = UIKit.Picture(panel, "ModeIcon", BoardSprites.BlockBase, 0, top - 200, 180, 180);
        tip.textProgress = UIKit.Text(panel, "TextProgress", 0, top - 370, 600, 110, 90, color: Palette.accent, bold: true);
        if (won) tip.btnContinue = UIKit.Button(panel, "BtnContinue", 0, -250, 600, 150, "HOME_TEXT_CONTINUE", textSize: 62);
        if (!won)
        {
            tip.btnRestart = UIKit.IconButton(panel, "BtnRestart", 0, -200, 600, 140, IconSprites.Restart, "GAME_TEXT_TRYAGAIN");
            tip.btnHome = UIKit.IconButton(panel, "BtnHome", 0, -360, 600, 140, IconSprites.Home, "GAME_TEXT_HOME", primary: false);
            // Relies on IconButton making a child named "Icon" with an Image; renaming that child
            // would make this line throw.
            tip.btnHome.node.Find("Icon")!.GetComponent<Image>()!.color = Palette.accent;
        }
        return root;
    }

    // The dialog is a stack of what it shows, laid out by UIWin.LayOut: a hidden part leaves no hole and the
    // panel is as tall as its contents. The new-best form's picture is a star (or the trophy just won).
    private static Node BuildWin(string name, bool newBest)
    {
        var root = UIKit.Dialog(name, 900, 1400, out var panel);
        var stack = UIKit.Box(panel, "Stack", 0, 0, 900, 1200);
        UIKit.Text(stack, "Title", 0, 0, 640, 110, 76, newBest ? "GAME_TEXT_NEWBEST" : "GAME_TEXT_GAMEOVER", bold: true);
        var holder = UIKit.Box(stack, "TrophyHolder", 0, 0, 400, 220);
        UIKit.Picture(holder, "Icon", newBest ? IconSprites.Star : IconSprites.Trophy, 0, 0, 200, 200, Palette.glow);
        UIKit.Text(stack, "ScoreLabel", 0, 0, 600, 60, 48, "GAME_TEXT_SCORE", UIKit.SoftText);
        var score = UIKit.Text(stack, "TextScore", 0, 0, 700, 150, 140, color: Palette.accent, bold: true);
        // Stays null in the new-best form, which has no row for the earlier best.
        Label? best = null;
        if (!newBest)
        {
            var row = UIKit.Row(stack, "BestRow", 0, 0, 560, 90);
            UIKit.Text(row, "BestLabel", -110, 0, 300, 70, 44, "HOME_TEXT_BEST", align: TextAlign.Left);
            best = UIKit.Text(row, "TextBest", 150, 0, 200, 70, 52, bold: true, align: TextAlign.Right);
        }
        UIKit.Box(stack, "Gap", 0, 0, 10, 10);
        var win = root.AddComponent<UIWin>();
        win.panel = panel;
        win.stack = stack;
        win.textScore = score;
        win.textBestSocre = best;
        win.btnAdRevive = UIKit.IconButton(stack, "BtnAdRevive", 0, 0, 640, 150, IconSprites.Video, "GAME_TEXT_REVIVE");
        win.btnNewGame = UIKit.IconButton(stack, "BtnNewGame", 0, 0, 640, 140, IconSprites.Restart, "GAME_TEXT_NEWGAME", primary: false);
        win.btnBackHome = UIKit.IconButton(stack, "BtnHome", 0, 0, 640, 140, IconSprites.Home, "GAME_TEXT_HOME", primary: false);
        win.trophyHolder = holder;
        // Runs after the parts are in the stack and the fields are set, because the parts above
        // were all created at 0, 0 and get their places only here.
        win.LayOut();
        foreach (var light in new[] { win.btnNewGame, win.btnBackHome })
            light.node.Find("Icon")!.GetComponent<Image>()!.color = Palette.accent;
        return root;
    }

    private static Node BuildTarget()
    {
        var root = UIKit.Dialog(UITipTarget.TemplateName, 900, 260, out var panel, backdrop: false);
        var text = UIKit.Text(panel, "TargetText", 0, 0, 820, 180, 64, bold: true);
        var tipText = UIKit.Text(panel, "TipText", 0, -75, 800, 140, 48, color: UIKit.SoftText);
        tipText.wrap = true;
        // The second line starts hidden, so the banner opens with the target text alone.
        tipText.node.SetActive(false);
        var tip = root.AddComponent<UITipTarget>();
        tip.targetText = text;
        tip.tipText = tipText;
        tip.panel = panel;
        return root;
    }
}
