/*
 * Paints the woodland, pond and garden pictures, one method to a picture, on a 1440 by 1440
 * canvas. WoodlandScenes only lists them, giving each a number, a title and the method that paints
 * it. A painting method receives the canvas and the random source and layers its shapes from back
 * to front, so the order of calls decides what hides what. The same random source feeds a whole
 * picture, so adding or removing a draw can change the shapes painted after it. Main figures have
 * fixed places; the random ranges are chosen around them.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> WoodlandScenes()
    {
        yield return new Scene(1, "A fox in the autumn wood", FoxInAutumn);
        yield return new Scene(10, "An owl under the full moon", OwlAndMoon);
        yield return new Scene(16, "A bear fishing in the river", BearFishing);
        yield return new Scene(29, "A frog on the lily pond", FrogPond);
        yield return new Scene(38, "Ducks on the park pond", DucksOnPond);
        yield return new Scene(45, "A hedgehog in the autumn leaves", HedgehogLeaves);
        yield return new Scene(49, "Butterflies in the flower garden", ButterflyGarden);
        yield return new Scene(55, "A squirrel in the oak", SquirrelOak);
        yield return new Scene(63, "A deer in the misty forest", MistyDeer);
        yield return new Scene(69, "Bees and sunflowers", BeesSunflowers);
        yield return new Scene(78, "A snail after the rain", SnailRain);
    }

    private static void FoxInAutumn(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f9d9a8", "#fbe6c2", "#fdf2dc", 900);
        Sky.Sun(c, 1120, 260, 90, "#fff4cf", "#ffd38a");
        Land.Hills(c, r, 620, 50, 4, "#e8b878", "#d89a5a", 1000);
        // One palette serves both rows of trees and the fallen and falling leaves, so a change
        // here recolours the whole wood.
        Rgb[] crowns = { "#e8743a", "#d8502e", "#f2a93a", "#c8642a", "#e8903a" };
        // The far row uses lightened colours and smaller trees than the near row painted next.
        // Adding 2 shifts the palette, so trees with the same index differ between the rows: i = 0
        // takes colour 2 here and colour 0 there. The remainder wraps round, so i = 3 takes colour
        // 0.
        for (var i = 0; i < 9; i++)
            Plants.RoundTree(c, r, 80 + i * 160 + r.Range(-30, 30), 660 + r.Range(-20, 20), r.Range(220, 300), crowns[(i + 2) % crowns.Length].Lighter(0.35));
        for (var i = 0; i < 7; i++)
            Plants.RoundTree(c, r, 20 + i * 240 + r.Range(-40, 40), 780 + r.Range(-20, 30), r.Range(360, 500), crowns[i % crowns.Length]);
        Land.Hills(c, r, 900, 40, 3, "#c98a4a", "#a9683a");
        Land.Hills(c, r, 1080, 30, 3, "#b7703a", "#8a4e2a");
        Plants.MapleLeaves(c, r, 40, () =>
        {
            var (lx, ly) = (r.Range(0, 1440), r.Range(1060, 1440));
            // Returns null for a spot in the area of the fox, and a place otherwise: 700,1200
            // gives null, while 700,1350 and 480,1200 are kept, as the bounds are exclusive. Both
            // coordinates are drawn before the test, so a refused spot uses up random values too.
            return lx is > 480 and < 980 && ly < 1320 ? null : (lx, ly);
        }, 26, 46, crowns);
        ForestAnimals.Fox(c, 700, 1290, 560);
        Plants.Mushroom(c, 300, 1300, 130, "#d8402e", "#fff4e4");
        Plants.Mushroom(c, 390, 1330, 80, "#e86a3a", "#fff4e4");
        Plants.Mushroom(c, 1130, 1320, 110, "#d8402e", "#fff4e4");
        Land.Stone(c, 1240, 1330, 160, 90, "#a8988a");
        Plants.Grass(c, 160, 1360, 80, "#7a8a3a", 6);
        Plants.Grass(c, 1000, 1380, 70, "#7a8a3a", 5);
        Plants.MapleLeaves(c, r, 14, () =>
        {
            // These leaves are in the air, y 80 to 1000, and are painted after the fox. The test
            // therefore refuses x between 460 and 1000 below y 620, where a leaf could land on the
            // animal.
            var (lx, ly) = (r.Range(0, 1440), r.Range(80, 1000));
            return lx is > 460 and < 1000 && ly > 620 ? null : (lx, ly);
        }, 30, 55, crowns);
        Sky.Bird(c, 320, 240, 30, "#8a5a3a");
        Sky.Bird(c, 390, 200, 22, "#8a5a3a");
    }

    private static void OwlAndMoon(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#0f1a3e", "#243a78", "#3f5a9a");
        Sky.Stars(c, r, 90, 1000, "#fff8d8");
        Sky.Moon(c, 720, 560, 330, "#fff0c0", 0.4);
        Sky.Cloud(c, r, 100, 900, 420, "#5a6aa8", "#34447a");
        Sky.Cloud(c, r, 980, 760, 360, "#5a6aa8", "#34447a");
        // The trees stand at y 1460, 20 below the canvas, so no foot shows. The row starts at -40
        // and reaches about 1445, which fills the full width.
        for (var i = 0; i < 10; i++)
            Plants.Pine(c, -40 + i * 165 + r.Range(-30, 30), 1460, r.Range(300, 480), "#1c2a4a");
        // The owl's branch reaches in from the left.
        c.Path("M-20 1010 C300 980 600 1010 980 960 C1020 955 1040 975 1000 990 C700 1060 300 1060 -20 1080 Z", c.Vertical("#6b4a38", "#3e2a22"));
        // The twig ends at 900, 900, and the next two leaves start at or beside that point, so
        // they have to move with it.
        c.Line("M760 985 Q820 920 900 900", "#5a3e30", 18);
        Plants.Leaf(c, 900, 900, 90, -30, "#3f7a4a");
        Plants.Leaf(c, 905, 905, 80, 20, "#4f8a5a");
        Plants.Leaf(c, 300, 1030, 90, 150, "#3f7a4a");
        // Both owls are painted after the branch and placed along it, the smaller one nearer its
        // tip.
        ForestAnimals.Owl(c, 600, 1010, 520);
        ForestAnimals.Owl(c, 880, 990, 260, "#b0805a");
        for (var i = 0; i < 14; i++)
        {
            // x and y are drawn once and kept, because the halo and the bright core must share a
            // centre.
            var x = r.Range(60, 1380);
            var y = r.Range(1100, 1400);
            c.Circle(x, y, 26, c.Halo((Rgb)"#e8ff8a", 0.7));
            c.Circle(x, y, 5, "#f4ffb8");
        }
    }

    private static void BearFishing(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ac8f0", "#c4e4f6", "#eef8f4", 760);
        Sky.Cloud(c, r, 160, 260, 340, "#ffffff", "#d8ecf6");
        Land.Mountains(c, r, 640, 260, 420, 4, "#7a94c0", "#ffffff", 300);
        Land.Hills(c, r, 700, 30, 4, "#7ab87a", "#4a8a5a", 900);
        for (var i = 0; i < 12; i++) Plants.Pine(c, -20 + i * 130 + r.Range(-20, 20), 760 + r.Range(-10, 20), r.Range(200, 300), "#2f6a4a");
        c.Path("M-20 820 Q400 780 720 800 Q1100 820 1460 790 L1460 1440 L-20 1440 Z", c.Vertical("#6ac0e0", "#2a7ab0"));
        for (var i = 0; i < 22; i++)
        {
            // A single t ties place and weight together, so ripples lower in the picture, and thus
            // nearer, are thicker. t = 0.5 gives y = 1110 and a stroke of 5.5.
            var t = r.Next();
            var y = 830 + 560 * t;
            c.Line(new PathData().M(r.Range(-20, 1400), y).Q(r.Range(0, 1440), y - 10, r.Range(0, 1440) + 60 * t + 40, y), "#ffffff", 3 + 5 * t, 0.5);
        }
        // The first stone, at 700, 1130, lies under the bear at 700, 1110 and has to be painted
        // before it.
        foreach (var (x, y, w, h) in new[] { (700.0, 1130.0, 420.0, 170.0), (250, 1320, 300, 120), (1220, 1290, 360, 140) }) Land.Stone(c, x, y, w, h, "#9a9aa8");
        ForestAnimals.Bear(c, 700, 1110, 560);
        // A salmon leaping from the water beside the bear.
        using (c.Group(1080, 880, 1, -35)) Water.Fish(c, 0, 0, 220, "#ff8a6a", "#e85a4a");
        // The group in the using above closes after its single statement, so this fish is placed
        // in plain picture coordinates, while the leaping one is drawn at 0, 0 of its moved and
        // tilted group.
        Water.Fish(c, 330, 1000, 150, "#ff9a7a", "#e86a5a", flip: true);
        // The lower-case q takes offsets from the current point: the splash goes from 1010,960
        // over to 1050,960 and back.
        c.Path("M1010 960 q20 -30 40 0 q-20 10 -40 0 Z", "#ffffff", 0.8);
        Plants.Grass(c, 80, 1400, 90, "#4a8a4a", 6);
        Plants.Grass(c, 1360, 1420, 90, "#4a8a4a", 6);
        Sky.Bird(c, 1000, 300, 30, "#3a5a7a");
    }

    private static void FrogPond(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#7ad0c0"), new Stop(0.5, "#3a9aa8"), new Stop(1, "#1f6a80")));
        for (var i = 0; i < 14; i++)
        {
            var x = r.Range(0, 1440);
            var y = r.Range(60, 1400);
            c.Ellipse(x, y, r.Range(60, 140), r.Range(8, 14), "#ffffff", 0.18);
        }
        // The weeds are rooted on the top edge, y = 0, and their length is passed as a negative
        // number, -150 to -260.
        for (var i = 0; i < 8; i++) Water.Weed(c, i * 200 + r.Range(-30, 30), 0, -r.Range(150, 260), r.Range(-30, 30), "#3a8a5a");
        // The pad size is called rr because r is already the random source, and C# does not allow
        // a second r in this scope.
        foreach (var (x, y, rr, n) in new[] { (220.0, 300.0, 170.0, 20.0), (1180, 260, 150, 200), (1240, 1180, 190, 120), (200, 1160, 160, -40), (700, 1300, 120, 70) })
            Plants.LilyPad(c, x, y, rr, "#5ab85a", n);
        Plants.LilyPad(c, 720, 900, 360, "#4aa850", 30);
        WildAnimals.Frog(c, 720, 930, 520);
        // The three blooms sit within 10 units of the centres of pads in the list above, for
        // example 1180,250 on the pad at 1180,260. Moving such a pad leaves its bloom behind.
        Plants.Lotus(c, 1180, 250, 110, "#ff9ac0");
        Plants.Lotus(c, 210, 1150, 90, "#ffffff");
        Plants.Lotus(c, 1250, 1170, 120, "#ffb0d0");
        Bugs.Dragonfly(c, 1050, 560, 120, 25, "#3a70d0");
        Bugs.Dragonfly(c, 300, 620, 90, -20, "#e05a8a");
        for (var i = 0; i < 5; i++) c.Ellipse(400 + i * 170, 520 + (i % 2) * 60, 30, 6, "#ffffff", 0.35);
        Bugs.Bee(c, 520, 380, 70);
    }

    private static void DucksOnPond(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ad0f4", "#c0e8fa", "#f2fcf4", 760);
        Sky.Cloud(c, r, 80, 220, 360, "#ffffff", "#d8ecfa");
        Sky.Cloud(c, r, 920, 180, 280, "#ffffff", "#d8ecfa");
        Land.Hills(c, r, 680, 30, 4, "#a8dc8a", "#7ac06a", 900);
        for (var i = 0; i < 7; i++) Plants.RoundTree(c, r, 80 + i * 210 + r.Range(-30, 30), 740, r.Range(260, 360), "#5aa850");
        c.Path("M-20 780 Q720 740 1460 790 L1460 1440 L-20 1440 Z", c.Vertical("#7ac860", "#4a9a48"));
        // The pond lies on the grass as an ellipse, so it needs the ground painted before it, and
        // the ripples and ducks after it.
        c.Ellipse(720, 1100, 760, 300, c.Vertical("#8ad8f0", "#3a98c8"));
        for (var i = 0; i < 12; i++) c.Ellipse(r.Range(100, 1340), r.Range(900, 1300), r.Range(40, 110), 6, "#ffffff", 0.35);
        WildAnimals.Duck(c, 600, 1120, 420);
        // Three ducklings follow to the right at x 900, 1030 and 1160, with y 1170, 1200 and 1170
        // to break the line.
        for (var k = 0; k < 3; k++) WildAnimals.Duck(c, 900 + k * 130, 1170 + (k % 2) * 30, 170, duckling: true);
        Plants.LilyPad(c, 300, 1180, 90, "#5ab85a", 40);
        Plants.LilyPad(c, 1150, 980, 80, "#5ab85a", 160);
        for (var i = 0; i < 6; i++) Plants.Grass(c, 40 + i * 60, 1440, r.Range(160, 240), "#3f8a3a", 4);
        // Stalks here and heads in the next loop meet through the same x values, 1300, 1330, 1360
        // and 1390. A change of count or spacing has to be made in both loops.
        for (var i = 0; i < 4; i++) c.Line(new PathData().M(1300 + i * 30, 1440).L(1300 + i * 30, 1440 - r.Range(200, 300)), "#4a8a3a", 8);
        for (var i = 0; i < 4; i++) c.Ellipse(1300 + i * 30, 1440 - r.Range(220, 300), 10, 34, "#8a5a3a");
        Things.Fence(c, -20, 1460, 840, 90, "#ffffff");
        Bugs.Dragonfly(c, 1100, 820, 80, 15, "#3a70d0");
    }

    private static void HedgehogLeaves(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#f6d8a0"), new Stop(0.5, "#e8b070"), new Stop(1, "#a86a3a")));
        c.Rect(0, 0, 1440, 1440, c.Radial(1100, 200, 700, new Stop(0, "#fff6d0", 0.7), new Stop(1, "#fff6d0", 0)));
        // The trunks end at y 900, below the edge of the ground painted next, which is no lower
        // than 870, so their flat ends are covered.
        for (var i = 0; i < 5; i++) c.Rect(60 + i * 300 + r.Range(-40, 40), 0, r.Range(60, 120), 900, c.Horizontal("#a8704a", "#7a4a30"));
        c.Path("M-20 860 Q720 800 1460 870 L1460 1440 L-20 1440 Z", c.Vertical("#c8804a", "#8a5030"));
        Rgb[] leaves = { "#e8743a", "#d8502e", "#f2a93a", "#c8642a", "#b8402a", "#f2c24a" };
        // This callback never returns null, so leaves may lie anywhere on the ground, y 860 to
        // 1440. They come before the hedgehog and the fruit and so stay beneath them; the later
        // call scatters 12 more in the air, above y 800.
        Plants.MapleLeaves(c, r, 60, () => (r.Range(0, 1440), r.Range(860, 1440)), 40, 70, leaves);
        ForestAnimals.Hedgehog(c, 640, 1220, 520);
        Food.Apple(c, 1080, 1250, 80);
        Food.Apple(c, 1180, 1290, 70, "#e8603a");
        Food.Pear(c, 290, 1280, 70);
        Plants.Mushroom(c, 1250, 1180, 150, "#b8602a", "#f8e0c0");
        Plants.Mushroom(c, 180, 1150, 110, "#d8402e", "#fff4e4");
        Plants.MapleLeaves(c, r, 12, () => (r.Range(0, 1440), r.Range(0, 800)), 40, 60, leaves);
        Bugs.Snail(c, 980, 1390, 120, "#e8a04a");
    }

    private static void ButterflyGarden(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#fff4d8"), new Stop(0.5, "#d8f0c0"), new Stop(1, "#7ac060")));
        c.Rect(0, 0, 1440, 1440, c.Radial(720, 300, 900, new Stop(0, "#ffffff", 0.6), new Stop(1, "#ffffff", 0)));
        for (var i = 0; i < 24; i++) Plants.Leaf(c, r.Range(0, 1440), r.Range(900, 1440), r.Range(200, 320), r.Range(200, 340), r.Pick(new Rgb[] { "#4aa050", "#3a8a48", "#5ab85a" }), 0.35);
        Rgb[] petals = { "#ff6a8a", "#ffd24a", "#ff8a3a", "#b88af0", "#ffffff", "#ff9ac8" };
        // The flowers stand on the bottom edge, and the two short ones come last so that they are
        // in front of the tall ones. Each picks its petal colour at random, so neighbours may
        // match.
        foreach (var (x, y, h) in new[] { (200.0, 1440.0, 620.0), (480, 1440, 480), (760, 1440, 700), (1040, 1440, 520), (1280, 1440, 640), (340, 1440, 360), (920, 1440, 340) })
            Plants.Flower(c, x, y, h, r.Pick(petals), "#ffb02a", 6);
        Bugs.Butterfly(c, 520, 460, 260, "#5a8aff", "#ffffff", -12);
        Bugs.Butterfly(c, 1060, 360, 200, "#ff8a3a", "#fff2a0", 14);
        Bugs.Butterfly(c, 260, 240, 130, "#ff6ab0", "#ffffff", 8);
        Bugs.Butterfly(c, 1180, 720, 140, "#8ad06a", "#ffffff", -20);
        Bugs.Bee(c, 800, 640, 110);
        // The ladybirds share x = 760 and x = 200 with two of the flowers above; shift them along
        // with those flowers.
        Bugs.Ladybird(c, 760, 820, 60, 30);
        Bugs.Ladybird(c, 200, 900, 50, -20);
        for (var i = 0; i < 20; i++) c.Circle(r.Range(0, 1440), r.Range(0, 800), r.Range(4, 9), "#ffffff", 0.7);
    }

    private static void SquirrelOak(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#9ad0f0", "#c8e8f8", "#f2fae8");
        Land.Hills(c, r, 1200, 40, 4, "#a8d080", "#7ab060", 1300);
        c.Path("M-20 -20 L500 -20 Q440 300 460 560 Q480 900 420 1460 L-20 1460 Z", c.Horizontal("#8a5a3a", "#5a3a24"));
        c.Path("M300 700 Q300 600 380 580 Q360 660 380 720 Z", "#3a2418");
        c.Line("M440 760 Q900 700 1460 760", "#7a4e30", 60);
        c.Line("M440 260 Q800 200 1200 240", "#7a4e30", 44);
        Rgb[] oak = { "#4a9a4a", "#5aa850", "#3a8a40", "#e8a040" };
        for (var i = 0; i < 40; i++)
        {
            var x = r.Range(500, 1460);
            // Leaves alternate between the two branches: even i gives y 120 to 320 for the upper
            // one, odd i gives 640 to 820 for the lower. x starts at 500, which keeps the leaf
            // positions right of the trunk.
            var y = i % 2 == 0 ? r.Range(120, 320) : r.Range(640, 820);
            Plants.Leaf(c, x, y, r.Range(90, 140), r.Range(60, 130), r.Pick(oak), 0.4);
        }
        ForestAnimals.Squirrel(c, 880, 740, 420);
        foreach (var (x, y) in new[] { (700.0, 800.0), (1200, 800), (1050, 290) })
        {
            c.Ellipse(x, y + 30, 22, 28, "#a86a32");
            // The cap of the acorn covers the top of the nut painted just before. For 700, 800 it
            // runs from 674,814 to 726,814, curving through control points at y 792 and 822. All
            // values are whole, so no decimal separator gets into the path text.
            c.Path($"M{x - 26} {y + 14} Q{x} {y - 8} {x + 26} {y + 14} Q{x} {y + 22} {x - 26} {y + 14} Z", "#6e4325");
        }
        Bugs.Butterfly(c, 1200, 1100, 70, "#ffffff", "#ffd24a");
        // The foreground comes after the trunk and hides its foot; what follows stands on it.
        c.Path("M-20 1300 Q720 1240 1460 1310 L1460 1440 L-20 1440 Z", c.Vertical("#8ac860", "#5a9a48"));
        Plants.Bush(c, 1250, 1330, 260, "#4a9a4a", "#e8403a", r);
        Plants.Mushroom(c, 600, 1400, 120, "#d8402e", "#fff4e4");
        Plants.Mushroom(c, 700, 1410, 80, "#e86a3a", "#fff4e4");
        ForestAnimals.Hedgehog(c, 960, 1400, 200, flip: true);
        for (var i = 0; i < 10; i++) Plants.Flower(c, r.Range(500, 1440), r.Range(1330, 1440), 50, r.Pick(new Rgb[] { "#ffffff", "#ffd24a", "#ff8ab0" }), "#ffb02a");
        Plants.Grass(c, 1100, 1420, 80, "#4a8a3a", 6);
    }

    private static void MistyDeer(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f8c8c8", "#f8e0d0", "#f8f0e8");
        Sky.Sun(c, 720, 420, 140, "#fff4e0", "#ffd8c0", 2.6);
        Rgb[] layers = { "#d8b8c8", "#b898b8", "#9078a0", "#6a5a88" };
        // Each pass paints a row of trees and then a sheet of mist over it, so farther rows are
        // veiled before nearer ones cover them. For l = 0 the trees stand at y 700 with mist from
        // 560 to 760; for l = 3 at 1120 with mist from 980 to 1180. The count must not exceed the
        // number of colours in layers, or the index throws.
        for (var l = 0; l < 4; l++)
        {
            for (var i = 0; i < 7; i++) Plants.Pine(c, -40 + i * 240 + r.Range(-40, 40) + l * 60, 700 + l * 140, r.Range(360, 520) + l * 60, layers[l]);
            // The mist starts at opacity 0 and thickens to 0.5 downwards, so its upper edge does
            // not show against the trees.
            c.Rect(0, 560 + l * 140, 1440, 200, c.Vertical(new Stop(0, "#fff0f0", 0), new Stop(1, "#fff0f0", 0.5)));
        }
        c.Path("M-20 1180 Q720 1130 1460 1190 L1460 1440 L-20 1440 Z", c.Vertical("#8a8aa8", "#5a5a80"));
        ForestAnimals.Fawn(c, 620, 1330, 620);
        ForestAnimals.Fawn(c, 1100, 1290, 300, flip: true);
        for (var i = 0; i < 8; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(1330, 1440), r.Range(70, 110), "#4a5a70", 5);
        Plants.Mushroom(c, 200, 1380, 110, "#e8604a", "#ffffff");
        for (var i = 0; i < 16; i++)
        {
            var x = r.Range(60, 1380);
            var y = r.Range(800, 1250);
            // Only a halo is painted, with no solid core, which keeps these lights soft. They come
            // last and may glow in front of the deer.
            c.Circle(x, y, 18, c.Halo((Rgb)"#fff6c8", 0.6));
        }
    }

    private static void BeesSunflowers(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#4ab0f0", "#90d4f8", "#e8f8ff", 900);
        Sky.Cloud(c, r, 100, 220, 380, "#ffffff", "#d4eafa");
        Sky.Cloud(c, r, 900, 160, 300, "#ffffff", "#d4eafa");
        Land.Hills(c, r, 820, 30, 4, "#a8d070", "#7ab050", 1000);
        // The small, distant sunflowers stand at y 960, just under the edge of the ground painted
        // next, which covers their feet.
        for (var i = 0; i < 14; i++) Extras.Sunflower(c, -20 + i * 110, 960, r.Range(180, 240), r.Range(-10, 10));
        c.Path("M-20 960 Q720 930 1460 970 L1460 1440 L-20 1440 Z", c.Vertical("#6ab850", "#3a8a40"));
        // The near flowers stand at 1460, below the canvas, so their stems run out of the picture.
        // f fills the same argument as the random -10 to 10 above, but is fixed here.
        foreach (var (x, h, f) in new[] { (200.0, 900.0, -10.0), (520, 1100, 5), (880, 980, -5), (1220, 1140, 10) }) Extras.Sunflower(c, x, 1460, h, f);
        // The rope and the hive meet only through the shared x = 1000, so both calls need changing
        // when the hive moves.
        c.Line("M1000 0 L1000 160", "#6a4a30", 10);
        Extras.Beehive(c, 1000, 400, 260);
        // Arguments are evaluated from left to right, so each bee uses up its x, y and size and
        // then an even chance for the last flag.
        for (var i = 0; i < 9; i++) Bugs.Bee(c, r.Range(100, 1340), r.Range(160, 1300), r.Range(60, 90), r.Chance(0.5));
        Bugs.Butterfly(c, 300, 600, 80, "#ffffff", "#ff8a3a");
        Bugs.Ladybird(c, 760, 1300, 50, 20);
    }

    private static void SnailRain(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#b8d8e0"), new Stop(0.6, "#8ac0a0"), new Stop(1, "#4a8a5a")));
        c.Rect(0, 0, 1440, 1440, c.Radial(1100, 200, 700, new Stop(0, "#ffffff", 0.6), new Stop(1, "#ffffff", 0)));
        for (var i = 0; i < 7; i++) Plants.Leaf(c, r.Range(-100, 1500), r.Range(-100, 500), r.Range(300, 460), r.Range(20, 160), r.Pick(new Rgb[] { "#4a9a50", "#3a8a40", "#5aa858" }), 0.45);
        c.Path("M-20 1100 Q720 1040 1460 1110 L1460 1440 L-20 1440 Z", c.Vertical("#6a9a4a", "#3a6a30"));
        Plants.Mushroom(c, 300, 1180, 360, "#d8402e", "#fff4e4");
        Plants.Mushroom(c, 1140, 1160, 280, "#f2a03a", "#fff4e4");
        Plants.Mushroom(c, 1280, 1200, 160, "#d8402e", "#fff4e4");
        // This leaf is the snail's perch. It has to be painted before the snail, and its start and
        // its tilt of -8 fit the snail's place at 720, 1210.
        Plants.Leaf(c, 520, 1260, 480, -8, "#5aa850", 0.35);
        Bugs.Snail(c, 720, 1210, 420, "#e8a04a");
        for (var i = 0; i < 18; i++)
        {
            var x = r.Range(0, 1440);
            var y = r.Range(0, 1100);
            // A drop is two mirrored curves between its top and a point 28 below. For 100, 200 it
            // goes from 100,200 past 112,220 to 100,228 and back past 88,220. The random
            // coordinates are fractional, and each number passes through SvgCanvas.N before it
            // enters the path text.
            c.Path($"M{SvgCanvas.N(x)} {SvgCanvas.N(y)} Q{SvgCanvas.N(x + 12)} {SvgCanvas.N(y + 20)} {SvgCanvas.N(x)} {SvgCanvas.N(y + 28)} Q{SvgCanvas.N(x - 12)} {SvgCanvas.N(y + 20)} {SvgCanvas.N(x)} {SvgCanvas.N(y)} Z", "#e8f8ff", 0.85);
        }
        // The puddles lie at y 1300 to 1420, below the edge of the ground, and are painted over
        // it.
        for (var i = 0; i < 5; i++) c.Ellipse(r.Range(100, 1340), r.Range(1300, 1420), r.Range(60, 120), 12, "#c8e8f0", 0.6);
        Bugs.Ladybird(c, 1100, 1300, 60, 15);
        Plants.Flower(c, 180, 1440, 220, "#ffffff", "#ffd24a", 6);
    }
}
