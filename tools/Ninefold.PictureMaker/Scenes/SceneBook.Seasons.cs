/*
 * Draws pictures of the seasons and their feasts on a canvas whose working area is 1440 by 1440.
 * SeasonsScenes joins each number and title to a painter method, and each painter builds its
 * picture from shared parts plus some shapes of its own. Order is meaning here: later shapes cover
 * earlier ones, so backgrounds come first, and falling snow or rain comes at the end of the scenes
 * that have it. Many coordinates are repeated between shapes that touch, such as a horizon or a
 * kite and its string, and have to be changed together.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// Yields the scenes lazily, in this order, with the painter passed as a reference and not run.
    /// A new scene needs both a painter with the same two parameters and a line here.
    /// </summary>
    private static IEnumerable<Scene> SeasonsScenes()
    {
        yield return new Scene(12, "A snowman in the village", SnowmanVillage);
        yield return new Scene(18, "Pumpkins and a scarecrow", PumpkinPatch);
        yield return new Scene(23, "A cabin in the snowy woods", SnowyCabin);
        yield return new Scene(28, "A Christmas tree by the fire", ChristmasFire);
        yield return new Scene(34, "Kites on a spring hill", SpringKites);
        yield return new Scene(50, "A rainy day in town", RainyDay);
        yield return new Scene(60, "A chalet in the snowy mountains", SnowChalet);
        yield return new Scene(65, "A sandcastle on the beach", Sandcastle);
        yield return new Scene(71, "An autumn road", AutumnRoad);
        yield return new Scene(76, "Chicks and eggs in spring", SpringChicks);
        yield return new Scene(80, "Fireworks over the bay", FireworksBay);
    }

    private static void SnowmanVillage(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#4a6ab0", "#8aa8d8", "#d8e4f4", 860);
        Sky.Moon(c, 1180, 220, 80, "#fff6d8", 0.3);
        Land.Hills(c, r, 720, 40, 4, "#eef4fc", "#c8d8ee", 1000);
        // Ten pines 150 apart, each moved by up to 20, so the spacing looks natural while the row
        // still spans from about x 40 to 1390.
        for (var i = 0; i < 10; i++) Plants.Pine(c, 40 + i * 150 + r.Range(-20, 20), 780, r.Range(160, 230), "#3a6a6a", "#ffffff");
        Buildings.House(c, 300, 900, 260, 180, "#e8a07a", "#8a4a4a", lit: true, snow: "#ffffff");
        Buildings.House(c, 620, 880, 220, 160, "#f2e2c8", "#4a6a9a", lit: true, snow: "#ffffff");
        Buildings.House(c, 1050, 900, 280, 200, "#c8d8a8", "#a84a3a", lit: true, snow: "#ffffff");
        // The snowfield comes after the houses so that its uneven edge laps over their feet and
        // they seem to stand in the snow.
        c.Path("M-20 920 Q400 880 800 920 Q1200 960 1460 900 L1460 1440 L-20 1440 Z", c.Vertical("#ffffff", "#cfdcf0"));
        Things.Snowman(c, 720, 1340, 620, "#e84a4a", "#3a3a4a");
        Things.Present(c, 1000, 1330, 150, 120, "#5a9ae0", "#ffe27a");
        Plants.Pine(c, 180, 1380, 420, "#2f6a5a", "#ffffff");
        Plants.Pine(c, 1280, 1400, 380, "#2f6a5a", "#ffffff");
        // A sled waiting by the snowman.
        c.Rect(900, 1370, 260, 28, "#c8503a", 10);
        // The runner lies 12 below the bottom of the board and curls up at the right to make the
        // front of the sled.
        c.Line("M900 1410 L1180 1410 Q1210 1410 1200 1380", "#5a3a30", 8);
        Sky.Snow(c, r, 90, "#ffffff");
    }

    private static void PumpkinPatch(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f2a86a", "#f8c88a", "#fce8c0", 820);
        Sky.Sun(c, 300, 620, 140, "#fff0b0", "#ffc070");
        Sky.Cloud(c, r, 800, 240, 360, "#fff0d8", "#f2b88a");
        Land.Hills(c, r, 700, 40, 4, "#d8a060", "#c08040", 900);
        Buildings.Barn(c, 1160, 760, 240, 160);
        Land.FieldRows(c, 760, 1000, 600, 14, "#c8a050", "#e8c060", 2.2);
        // The soil covers the lower part of the field rows and gives the scarecrow and pumpkins
        // dark ground.
        c.Path("M-20 960 Q720 920 1460 980 L1460 1440 L-20 1440 Z", c.Vertical("#8a6a3a", "#5a4028"));
        // The scarecrow on its pole.
        c.Line("M720 1200 L720 640 M560 760 L880 760", "#7a5030", 22);
        // The coat goes over the pole, hiding it from y 770 to 1000, so the pole shows again only
        // below the hem. The crossbar at y 760 stays visible as the arms.
        c.Path("M620 770 L820 770 L840 1000 L600 1000 Z", c.Horizontal("#5a8ad0", "#3a5aa0"));
        c.Rect(690, 800, 20, 40, "#e84a4a", 4);
        c.Rect(740, 860, 30, 30, "#e8c04a", 4);
        // Straw hands at both ends of the crossbar. The test k < 700 tells left from right and
        // mirrors the offsets: 560 reaches out to x 520, 880 to x 920.
        foreach (var k in new[] { 560.0, 880 }) c.Path($"M{k} 750 l{(k < 700 ? -40 : 40)} 30 l{(k < 700 ? 30 : -30)} 10 Z", "#e8c86a");
        // The head, a circle from y 580 to 740, hides the top of the pole at 640. The hat follows
        // because it must cover the crown of the head, and the face comes after both.
        c.Circle(720, 660, 80, c.Glow((Rgb)"#f8e8c0", (Rgb)"#d8b880", 0.4, 0.3));
        c.Path("M600 620 L840 620 L800 600 L770 520 L670 520 L640 600 Z", "#6a4a2a");
        c.Rect(660, 580, 120, 20, "#e84a4a");
        Face.HappyEyes(c, 720, 660, 60, 14);
        c.Line("M690 700 Q720 720 750 700", "#5a3a2a", 6);
        Rgb[] pumpkins = { "#f28a2a", "#f6a23a", "#e87a2a" };
        // Only a pumpkin larger than 250 gets a face, which here is the one of size 260 at (1230,
        // 1350). Colours are picked at random, so neighbours may match.
        foreach (var (x, y, s) in new[] { (250.0, 1240.0, 240.0), (480, 1330, 180), (1000, 1250, 220), (1230, 1350, 260), (860, 1380, 150), (130, 1400, 140) })
            Things.Pumpkin(c, x, y, s, r.Pick(pumpkins), face: s > 250);
        // The position is passed as a function, so a fresh random spot can be drawn for each leaf.
        // Its y starts at 1050, which keeps the leaves on the soil.
        Plants.MapleLeaves(c, r, 16, () => (r.Range(0, 1440), r.Range(1050, 1440)), 24, 40, new Rgb[] { "#d8502e", "#f2a93a", "#c8642a" });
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
        // Warm light on the snow, painted before the cabin so it lies behind it. It fades to the
        // same colour at zero opacity, so no edge or grey tint shows. The circle would reach up to
        // y 560, but the rectangle starts at 880 and keeps the light off the sky.
        c.Rect(0, 880, 1440, 560, c.Radial(760, 1080, 520, new Stop(0, "#ffc870", 0.35), new Stop(1, "#ffc870", 0)));
        Buildings.Cabin(c, 740, 1120, 520, "#ffffff");
        // Three puffs of smoke that grow from 30 to 50 as they rise from y 610 to 500.
        foreach (var (px, py, s) in new[] { (810.0, 610.0, 30.0), (840, 560, 40), (800, 500, 50) }) c.Circle(px, py, s, "#c8d0e0", 0.5);
        Plants.Pine(c, 250, 1300, 560, "#1f4a4a", "#ffffff");
        Plants.Pine(c, 1220, 1320, 620, "#1f4a4a", "#ffffff");
        Plants.Pine(c, 1400, 1380, 360, "#1f4a4a", "#ffffff");
        // A broad, half-clear stroke makes the trodden path from the cabin to the bottom edge.
        c.Line("M700 1140 Q760 1300 640 1440", "#b8c8e6", 60, 0.6);
        for (var i = 0; i < 6; i++) c.Rect(540 + i * 30, 1060, 18, 60, "#8a5a3a", 4);
        ForestAnimals.Rabbit(c, 1000, 1260, 160, colour: "#ffffff");
        Sky.Snow(c, r, 70, "#ffffff");
    }

    private static void ChristmasFire(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1100, "#2f6a5a", "#2a5e50", 70);
        Decor.Floor(c, 1100, "#b07048");
        // Firelight is laid over wall and floor before any furniture, so it tints the room but not
        // the things painted later.
        c.Rect(0, 0, 1440, 1440, c.Radial(420, 900, 700, new Stop(0, "#ffb060", 0.35), new Stop(1, "#ffb060", 0)));
        // The fireplace of red brick with its fire.
        c.Rect(100, 560, 640, 560, c.Vertical("#c8604a", "#8a3a30"), 10);
        // All the bricks are gathered in one path and painted with a single call.
        var bricks = new PathData();
        // Bricks are 94 by 50 on steps of 106 and 60, leaving joints of 12 and 10 where the darker
        // or lighter wall behind shows through. Odd rows shift by 50, nearly half a step, so the
        // upright joints do not line up.
        for (var row = 0; row < 9; row++)
            for (var k = 0; k < 6; k++)
                bricks.Box(157 + k * 106 + (row % 2) * 50, 595 + row * 60, 94, 50);
        c.Path(bricks, "#b8503e");
        c.Rect(70, 520, 700, 60, c.Vertical("#f2e6d8", "#c8b8a8"), 10);
        // The hearth opening is painted over the finished brickwork, so no bricks need to be left
        // out, and the fire then goes inside it.
        c.Path("M220 1120 L220 800 Q420 680 620 800 L620 1120 Z", "#2a1a1a");
        Things.Campfire(c, 420, 1100, 260);
        Decor.Bunting(c, 90, 540, 750, 540, 40, new Rgb[] { "#e84a4a", "#ffffff", "#4aa060" }, 8);
        // Stockings hanging below the mantel. The leg runs from x - 30 to x + 10 and the toe
        // points right; the cuff is 6 wider on each side and comes second to hide the top edge.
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
        // The view is drawn by a callback that uses canvas coordinates, not ones relative to the
        // window. The frame, the night sky and the flakes' ranges therefore repeat the same
        // rectangle, x 1180 to 1380 and y 120 to 380, and must move together.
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
        // Each string starts at its kite's x, 40 to 60 below the kite's y, and ends on the hill.
        // Moving a kite means moving the start of its string too.
        c.Line("M420 320 Q500 800 620 1180", "#ffffff", 3, 0.8);
        c.Line("M900 240 Q900 700 860 1140", "#ffffff", 3, 0.8);
        c.Line("M1150 560 Q1150 900 1060 1200", "#ffffff", 3, 0.8);
        Plants.BlossomTree(c, r, 1250, 1150, 480, "#ffc0d8");
        // Flowers are scattered before the rabbit and the dog, so none grows over the animals.
        for (var i = 0; i < 26; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1200, 1440), r.Range(50, 80), r.Pick(Party), "#fff0a0");
        ForestAnimals.Rabbit(c, 300, 1330, 240);
        Pets.Dog(c, 760, 1300, 300, "#ffffff", "#3a3a44");
        Bugs.Butterfly(c, 560, 1000, 70, "#ffd24a", "#ff6a3a", 15);
        for (var i = 0; i < 3; i++) Sky.Bird(c, 640 + i * 60, 420 + (i % 2) * 30, 24, "#3a5a8a");
    }

    private static void RainyDay(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8a9ab8", "#b8c4d8", "#dce4ee", 900);
        Sky.Cloud(c, r, -60, 300, 600, "#dde4f0", "#9aa8c0");
        Sky.Cloud(c, r, 700, 240, 700, "#dde4f0", "#9aa8c0");
        Rgb[] walls = { "#f2b8a0", "#f8e0a8", "#a8c8e0", "#c8e0b8", "#e0c0e0" };
        // Six houses 220 wide on steps of 240, which leaves gaps of 20. The fifth step wraps the
        // wall colours back to the first. The foot at y 960 is also where the street begins.
        for (var k = 0; k < 6; k++) Buildings.House(c, 120 + k * 240, 960, 220, r.Range(320, 420), walls[k % walls.Length], k % 2 == 0 ? "#6a5a7a" : "#a8504a", lit: true, chimney: k % 2 == 1);
        c.Rect(0, 960, 1440, 480, c.Vertical("#7a8090", "#4a5060"));
        // Puddles are wide and very flat to look as if seen along the street. Their centres start
        // at y 1040, so even the tallest stays below the house fronts.
        for (var i = 0; i < 10; i++) c.Ellipse(r.Range(0, 1440), r.Range(1040, 1420), r.Range(60, 140), r.Range(10, 20), "#a8b8d0", 0.6);
        Things.Umbrella(c, 480, 1180, 360, "#ffd24a", "#ff8a3a", -8);
        Things.Umbrella(c, 980, 1230, 300, "#e84a6a", "#ffffff", 10);
        Things.Umbrella(c, 1260, 1160, 220, "#5a8ae0", "#8ad0ff", -4);
        Pets.Dog(c, 640, 1400, 220, "#f2e2c8", "#c8884a");
        WildAnimals.Duck(c, 1100, 1400, 170, flip: true, duckling: true);
        var rain = new PathData();
        // Each streak falls 40 and leans 10 to the left. The start x may go 20 past the right
        // edge, so rain also enters from that side and the edge does not look thin.
        for (var i = 0; i < 110; i++)
        {
            var x = r.Range(0, 1460);
            var y = r.Range(0, 1440);
            // The result of the chain is dropped: M and L add to rain itself, and the whole shower
            // is then stroked once.
            rain.M(x, y).L(x - 10, y + 40);
        }
        c.Line(rain, "#ffffff", 3, 0.6);
    }

    private static void SnowChalet(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#4a9ae8", "#9acaf4", "#e8f4ff", 900);
        Sky.Sun(c, 280, 200, 80, "#fffbe8", "#fff2c8");
        Land.Mountains(c, r, 760, 360, 560, 3, "#7a9ad0", "#ffffff", 300);
        // The nearer, lower range comes second and covers the foot of the higher one.
        Land.Mountains(c, r, 900, 200, 320, 4, "#9ab4e0", "#ffffff", 200);
        c.Path("M-20 960 Q500 860 900 900 Q1200 930 1460 880 L1460 1440 L-20 1440 Z", c.Vertical("#ffffff", "#c8d8f0"));
        for (var i = 0; i < 8; i++) Plants.Pine(c, 800 + i * 90 + r.Range(-20, 20), 960 + r.Range(-20, 20), r.Range(180, 260), "#2f6a5a", "#ffffff");
        Buildings.House(c, 480, 1100, 400, 260, "#b8703a", "#6a3a2a", lit: true, snow: "#ffffff");
        // The balcony is 360 wide from x 300, so it is centred on the house's x of 480. It has to
        // move with the house.
        c.Rect(300, 1000, 360, 20, "#8a5030");
        c.Line("M-20 1300 Q700 1180 1460 1320", "#b8c8e6", 40, 0.5);
        Things.Snowman(c, 1000, 1300, 360, "#3a8ae0", "#e84a4a");
        WildAnimals.Penguin(c, 1260, 1340, 260, scarf: "#ffd24a");
        Plants.Pine(c, 140, 1400, 420, "#1f5a4a", "#ffffff");
        // A sled again: its runner lies 14 below the board and curls up past the right end.
        c.Rect(700, 1310, 200, 26, "#e84a4a", 10);
        c.Line("M700 1350 L920 1350 Q950 1350 940 1320", "#5a3a30", 8);
        Sky.Snow(c, r, 60, "#ffffff");
    }

    private static void Sandcastle(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#40b0f0", "#90d8f8", "#e8f8ff", 640);
        Sky.Sun(c, 1180, 160, 90, "#fffbe0", "#fff2b0");
        Sky.Cloud(c, r, 120, 240, 380, "#ffffff", "#d4eefa");
        Water.Sea(c, r, 640, "#1a98c8", "#5ad0e8", "#ffffff", 20, 860);
        // Foam joins sea and sand. Around x 1165 the sand begins near y 892, lower than the 860
        // given to Sea, and the foam spans that stretch. Its lower edge is hidden by the sand
        // painted next.
        c.Path("M-20 840 Q400 800 800 830 Q1200 860 1460 820 L1460 880 Q1200 910 800 880 Q400 860 -20 900 Z", "#ffffff", 0.8);
        c.Path("M-20 880 Q400 850 800 880 Q1200 910 1460 870 L1460 1440 L-20 1440 Z", c.Vertical("#f8e4b0", "#e8c480"));
        Extras.Sandcastle(c, 720, 1240, 560);
        c.Path("M300 1380 L340 1280 L420 1280 L460 1380 Z", c.Horizontal("#ff6a5a", "#c8403a"));
        c.Line("M320 1290 Q380 1200 440 1290", "#ff6a5a", 8);
        c.Line("M1050 1380 L1180 1160", "#e8c04a", 16);
        // The blade is painted over the upper end of the handle, so the joint does not show.
        c.Path("M1160 1170 L1210 1100 L1250 1140 L1200 1200 Z", "#e8c04a");
        SeaAnimals.Crab(c, 1150, 1390, 170, "#f0603a");
        Water.Starfish(c, 200, 1100, 60, 10, "#ff8a5a");
        Water.Starfish(c, 1300, 1000, 45, -15, "#ffc04a");
        foreach (var (x, y) in new[] { (500.0, 1020.0), (980, 990), (160, 1300) }) c.Path($"M{x} {y} q40 -50 80 0 q-40 20 -80 0 Z", "#fff0e8");
        Things.Sailboat(c, 400, 680, 120, "#ffffff", "#ff7a5a");
        for (var i = 0; i < 3; i++) Sky.Bird(c, 640 + i * 60, 320 + (i % 2) * 30, 24, "#3a6a9a");
    }

    private static void AutumnRoad(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#9ac8e8", "#d0e4ee", "#f8eedc", 760);
        Sky.Cloud(c, r, 300, 220, 360, "#ffffff", "#e0e4ee");
        Land.Hills(c, r, 700, 40, 4, "#d8b070", "#c09050", 900);
        c.Path("M-20 760 Q720 720 1460 760 L1460 1440 L-20 1440 Z", c.Vertical("#c8a050", "#8a6a30"));
        c.Path("M660 740 L780 740 L1200 1460 L240 1460 Z", c.Vertical("#a8a0a0", "#6a6270"));
        // Lane marks in perspective, each a four-sided shape given as x and y pairs. Mark k is 60
        // + 10k long and the gap after it is 60 - 10k, so the marks grow towards the viewer: the
        // first ends at y 840, while the last runs from 1380 to 1490, past the bottom edge.
        for (var k = 0; k < 6; k++) c.Polygon("#ffffff", 715 - k * 0.5, 780 + k * 120, 725 + k * 0.5, 780 + k * 120, 730 + k * 4, 840 + k * 130, 710 - k * 4, 840 + k * 130);
        Rgb[] crowns = { "#e8743a", "#d8502e", "#f2a93a", "#c8642a", "#e8b03a" };
        // Five pairs of trees from far to near, so nearer crowns cover farther ones.
        for (var k = 0; k < 5; k++)
        {
            var t = k / 4.0;
            // Height and position grow with t squared, which spaces the near trees wider, as in
            // perspective. At t = 0.5 the height is 375 and the trees stand at x 450 and 990, y
            // 920; at t = 1 they are 900 high at x 120 and 1320.
            var h = 200 + t * t * 700;
            Plants.RoundTree(c, r, 600 - 120 * t - t * t * 360, 760 + t * t * 640, h, crowns[k % crowns.Length]);
            // The mirror image about x 720. The colour index is two ahead, so the trees of a pair
            // never match.
            Plants.RoundTree(c, r, 840 + 120 * t + t * t * 360, 760 + t * t * 640, h, crowns[(k + 2) % crowns.Length]);
        }
        Plants.MapleLeaves(c, r, 40, () => (r.Range(0, 1440), r.Range(0, 1440)), 24, 44, crowns);
        Buildings.House(c, 720, 740, 110, 70, "#f2e0c0", "#c84a3a", chimney: true);
        ForestAnimals.Fox(c, 1140, 1420, 180, flip: true);
    }

    private static void SpringChicks(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#a8dcf8", "#d0f0fc", "#f4fcf0", 760);
        Sky.Cloud(c, r, 140, 240, 320, "#ffffff", "#d8ecfa");
        Sky.Cloud(c, r, 900, 160, 280, "#ffffff", "#d8ecfa");
        // Both trees stand at y 860 but are painted before the meadow, whose edge lies higher, so
        // their feet disappear behind the grass.
        Plants.BlossomTree(c, r, 260, 860, 700, "#ffd0e4");
        Plants.BlossomTree(c, r, 1200, 860, 600, "#fff0c0");
        c.Path("M-20 820 Q720 760 1460 830 L1460 1440 L-20 1440 Z", c.Vertical("#a8e080", "#6ab850"));
        for (var i = 0; i < 30; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(860, 1440), r.Range(50, 80), r.Pick(Party), "#fff0a0");
        Extras.Nest(c, 720, 1240, 560, new Rgb[] { "#a8d8f8", "#ffd0e0", "#fff0b0" });
        // The chicks come after the nest so that it does not cover them.
        Pets.Chick(c, 560, 1070, 220);
        Pets.Chick(c, 860, 1080, 200, flip: true);
        Pets.Chick(c, 710, 1000, 160);
        foreach (var (x, y, col) in new[] { (260.0, 1330.0, "#ff8ab0"), (1180, 1340, "#8ad0f0"), (1320, 1250, "#ffd24a"), (130, 1200, "#b88af0") })
        {
            // An egg with radii 60 and 80, lit by a lighter tone of its own colour. The outer
            // brackets are needed because a cast binds less tightly than the call to Lighter.
            c.Ellipse(x, y, 60, 80, c.Glow(((Rgb)col).Lighter(0.5), (Rgb)col, 0.35, 0.3));
            c.Line($"M{x - 55} {y - 10} Q{x} {y - 30} {x + 55} {y - 10}", "#ffffff", 10, 0.9);
            // At 20 below the centre the egg is about 58 wide on each side, so this band ends
            // right at the shell. Another height needs another width.
            c.Line($"M{x - 58} {y + 20} Q{x} {y} {x + 58} {y + 20}", "#ffffff", 8, 0.7);
        }
        Bugs.Butterfly(c, 1000, 600, 80, "#ffd24a", "#ff8a3a", 10);
        ForestAnimals.Rabbit(c, 1080, 1180, 200, flip: true);
    }

    private static void FireworksBay(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#06082a", "#1a1a5a", "#3a2a6a", 980);
        Sky.Stars(c, r, 80, 900, "#ffffff");
        Extras.Firework(c, 360, 300, 200, "#ff6a8a");
        Extras.Firework(c, 900, 220, 240, "#ffd24a");
        Extras.Firework(c, 1220, 480, 170, "#6ad0ff");
        Extras.Firework(c, 620, 560, 140, "#8aff8a");
        Extras.Firework(c, 160, 640, 100, "#c88aff");
        // The trail of the green burst: it ends at (620, 700), 140 below that burst's centre, and
        // starts at the waterline. The skyline is painted afterwards and covers the part behind
        // it.
        c.Line("M620 980 Q630 800 620 700", "#ffe0a0", 4, 0.6);
        Buildings.Skyline(c, r, 980, 120, 300, "#1a1a40", "#ffd27a", 0.4, 11);
        c.Rect(0, 980, 1440, 460, c.Vertical("#1a1a50", "#0a0a24"));
        // Reflections repeat the x and colour of four bursts above, so a burst that moves or
        // changes colour needs the same change here.
        foreach (var (x, col) in new[] { (360.0, "#ff6a8a"), (900, "#ffd24a"), (1220, "#6ad0ff"), (620, "#8aff8a") })
        {
            var glow = new PathData();
            // Eight strips 6 high and 50 apart, from y 1010 to 1360, with random shift and width
            // to look like broken light on water. The last ends before the quay at 1380.
            for (var k = 0; k < 8; k++) glow.Box(x + r.Range(-40, 40), 1010 + k * 50, r.Range(60, 160), 6);
            c.Path(glow, (Rgb)col, 0.45);
        }
        Things.Sailboat(c, 1000, 1250, 200, "#ffffff", "#f2e0c0");
        Things.Sailboat(c, 300, 1330, 160, "#e84a4a", "#ffffff");
        c.Rect(0, 1380, 1440, 60, "#2a2040");
        // Twelve lanterns 120 apart from x 60 to 1380, which leaves the same margin of 60 at both
        // sides.
        for (var k = 0; k < 12; k++) Things.Lantern(c, 60 + k * 120, 1330, 26, "#ffb04a");
    }
}
