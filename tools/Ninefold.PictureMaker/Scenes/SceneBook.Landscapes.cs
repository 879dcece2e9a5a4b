/*
 * Draws open landscapes: a lake with mirrored peaks, a volcanic island and rows of lavender.
 * LandscapesScenes pairs each drawing method with its number and title, and the method then paints
 * the canvas it is given, far layers first. Most random details come from the scene's own source
 * in call order, but the lake derives a separate seed so that one mountain range can be drawn
 * twice.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> LandscapesScenes()
    {
        yield return new Scene(39, "A mountain lake at dawn", MountainLake);
        yield return new Scene(48, "A volcano island", VolcanoIsland);
        yield return new Scene(56, "Lavender fields", LavenderFields);
    }

    private static void MountainLake(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f7b7a3", "#fbd9b9", "#fdf0d5", 800);
        Sky.Sun(c, 980, 560, 80, "#fff3c4", "#ffd49a");
        Sky.Cloud(c, r, 140, 300, 380, "#ffffff", "#f5c8c0");
        Sky.Cloud(c, r, 860, 220, 300, "#ffffff", "#f5c8c0");
        // One seed feeds two fresh generators, so both Mountains calls produce the same ridge;
        // passing r to both would give a reflection of different peaks. The group maps y to 1440 -
        // y, which leaves the waterline at 720 in place and sends a peak at y 500 to y 940. Keep
        // the shape arguments of the two calls equal and change only the colours.
        var seed = r.Int(1, 1 << 30);
        Land.Mountains(c, new SceneRandom(seed), 720, 220, 460, 4, "#a89ac8", "#fdf6ff", 120);
        c.Rect(0, 720, 1440, 720, c.Vertical("#c8b8dc", "#5a6aa8"));
        // The peaks mirrored in the still water, paler.
        using (c.Group(0, 1440, 1, scaleY: -1))
            Land.Mountains(c, new SceneRandom(seed), 720, 220, 460, 4, "#b8acd4", "#e8e2f6", 120);
        // A second layer of water over the mirrored peaks grows from 0.35 opaque at the shore to
        // 0.9 at the bottom, so the reflection fades towards the viewer. It must follow the
        // mirrored group to have this effect.
        c.Rect(0, 720, 1440, 720, c.Vertical(new Stop(0, "#9fb6e0", 0.35), new Stop(1, "#3d5f9e", 0.9)));
        Water.Glitter(c, r, 980, 740, 980, 200, "#fff1c9");
        for (var i = 0; i < 12; i++) c.Line(new PathData().M(r.Range(0, 1300), r.Range(760, 1100)).L(r.Range(0, 1440), r.Range(760, 1100)), "#ffffff", 3, 0.25);
        Land.Hills(c, r, 1180, 40, 4, "#4f8a4a", "#2d5a3a");
        for (var i = 0; i < 5; i++) Plants.Pine(c, 20 + i * 110 + r.Range(-20, 20), 1230 + r.Range(-10, 30), r.Range(300, 420), "#2f6b4a");
        for (var i = 0; i < 3; i++) Plants.Pine(c, 1180 + i * 110 + r.Range(-20, 20), 1230 + r.Range(-10, 30), r.Range(320, 440), "#2f6b4a");
        // A jetty with a canoe tied to it.
        c.Rect(620, 1150, 420, 36, c.Vertical("#b07a4a", "#7a5030"), 6);
        // The single 640.0 makes the whole array double. Posts start at y 1180, 6 above the deck's
        // lower edge, so no gap shows between them.
        foreach (var k in new[] { 640.0, 760, 880, 1000 }) c.Rect(k, 1180, 20, 90, "#6a4428");
        c.Path("M560 1240 Q760 1290 960 1240 Q940 1270 760 1280 Q580 1270 560 1240 Z", "#d8603a");
        c.Path("M570 1240 Q760 1270 950 1240 L940 1236 Q760 1262 580 1236 Z", "#ffd0a0");
        ForestAnimals.Fawn(c, 380, 1310, 260);
        Plants.Grass(c, 300, 1400, 60, "#3e7a3e");
        Plants.Grass(c, 1120, 1420, 70, "#3e7a3e");
        Sky.Bird(c, 400, 420, 26, "#8a5a6a");
        Sky.Bird(c, 450, 450, 18, "#8a5a6a");
    }

    private static void VolcanoIsland(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#58b8ea", "#a6dcf4", "#e8f8fa", 840);
        Sky.Cloud(c, r, 80, 200, 340, "#ffffff", "#d6ecf6");
        Sky.Cloud(c, r, 1000, 300, 300, "#ffffff", "#d6ecf6");
        Water.Sea(c, r, 840, "#0a80b8", "#4ac8e0", "#ffffff", 26);
        Extras.Volcano(c, 760, 860, 900, "#7a6a70");
        // Drawn over the volcano, whose foot is at y 860: the green reaches up to y 780 in the
        // middle, so the cone rises from behind it.
        c.Path("M220 900 Q400 760 760 780 Q1100 770 1300 900 Q760 960 220 900 Z", c.Vertical("#5ab858", "#3a8a48"));
        c.Path("M200 900 Q760 990 1320 900 Q1300 960 760 980 Q220 960 200 900 Z", "#f8e0a8");
        foreach (var (x, h, lean) in new[] { (300.0, 380.0, -60.0), (420, 300, 40), (1150, 360, 70), (1260, 280, -30) }) Plants.Palm(c, x, 920, h, lean, "#2f9048");
        SeaAnimals.Dolphin(c, 320, 1180, 260, rotate: -20);
        SeaAnimals.Dolphin(c, 560, 1250, 220, rotate: -25);
        Things.Sailboat(c, 1100, 1200, 180, "#ffffff", "#ff7a5a", flip: true);
        for (var i = 0; i < 4; i++) Sky.Bird(c, 1000 + i * 60, 520 + (i % 2) * 30, 26, "#3a5a7a");
        Water.Fish(c, 1250, 1380, 100, "#ffd24a", "#ffa02a");
    }

    private static void LavenderFields(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f8c0a8", "#fcdcc0", "#fff2e0", 820);
        Sky.Sun(c, 720, 700, 150, "#fff4c8", "#ffd0a0", 2.6);
        Sky.Cloud(c, r, 100, 240, 360, "#fff0e8", "#f2b8a8");
        Land.Hills(c, r, 760, 40, 3, "#b8a8c8", "#9a8ab8", 900);
        Buildings.House(c, 1080, 800, 220, 150, "#f8e6c8", "#c8704a", chimney: true);
        Plants.RoundTree(c, r, 1280, 810, 200, "#5a8a4a");
        Plants.RoundTree(c, r, 880, 800, 160, "#5a8a4a");
        Land.FieldRows(c, 800, 1440, 720, 12, "#6a9a4a", "#8a6ad0", 2.6);
        // A path has a single stroke width, so the sprigs are sorted by nearness into three paths
        // of width 5, 8 and 11, drawn with the far ones first.
        var sprigs = new[] { new PathData(), new PathData(), new PathData() };
        for (var i = 0; i < 180; i++)
        {
            var t = r.Next();
            // Squaring t crowds the sprigs towards the far edge of the field. For t = 0.5, y is
            // 975, the sprig is 30 tall and the index is 1. The Math.Min keeps a t of exactly 1
            // from reaching index 3.
            var y = 820 + 620 * t * t;
            var x = r.Range(-20, 1460);
            sprigs[Math.Min(2, (int)(t * 3))].M(x, y).L(x, y - 10 - 40 * t);
        }
        for (var k = 0; k < 3; k++) c.Line(sprigs[k], "#b89af0", 5 + k * 3, 0.85);
        for (var i = 0; i < 6; i++) Bugs.Bee(c, r.Range(100, 1340), r.Range(950, 1350), 60, r.Chance(0.5));
        Bugs.Butterfly(c, 400, 1050, 80, "#ffffff", "#b88af0", -10);
        for (var i = 0; i < 3; i++) Sky.Bird(c, 300 + i * 60, 380 + (i % 2) * 30, 24, "#7a5a6a");
    }
}
