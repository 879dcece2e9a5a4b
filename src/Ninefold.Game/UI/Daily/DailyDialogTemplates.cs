/*
 * Builds the node trees of the daily pop-ups and registers one builder for each under its dialog's
 * template name. The crowns, information and task pop-ups start from the shared Dialog helper and
 * are laid out on the panel it hands back, while the chest page is put together by hand around a
 * second template. Each builder stores the nodes and buttons in the dialog component's fields, and
 * the click handlers are not attached here. Register in DailyTemplates.cs calls RegisterDialogs,
 * and the crown grid takes its size from MonthPages there.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The daily pop-ups: today's challenges, the chest after a win, the daily-task tip.</summary>
public static partial class DailyTemplates
{
    private static void RegisterDialogs(World world)
    {
        world.templates.Register(UITipDailyInformation.TemplateName, BuildInformation);
        // Needs a lambda because BuildChest takes the world: it instantiates the chest animation's
        // template from the same registry.
        world.templates.Register(UITipDailyChest.TemplateName, () => BuildChest(world));
        world.templates.Register(UITipDailyTask.TemplateName, BuildTask);
        world.templates.Register(UITipDailyCrowns.TemplateName, BuildCrowns);
    }

    // The months' crowns in a grid of three across, this month first; a line says how a crown is won.
    private static Node BuildCrowns()
    {
        const int columns = 3;
        const float cellW = 270f, cellH = 255f;
        // Integer division rounded up, so a part-filled last row still gets its space: 12 pages
        // give (12 + 2) / 3 = 4 rows.
        var rows = (MonthPages + columns - 1) / columns;
        // The fixed 340 is the space outside the grid: 300 above it for title and tip (see
        // gridTop) and 40 below. Four rows make 340 + 4 * 255 = 1360.
        var root = Dialog(UITipDailyCrowns.TemplateName, 940, 340 + rows * cellH, out var panel);
        var top = panel.sizeDelta.Y / 2f;
        var dialog = root.AddComponent<UITipDailyCrowns>();
        Title(panel, "DAILY_TEXT_CROWNS", top - 95);
        dialog.btnClose = CloseButton(panel);
        var tip = Text(panel, "TextTip", 0, top - 220, 800, 120, 44, "DAILY_TEXT_CROWNSTIP", SoftText);
        tip.wrap = true;
        var gridTop = top - 300f;
        for (var i = 0; i < MonthPages; i++)
        {
            // Centres the columns on the panel: with a pitch of 280, columns 0, 1 and 2 land at
            // -280, 0 and 280.
            var x = (i % columns - (columns - 1) / 2f) * (cellW + 10f);
            var y = gridTop - (i / columns) * cellH - cellH / 2f;
            var cell = Row(panel, "Month" + i, x, y, cellW, cellH - 15f);
            var crown = Icon(cell, "Crown", DailySprites.CrownShape, 0, 68, 86, Grey);
            var name = Text(cell, "TextMonth", 0, 4, cellW - 20f, 54, 40, color: Palette.textDark, bold: true);
            var year = Text(cell, "TextYear", 0, -42, cellW - 20f, 42, 34, color: SoftText);
            var count = Text(cell, "TextCount", 0, -84, cellW - 20f, 42, 36, color: SoftText, bold: true);
            // The list keeps the page order, so entry i belongs to the node "Month" + i. The
            // labels get no text here.
            dialog.cells.Add((crown, name, year, count));
        }
        return root;
    }

    private static Node BuildInformation()
    {
        var root = Dialog(UITipDailyInformation.TemplateName, 920, 1150, out var panel);
        var tip = root.AddComponent<UITipDailyInformation>();
        Title(panel, "DAILY_TEXT_TODAYTITLE", 465);
        tip.closeBtn = CloseButton(panel);
        tip.textCoin = CoinCounter(panel, "Coins", 0, 330);
        var clock = Row(panel, "Countdown", 0, 205, 760, 100);
        Text(clock, "Label", -130, 0, 460, 80, 44, "DAILY_TEXT_NEWIN", align: TextAlign.Left);
        tip.textTime = Text(clock, "TextTime", 230, 0, 260, 80, 56, color: Palette.accent, bold: true, align: TextAlign.Right);

        string[] names = { "DAILY_TEXT_CLEAR", "DAILY_TEXT_COLLECT", "DAILY_TEXT_JIGSAW" };
        string[] icons = { BoardSprites.BlockBase, BoardSprites.BlockCherry, IconSprites.Puzzle };
        for (var i = 0; i < 3; i++)
        {
            // Rows are 200 high at a pitch of 230 (y = 45, -185, -415), which leaves a gap of 30.
            var row = Row(panel, "Mode" + i, 0, 45 - i * 230, 800, 200);
            Picture(row, "Icon", icons[i], -320, 0, 120, 120, i == 2 ? Palette.accent : null);
            // The jigsaw row names today's level under its title; every title may take two lines.
            var name = Text(row, "Name", -90, i == 2 ? 40 : 0, 280, i == 2 ? 110 : 150, 46, names[i], bold: true, align: TextAlign.Left);
            name.wrap = true;
            // Wide enough for "Play" in every language beside its icon.
            var undone = Box(row, "Undone", 235, 0, 310, 140);
            tip.btnsPlay[i] = PictureButton(undone, "BtnPlay", 0, 0, 310, 130, IconSprites.Play, "DAILY_TEXT_PLAY", textSize: 46);
            tip.btnsUndone[i] = undone;
            var done = Box(row, "Done", 260, 0, 240, 140);
            Icon(done, "Check", IconSprites.Check, -70, 0, 80, Palette.accent);
            Text(done, "Text", 40, 0, 150, 80, 44, "DAILY_TEXT_DONE", Palette.accent, bold: true);
            tip.btnsDone[i] = done;
            // "Undone" and "Done" share the right end of the row, so only one may be active; a new
            // row starts with its Play button showing.
            done.SetActive(false);
            // Only the jigsaw row goes on, as it alone has a level line and is kept as a whole in
            // modeJigsaw.
            if (i != 2) continue;
            tip.modeJigsaw = row;
            tip.textJigsawLevel = Text(row, "Level", -90, -55, 280, 60, 36, align: TextAlign.Left);
        }
        return root;
    }

    private static Node BuildChest(World world)
    {
        var root = new Node(UITipDailyChest.TemplateName).Stretch();
        root.AddComponent<AlphaGroup>();
        AddOpenClose(root);
        var mask = new Node("Mask").Stretch(-40f);
        mask.AddComponent(new Image { color = Backdrop.WithAlpha(0.8f) });
        mask.SetParent(root);
        var dialog = root.AddComponent<UITipDailyChest>();
        var page = world.templates.Instantiate(UIChestAnim.TemplateName, root);
        // Stays null when the page or its component is missing; UITipDailyChest.Start checks for
        // that before it sets onContinue.
        dialog.chestPage = page?.GetComponent<UIChestAnim>();
        return root;
    }

    private static Node BuildTask()
    {
        var root = Dialog(UITipDailyTask.TemplateName, 860, 760, out var panel);
        var tip = root.AddComponent<UITipDailyTask>();
        Title(panel, "DAILY_TEXT_TASKTITLE", 270);
        tip.btnClose = CloseButton(panel);
        Icon(panel, "Icon", IconSprites.Calendar, 0, 110, 150, Palette.accent);
        var text = Text(panel, "Text", 0, -60, 720, 170, 46, "DAILY_TEXT_TASK");
        text.wrap = true;
        tip.btnConfirm = PictureButton(panel, "BtnConfirm", 0, -250, 560, 150, IconSprites.Play, "DAILY_TEXT_GO", textSize: 60);
        return root;
    }
}
