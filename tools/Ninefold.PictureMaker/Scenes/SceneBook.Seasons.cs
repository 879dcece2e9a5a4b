using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> SeasonsScenes()
    {
        yield return new Scene(12, "A snowman in the village", SnowmanVillage);
        yield return new Scene(18, "Pumpkins and a scarecrow", PumpkinPatch);
        yield return new Scene(23, "A cabin in the snowy woods", SnowyCabin);
        yield return new Scene(28, "A Christmas tree by the fire", ChristmasFire);
        yield return new Scene(34, "Kites on a spring hill", SpringKites);
    }

    private static void SnowmanVillage(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#4a6ab0", "#8aa8d8", "#d8e4f4", 860);
        Sky.Moon(c, 1180, 220, 80, "#fff6d8", 0.3);
        Land.Hills(c, r, 720, 40, 4, "#eef4fc", "#c8d8ee", 1000);
        for (var i = 0; i < 10; i++) Plants.Pine(c, 40 + i * 150 + r.Range(-20, 20), 780, r.Range(160, 230), "#3a6a6a", "#ffffff");
        Buildings.House(c, 300, 900, 260, 180, "#e8a07a", "#8a4a4a", lit: true, snow: "#ffffff");
        Buildings.House(c, 620, 880, 220, 160, "#f2e2c8", "#4a6a9a", lit: true, snow: "#ffffff");
        Buildings.House(c, 1050, 900, 280, 200, "#c8d8a8", "#a84a3a", lit: true, snow: "#ffffff");
        c.Path("M-20 920 Q400 880 800 920 Q1200 960 1460 900 L1460 1440 L-20 1440 Z", c.Vertical("#ffffff", "#cfdcf0"));
        Things.Snowman(c, 720, 1340, 620, "#e84a4a", "#3a3a4a");
        Things.Present(c, 1000, 1330, 150, 120, "#5a9ae0", "#ffe27a");
        Plants.Pine(c, 180, 1380, 420, "#2f6a5a", "#ffffff");
        Plants.Pine(c, 1280, 1400, 380, "#2f6a5a", "#ffffff");
        // A sled waiting by the snowman.
        c.Rect(900, 1370, 260, 28, "#c8503a", 10);
        c.Line("M900 1410 L1180 1410 Q1210 1410 1200 1380", "#5a3a30", 8);
        for (var i = 0; i < 90; i++) c.Circle(r.Range(0, 1440), r.Range(0, 1440), r.Range(3, 9), "#ffffff", r.Range(0.6, 1));
    }

    private static void PumpkinPatch(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f2a86a", "#f8c88a", "#fce8c0", 820);
        Sky.Sun(c, 300, 620, 140, "#fff0b0", "#ffc070");
        Sky.Cloud(c, r, 800, 240, 360, "#fff0d8", "#f2b88a");
        Land.Hills(c, r, 700, 40, 4, "#d8a060", "#c08040", 900);
        Buildings.Barn(c, 1160, 760, 240, 160);
        Land.FieldRows(c, 760, 1000, 600, 14, "#c8a050", "#e8c060", 2.2);
        c.Path("M-20 960 Q720 920 1460 980 L1460 1440 L-20 1440 Z", c.Vertical("#8a6a3a", "#5a4028"));
        // The scarecrow on its pole.
        c.Line("M720 1200 L720 640 M560 760 L880 760", "#7a5030", 22);
        c.Path("M620 770 L820 770 L840 1000 L600 1000 Z", c.Horizontal("#5a8ad0", "#3a5aa0"));
        c.Rect(690, 800, 20, 40, "#e84a4a", 4);
        c.Rect(740, 860, 30, 30, "#e8c04a", 4);
        foreach (var k in new[] { 560.0, 880 }) c.Path($"M{k} 750 l{(k < 700 ? -40 : 40)} 30 l{(k < 700 ? 30 : -30)} 10 Z", "#e8c86a");
        c.Circle(720, 660, 80, c.Glow((Rgb)"#f8e8c0", (Rgb)"#d8b880", 0.4, 0.3));
        c.Path("M600 620 L840 620 L800 600 L770 520 L670 520 L640 600 Z", "#6a4a2a");
        c.Rect(660, 580, 120, 20, "#e84a4a");
        Face.HappyEyes(c, 720, 660, 60, 14);
        c.Line("M690 700 Q720 720 750 700", "#5a3a2a", 6);
        Rgb[] pumpkins = { "#f28a2a", "#f6a23a", "#e87a2a" };
        foreach (var (x, y, s) in new[] { (250.0, 1240.0, 240.0), (480, 1330, 180), (1000, 1250, 220), (1230, 1350, 260), (860, 1380, 150), (130, 1400, 140) })
            Things.Pumpkin(c, x, y, s, r.Pick(pumpkins), face: s > 250);
        for (var i = 0; i < 16; i++) Plants.MapleLeaf(c, r.Range(0, 1440), r.Range(1050, 1440), r.Range(24, 40), r.Range(0, 360), r.Pick(new Rgb[] { "#d8502e", "#f2a93a", "#c8642a" }));
        Sky.Bird(c, 900, 420, 34, "#5a3a2a");
        Sky.Bird(c, 980, 460, 24, "#5a3a2a");
    }

    private static void SnowyCabin(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#141c48", "#2f3f80", "#6a78b0", 900);
        Sky.Aurora(c, r, 420, "#6af0c0", "#3a8ad0", 2);
        Sky.Stars(c, r, 80, 700, "#ffffff");
        Land.Mountains(c, r, 760, 200, 360, 4, "#4a5a90", "#e8eeff", 200);
        for (var i = 0; i < 12; i++) Plants.Pine(c, -30 + i * 130 + r.Range(-20, 20), 860, r.Range(200, 300), "#1f3a50", "#e8f0ff");
        c.Path("M-20 880 Q720 840 1460 890 L1460 1440 L-20 1440 Z", c.Vertical("#dfe8fa", "#9fb4dc"));
        c.Rect(0, 880, 1440, 560, c.Radial(760, 1080, 520, new Stop(0, "#ffc870", 0.35), new Stop(1, "#ffc870", 0)));
        Buildings.Cabin(c, 740, 1120, 520, "#ffffff");
        foreach (var (px, py, s) in new[] { (810.0, 610.0, 30.0), (840, 560, 40), (800, 500, 50) }) c.Circle(px, py, s, "#c8d0e0", 0.5);
        Plants.Pine(c, 250, 1300, 560, "#1f4a4a", "#ffffff");
        Plants.Pine(c, 1220, 1320, 620, "#1f4a4a", "#ffffff");
        Plants.Pine(c, 1400, 1380, 360, "#1f4a4a", "#ffffff");
        c.Line("M700 1140 Q760 1300 640 1440", "#b8c8e6", 60, 0.6);
        for (var i = 0; i < 6; i++) c.Rect(540 + i * 30, 1060, 18, 60, "#8a5a3a", 4);
        ForestAnimals.Rabbit(c, 1000, 1260, 160, colour: "#ffffff");
        for (var i = 0; i < 70; i++) c.Circle(r.Range(0, 1440), r.Range(0, 1440), r.Range(3, 8), "#ffffff", r.Range(0.5, 0.95));
    }

    private static void ChristmasFire(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1100, "#2f6a5a", "#2a5e50", 70);
        Decor.Floor(c, 1100, "#b07048");
        c.Rect(0, 0, 1440, 1440, c.Radial(420, 900, 700, new Stop(0, "#ffb060", 0.35), new Stop(1, "#ffb060", 0)));
        // The fireplace of red brick with its fire.
        c.Rect(100, 560, 640, 560, c.Vertical("#c8604a", "#8a3a30"), 10);
        for (var row = 0; row < 9; row++)
            for (var k = 0; k < 6; k++)
                c.Rect(110 + k * 106 + (row % 2) * 50, 570 + row * 60, 94, 50, "#b8503e", 4, 0.6);
        c.Rect(70, 520, 700, 60, c.Vertical("#f2e6d8", "#c8b8a8"), 10);
        c.Path("M220 1120 L220 800 Q420 680 620 800 L620 1120 Z", "#2a1a1a");
        Things.Campfire(c, 420, 1100, 260);
        Decor.Bunting(c, 90, 540, 750, 540, 40, new Rgb[] { "#e84a4a", "#ffffff", "#4aa060" }, 8);
        foreach (var (x, col) in new[] { (240.0, "#e84a4a"), (420, "#4aa060"), (600, "#e84a4a") })
        {
            c.Path($"M{x - 30} 600 L{x + 10} 600 L{x + 10} 690 Q{x + 60} 700 {x + 50} 730 L{x - 30} 730 Z", (Rgb)col);
            c.Rect(x - 36, 590, 52, 24, "#ffffff", 6);
        }
        Plants.ChristmasTree(c, r, 1080, 1200, 900);
        Things.Present(c, 900, 1260, 200, 160, "#e84a4a", "#ffe27a");
        Things.Present(c, 1130, 1280, 180, 200, "#5ab0f0", "#ffffff");
        Things.Present(c, 1320, 1290, 150, 120, "#ffd24a", "#e84a4a");
        Pets.Cat(c, 560, 1360, 260, "#3a3a44", eyes: "#ffd24a");
        Decor.WindowView(c, 1180, 120, 200, 260, "#f2e6d8", () =>
        {
            c.Rect(1180, 120, 200, 260, c.Vertical("#1a2a60", "#4a6ab0"));
            for (var i = 0; i < 12; i++) c.Circle(r.Range(1180, 1380), r.Range(120, 380), 5, "#ffffff");
        });
    }

    private static void SpringKites(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#4aa8f0", "#8ccef8", "#e0f4ff", 1000);
        Sky.Sun(c, 1250, 160, 80, "#fffbe0", "#fff2b0");
        Sky.Cloud(c, r, 60, 420, 380, "#ffffff", "#d4eafa");
        Sky.Cloud(c, r, 760, 640, 320, "#ffffff", "#d4eafa");
        Sky.Cloud(c, r, 1000, 300, 260, "#ffffff", "#d4eafa");
        c.Path("M-20 1100 Q500 880 900 960 Q1200 1020 1460 940 L1460 1440 L-20 1440 Z", c.Vertical("#9adc70", "#5aa848"));
        c.Path("M-20 1250 Q600 1120 1460 1240 L1460 1440 L-20 1440 Z", c.Vertical("#7acc5a", "#4a9a40"));
        Things.Kite(c, 420, 260, 300, "#ff5a6a", "#ffd24a", -12);
        Things.Kite(c, 900, 200, 220, "#5a8ae0", "#ffffff", 10);
        Things.Kite(c, 1150, 520, 180, "#8ad06a", "#ff8ab8", -20);
        c.Line("M420 320 Q500 800 620 1180", "#ffffff", 3, 0.8);
        c.Line("M900 240 Q900 700 860 1140", "#ffffff", 3, 0.8);
        c.Line("M1150 560 Q1150 900 1060 1200", "#ffffff", 3, 0.8);
        Plants.BlossomTree(c, r, 1250, 1150, 480, "#ffc0d8");
        for (var i = 0; i < 26; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1200, 1440), r.Range(50, 80), r.Pick(Party), "#fff0a0");
        ForestAnimals.Rabbit(c, 300, 1330, 240);
        Pets.Dog(c, 760, 1300, 300, "#ffffff", "#3a3a44");
        Bugs.Butterfly(c, 560, 1000, 70, "#ffd24a", "#ff6a3a", 15);
        for (var i = 0; i < 3; i++) Sky.Bird(c, 640 + i * 60, 420 + (i % 2) * 30, 24, "#3a5a8a");
    }
}
