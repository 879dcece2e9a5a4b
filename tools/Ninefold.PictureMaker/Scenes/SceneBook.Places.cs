/*
 * Paints places from a city at night to rice terraces, with PlacesScenes pairing each drawing
 * method with its number and title. The methods are independent of one another: each receives a
 * canvas and a random source, lays down the sky first and then works forward, so the order of
 * calls decides what hides what. Repeated things such as arches, lamps and lanterns come from
 * loops whose step and count are tuned to the 1440-unit width. Several scenes pick colours from
 * the shared Party palette, so a change to it shows in all of them.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// The list rises by number with gaps, and those numbers are not used by HomeScenes or
    /// LandscapesScenes. The order here is only the order of yielding; the number travels with the
    /// scene.
    /// </summary>
    private static IEnumerable<Scene> PlacesScenes()
    {
        yield return new Scene(5, "Hot-air balloons over the valley", BalloonsOverValley);
        yield return new Scene(7, "Tulips and a windmill", TulipsAndWindmill);
        yield return new Scene(11, "A tropical beach", TropicalBeach);
        yield return new Scene(14, "A castle on the hill", CastleOnHill);
        yield return new Scene(17, "Cherry blossoms and a pagoda", PagodaBlossom);
        yield return new Scene(26, "Camping under the stars", CampingStars);
        yield return new Scene(30, "The city at night", CityAtNight);
        yield return new Scene(36, "Pyramids and an oasis", DesertOasis);
        yield return new Scene(44, "A steam train over the viaduct", TrainViaduct);
        yield return new Scene(54, "The fair at dusk", FairAtDusk);
        yield return new Scene(59, "A waterfall in the jungle", JungleWaterfall);
        yield return new Scene(64, "The desert at night", DesertNight);
        yield return new Scene(70, "A canal and a gondola", CanalGondola);
        yield return new Scene(75, "The lantern festival", LanternFestival);
        yield return new Scene(79, "Rice terraces at sunrise", RiceTerraces);
    }

    private static void BalloonsOverValley(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#6ab4ea", "#b4dcf6", "#f2f8e8", 900);
        Sky.Cloud(c, r, 900, 300, 380, "#ffffff", "#d4e8f8");
        Sky.Cloud(c, r, 60, 560, 300, "#ffffff", "#d4e8f8");
        Land.Mountains(c, r, 760, 180, 300, 5, "#9ab4d8", "#ffffff", 200);
        Land.Hills(c, r, 780, 40, 4, "#a8d48a", "#7ab86a");
        // The river goes in after the far hills and before the nearer ones, so it lies on the
        // first and passes behind the second. It runs on to y 1460, past the bottom edge, so its
        // end cannot show.
        Land.Winding(c, 700, 800, 520, 1460, 420, 30, 240, c.Vertical("#a8e0f8", "#5ab0e0"));
        Land.Hills(c, r, 1000, 60, 3, "#7ac05a", "#4a9a4a");
        for (var i = 0; i < 6; i++) Plants.RoundTree(c, r, 100 + i * 260 + r.Range(-40, 40), 1010 + r.Range(-20, 20), 160, "#4a9a4a");
        Buildings.House(c, 1080, 1180, 140, 100, "#fff4e6", "#e0604a");
        Buildings.House(c, 1260, 1200, 120, 90, "#fff0d8", "#5a8ae0");
        Land.Hills(c, r, 1300, 30, 3, "#5aa84a", "#3a7a3a");
        for (var i = 0; i < 10; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1340, 1430), 50, r.Pick(Party), "#ffd24a");
        // Balloons come last so that nothing on the land covers them. The sizes fall from 300 to
        // 90, which gives depth without any change in the drawing.
        Things.Balloon(c, 420, 380, 300, "#ff6a5a", "#ffd24a");
        Things.Balloon(c, 1000, 620, 200, "#5a8ae0", "#ffffff");
        Things.Balloon(c, 780, 200, 130, "#8ad06a", "#ffffff");
        Things.Balloon(c, 1250, 260, 110, "#b88af0", "#ffd24a");
        Things.Balloon(c, 170, 760, 90, "#ffa84a", "#ff6a8a");
    }

    private static void TulipsAndWindmill(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#7ac0f0", "#b8e0fa", "#eef8ff", 820);
        Sky.Cloud(c, r, 100, 280, 360, "#ffffff", "#d8ecfa");
        Sky.Cloud(c, r, 1000, 200, 300, "#ffffff", "#d8ecfa");
        Land.Hills(c, r, 760, 20, 4, "#9ad07a", "#7ab85a", 900);
        for (var i = 0; i < 5; i++) Plants.RoundTree(c, r, 60 + i * 140, 790, 120, "#5a9a4a");
        Buildings.Windmill(c, 1040, 880, 700, 18, "#c87a5a");
        Buildings.House(c, 1300, 860, 130, 90, "#fff4e8", "#c84a4a", chimney: false);
        Rgb[] rows = { "#e8403a", "#ffd23a", "#ff7ab0", "#f28a2a", "#b86ad8" };
        Land.FieldRows(c, 880, 1440, 720, 10, "#5a9a4a", rows[0], 2.4);
        // Stepping by 2 lays a coloured strip on every other tenth of the field, five in all, and
        // leaves the base rows visible between them.
        for (var i = 0; i < 10; i += 2)
        {
            // The cast matters: with whole numbers i / 10 would be 0 for every i in this loop.
            var t0 = (double)i / 10;
            var t1 = (i + 0.5) / 10;
            var xb0 = 720 + (t0 * 1440 - 720) * 2.4 - 1.4 * 720;
            var xb1 = 720 + (t1 * 1440 - 720) * 2.4 - 1.4 * 720;
            var xt0 = 720 + (t0 * 1440 - 720) * 0.25;
            var xt1 = 720 + (t1 * 1440 - 720) * 0.25;
            // Division comes first and the remainder second, so i of 0, 2, 4, 6 and 8 picks
            // colours 0 to 4, one strip each.
            var col = rows[i / 2 % rows.Length];
            c.Polygon(c.Vertical(col.Lighter(0.2), col), xt0, 880, xt1, 880, xb1, 1440, xb0, 1440);
        }
        // Nine tulips stand 165 apart from x 60 to 1380, rooted on the bottom edge in front of the
        // field. The colours repeat after five, so the sixth is the same as the first.
        for (var i = 0; i < 9; i++) Plants.Tulip(c, 60 + i * 165 + r.Range(-20, 20), 1440, r.Range(190, 250), rows[i % rows.Length]);
        Bugs.Butterfly(c, 420, 1000, 70, "#ffffff", "#ffb0c8", -10);
        Sky.Bird(c, 600, 330, 30, "#3a5a8a");
        Sky.Bird(c, 660, 370, 22, "#3a5a8a");
    }

    private static void TropicalBeach(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#3ab0e8", "#8ad8f4", "#e0f8fc", 720);
        Sky.Sun(c, 300, 200, 90, "#fffbd8", "#fff0a8");
        Sky.Cloud(c, r, 700, 220, 360, "#ffffff", "#d4eef8");
        Sky.Cloud(c, r, 1100, 380, 240, "#ffffff", "#d4eef8");
        // The headland is closed along y 720, the same line where the sea begins, so the two meet
        // at the horizon. Change one and the other must follow.
        c.Path("M980 720 Q1100 600 1240 630 Q1340 650 1460 600 L1460 720 Z", "#4aa86a");
        Water.Sea(c, r, 720, "#1aa0c8", "#5ad8e0", "#ffffff", 24, 1040);
        // The foam reaches slightly under the sand painted next. At the left edge it spans y 1020
        // to 1060 and the sand starts at 1050, so 30 units stay visible and no seam opens between
        // them.
        c.Path("M-20 1020 Q300 980 700 1010 Q1100 1040 1460 990 L1460 1040 Q1100 1080 700 1050 Q300 1030 -20 1060 Z", "#ffffff", 0.7);
        c.Path("M-20 1050 Q300 1020 700 1050 Q1100 1080 1460 1030 L1460 1440 L-20 1440 Z", c.Vertical("#fbe8c0", "#eccc8a"));
        Plants.Palm(c, 180, 1250, 820, 160, "#3aa050");
        Plants.Palm(c, 1250, 1280, 700, -180, "#2f9048");
        Plants.Palm(c, 1330, 1320, 480, -60, "#48b058");
        c.Line("M520 1290 Q720 1200 920 1290", "#ffffff", 6);
        c.Rect(500, 1280, 440, 30, "#ff7a5a", 10);
        Water.Starfish(c, 400, 1380, 55, 5, "#ff8a5a");
        Water.Starfish(c, 1050, 1370, 40, -15, "#ffc04a");
        SeaAnimals.Crab(c, 760, 1400, 170, "#f0603a");
        Things.Sailboat(c, 620, 780, 100, "#ffffff", "#ffd24a");
        Sky.Bird(c, 520, 340, 30, "#3a6a9a");
        Sky.Bird(c, 590, 300, 22, "#3a6a9a");
    }

    private static void CastleOnHill(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ab4f0", "#c8dcfa", "#fbeef2", 900);
        Sky.Sun(c, 1200, 240, 70, "#fffbe0", "#ffe8b8");
        Sky.Cloud(c, r, 80, 300, 380, "#ffffff", "#dee4fa");
        Sky.Cloud(c, r, 820, 420, 280, "#ffffff", "#dee4fa");
        Land.Mountains(c, r, 800, 200, 320, 4, "#a8b4e0", "#ffffff", 200);
        // The crest passes through about y 640 near x 740, and the castle's foot is placed at y
        // 680, a little way down the near slope. The hill must therefore be drawn first. The road
        // then starts at y 690, just below the castle.
        c.Path("M-20 1000 Q400 650 740 640 Q1100 640 1460 980 L1460 1440 L-20 1440 Z", c.Vertical("#8ad06a", "#4a9a4a"));
        Buildings.Castle(c, 740, 680, 520, "#e8e2ee", "#5a6ad0", "#ff6a6a");
        Land.Winding(c, 740, 690, 740, 1460, 260, 30, -120, c.Vertical("#f2dcb0", "#d8b888"));
        Land.Hills(c, r, 1160, 40, 3, "#6ab858", "#3f8a40");
        // The pines on both sides step inwards by 110 and down by 25, so each one drawn is nearer
        // than the last and correctly overlaps it. The left row ends at x 410 and the right one at
        // x 1200, leaving the road and castle in view.
        for (var i = 0; i < 4; i++) Plants.Pine(c, 80 + i * 110, 1200 + i * 25, 240, "#2f7a4a");
        for (var i = 0; i < 3; i++) Plants.Pine(c, 1420 - i * 110, 1200 + i * 25, 240, "#2f7a4a");
        for (var i = 0; i < 18; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1280, 1430), r.Range(40, 70), r.Pick(Party), "#ffe27a");
        Bugs.Butterfly(c, 1100, 1100, 60, "#ffb0d8", "#ffffff", 10);
        Sky.Bird(c, 420, 420, 28, "#4a5a8a");
    }

    private static void PagodaBlossom(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ffd6d8", "#ffe6e0", "#fff6ee", 900);
        Sky.Sun(c, 1050, 300, 110, "#ff8a7a", "#ffc0b0", 2.2);
        c.Path("M200 760 L620 300 Q720 250 820 300 L1240 760 Z", c.Vertical("#b8c0e8", "#d8d8f0"));
        // The snow repeats the summit curve of the mountain above, from (620, 300) to (820, 300),
        // and its sides follow the slopes closely. Reshape the peak and this path must be reshaped
        // too.
        c.Path("M560 370 L620 300 Q720 250 820 300 L880 370 Q830 350 790 380 Q750 340 720 380 Q690 345 650 380 Q610 350 560 370 Z", "#ffffff");
        Land.Hills(c, r, 800, 30, 4, "#c8d8b8", "#a8c098", 1000);
        c.Path("M-20 900 Q720 860 1460 900 L1460 1440 L-20 1440 Z", c.Vertical("#a8d0e8", "#6aa0d0"));
        Water.Glitter(c, r, 1050, 910, 1100, 180, "#ffffff", 12);
        Buildings.Pagoda(c, 560, 930, 380, "#c8503a", "#3a3a5a");
        c.Path("M-20 1120 Q500 1060 900 1120 Q1200 1160 1460 1100 L1460 1440 L-20 1440 Z", c.Vertical("#8ac070", "#5a9050"));
        // A red bridge arching over the water.
        c.Line("M760 1100 Q1000 900 1240 1100", "#d84a3a", 26);
        c.Line("M780 1060 Q1000 880 1220 1060", "#d84a3a", 10);
        for (var k = 0; k < 7; k++) c.Line(new PathData().M(800 + k * 70, 1085 - Math.Sin(k / 6.0 * Math.PI) * 150).L(800 + k * 70, 1040 - Math.Sin(k / 6.0 * Math.PI) * 150), "#d84a3a", 8);
        Plants.BlossomTree(c, r, 120, 1380, 640, "#ffb0c8");
        Plants.BlossomTree(c, r, 1330, 1420, 560, "#ffc4d6");
        // Petals fall over the whole picture, trees and pagoda included, because they come after
        // them; only the lantern is drawn later and stays uncovered.
        for (var i = 0; i < 40; i++) Plants.Petal(c, r.Range(0, 1440), r.Range(0, 1440), r.Range(14, 26), r.Range(0, 360), "#ffb0c8");
        Things.Lantern(c, 640, 1200, 70, "#ff7a4a");
    }

    private static void CampingStars(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#0a1230", "#1f2f6a", "#5a4a8a", 900);
        // This faint band, at 0.12 opacity, comes before the stars so that it tints the sky and
        // leaves their colour alone.
        c.Path("M-20 500 Q400 300 800 420 Q1200 520 1460 300 L1460 560 Q1100 700 800 600 Q400 480 -20 700 Z", "#8a7ad8", 0.12);
        Sky.Stars(c, r, 140, 900, "#fff8e0");
        Sky.Crescent(c, 1150, 200, 70, "#fff2c0");
        Land.Mountains(c, r, 820, 200, 330, 5, "#2a3060", null, 300);
        for (var i = 0; i < 14; i++) Plants.Pine(c, -20 + i * 110 + r.Range(-20, 20), 900 + r.Range(-20, 20), r.Range(180, 280), "#162040");
        c.Path("M-20 920 Q720 880 1460 930 L1460 1440 L-20 1440 Z", c.Vertical("#2f4a4a", "#1a2a30"));
        // Firelight fades from 0.45 at (760, 1180) to nothing at radius 600. The rectangle starts
        // at y 880, which keeps the glow off the sky, and it precedes the tent, logs and fire so
        // that they keep their own colours.
        c.Rect(0, 880, 1440, 560, c.Radial(760, 1180, 600, new Stop(0, "#ff9a4a", 0.45), new Stop(1, "#ff9a4a", 0)));
        Buildings.Tent(c, 400, 1220, 520, "#f2a03a");
        Things.Campfire(c, 820, 1250, 260);
        foreach (var (x, y) in new[] { (980.0, 1300.0), (660, 1320) }) c.Rect(x - 60, y - 24, 120, 40, c.Vertical("#8a5a3a", "#5a3a24"), 20);
        Plants.Pine(c, 1250, 1400, 520, "#1f3a3a");
        Plants.Pine(c, 80, 1420, 440, "#1f3a3a");
        ForestAnimals.Fox(c, 1090, 1320, 200, flip: true);
        // The position is held in locals because each firefly is two circles, a wide halo and a
        // small bright dot on top, and both must share a centre.
        for (var i = 0; i < 10; i++)
        {
            var x = r.Range(60, 1380);
            var y = r.Range(980, 1200);
            c.Circle(x, y, 20, c.Halo((Rgb)"#e8ff8a", 0.7));
            c.Circle(x, y, 4, "#f4ffb8");
        }
        Sky.Sparkle(c, 300, 180, 40, "#ffffff");
    }

    private static void CityAtNight(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#1a1048", "#4a2a7a", "#d86a8a", 900, 0.6);
        Sky.Stars(c, r, 60, 500, "#fff0e0");
        Sky.Moon(c, 300, 260, 100, "#fff4d8", 0.35);
        // The far skyline is taller and paler, the near one darker and set 20 lower, so the first
        // shows above the second. The river starts at y 920 and is painted after both.
        Buildings.Skyline(c, r, 900, 300, 560, "#4a3a80", "#ffd27a", 0.3, 8);
        Buildings.Skyline(c, r, 920, 180, 420, "#2a2458", "#ffe08a", 0.45, 10);
        c.Rect(0, 920, 1440, 520, c.Vertical("#2a2a60", "#101030"));
        // Reflections are collected into two paths, one per colour, instead of 40 separate shapes.
        // Within a path filled at half opacity, overlapping boxes are painted once, so they do not
        // build up into brighter patches.
        var warm = new PathData();
        var cool = new PathData();
        for (var i = 0; i < 40; i++)
        {
            var x = r.Range(0, 1440);
            var y = r.Range(1040, 1380);
            (r.Chance(0.5) ? warm : cool).Box(x, y, r.Range(30, 90), 6);
        }
        c.Path(warm, "#ffd27a", 0.5);
        c.Path(cool, "#8a7ad8", 0.5);
        Water.Glitter(c, r, 300, 930, 1400, 260, "#fff0c8", 18);
        // A bridge with its lamps over the river.
        c.Rect(-20, 1000, 1480, 26, "#3a3070");
        // Six spans at steps of 270 put lamps at x 60 to 1410. Each arch is 240 wide, leaving 30
        // between neighbours. All these coordinates are whole numbers, so they can go straight
        // into the path text without a decimal separator.
        for (var k = 0; k < 6; k++)
        {
            var x = 60 + k * 270;
            c.Path($"M{x - 120} 1026 Q{x} 930 {x + 120} 1026 Z", "#2a2458");
            c.Line($"M{x} 1000 L{x} 940", "#5a4a8a", 6);
            c.Circle(x, 935, 40, c.Halo((Rgb)"#ffe08a", 0.7));
            c.Circle(x, 935, 9, "#fff2c0");
        }
        Things.Sailboat(c, 1000, 1260, 160, "#ffffff", "#ffd8a8");
        for (var i = 0; i < 6; i++) Things.Lantern(c, 120 + i * 240, 1380, 30, "#ff8a5a");
    }

    private static void DesertOasis(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#5aa8e0", "#a8d4f0", "#fbeed0", 1000, 0.5);
        Sky.Sun(c, 1180, 200, 100, "#fffbe0", "#ffe8a0");
        Sky.Cloud(c, r, 120, 240, 300, "#ffffff", "#f0e4d8");
        // All three pyramids stand on y 820 and shrink from 620 to 260, so size alone suggests the
        // distance. The dunes follow them and lie in front.
        Buildings.Pyramid(c, 430, 820, 620, "#e8b870");
        Buildings.Pyramid(c, 880, 820, 440, "#e0b068");
        Buildings.Pyramid(c, 1180, 820, 260, "#d8a860");
        Land.Dune(c, -20, 1460, 300, 860, 940, "#f2cc88", "#c89a58");
        Land.Dune(c, 400, 1460, 1100, 900, 990, "#f6d494", "#c8a060");
        // The pool is painted before the palms that stand at its edge, and the pale ellipse over
        // it stays within its outline, a soft shine at a quarter opacity.
        c.Ellipse(720, 1130, 380, 90, c.Vertical("#5ad0e0", "#2a90c0"));
        c.Ellipse(720, 1110, 300, 40, "#ffffff", 0.25);
        Plants.Palm(c, 430, 1140, 520, -60, "#3aa050");
        Plants.Palm(c, 1000, 1150, 600, 80, "#2f9048");
        Plants.Palm(c, 1140, 1130, 380, 120, "#48b058");
        Land.Dune(c, -20, 1460, 200, 1220, 1300, "#f8d8a0", "#d0a468");
        Plants.Cactus(c, 240, 1380, 260, "#5a9a4a");
        Plants.Cactus(c, 1260, 1400, 200, "#5a9a4a");
        Bugs.Butterfly(c, 760, 960, 60, "#ffd24a", "#ff8a3a");
        Sky.Bird(c, 600, 320, 28, "#5a4a3a");
    }

    private static void TrainViaduct(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#6ab0e8", "#b8dcf6", "#f0f8f0", 900);
        Sky.Cloud(c, r, 80, 220, 380, "#ffffff", "#d8e8f6");
        Sky.Cloud(c, r, 900, 320, 300, "#ffffff", "#d8e8f6");
        Land.Mountains(c, r, 760, 260, 420, 4, "#7a9ac8", "#ffffff", 300);
        Land.Hills(c, r, 820, 40, 4, "#8ac878", "#5a9a5a", 1100);
        for (var i = 0; i < 12; i++) Plants.Pine(c, -20 + i * 130 + r.Range(-20, 20), 900 + r.Range(-10, 20), r.Range(180, 260), "#2f6a4a");
        c.Path("M-20 1000 Q720 940 1460 1000 L1460 1440 L-20 1440 Z", c.Vertical("#5ab0d8", "#2a70a8"));
        // The stone viaduct of arches carrying the line.
        c.Rect(-20, 760, 1480, 50, c.Vertical("#c8a88a", "#9a7a60"));
        // Piers are 60 wide and repeat every 220, so each opening is 160 wide; the seventh pier
        // begins at x 1300 and its span runs off the right edge. They start at y 800, 10 above the
        // deck's underside, to avoid a gap. The hills drawn later stand in front of their feet.
        for (var k = 0; k < 7; k++)
        {
            var x = -20 + k * 220;
            c.Rect(x, 800, 60, 560, c.Horizontal("#d0b090", "#9a7a5a"));
            c.Path($"M{x + 60} 800 L{x + 220} 800 L{x + 220} 830 Q{x + 140} 840 {x + 60} 960 Z", "#b8987a");
        }
        c.Line("M-20 760 L1460 760", "#5a4a4a", 8);
        // The train's y of 760 is that of the rail line above, which puts it on the track. Raise
        // or lower the deck and both have to move.
        Things.Train(c, 1000, 760, 430, "#e04a3a", "#3a6ad0");
        Land.Hills(c, r, 1300, 40, 3, "#6ab860", "#3f8a40");
        for (var i = 0; i < 12; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1360, 1440), 50, r.Pick(Party), "#ffd24a");
        Things.Sailboat(c, 300, 1180, 120, "#e04a3a", "#ffffff");
        Sky.Bird(c, 500, 400, 30, "#3a5a8a");
    }

    private static void FairAtDusk(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#2a2a7a", "#a85aa8", "#ffb08a", 1000, 0.55);
        Sky.Stars(c, r, 40, 420, "#ffffff");
        Sky.Crescent(c, 1200, 180, 60, "#fff2c0");
        Things.FerrisWheel(c, 460, 1050, 380, 8, "#f2f0ff", new Rgb[] { "#ff6a8a", "#ffd24a", "#5ac0f0", "#8ad06a" });
        // A striped carousel tent.
        c.Path("M880 700 L1160 520 L1440 700 Z", c.Vertical("#ff6a6a", "#c83a4a"));
        // White wedges share the tent's peak at (1160, 520). The 560-unit base is split into four
        // steps of 140 and each wedge takes the first 70, so white and red alternate in eight
        // equal stripes, ending in red.
        for (var k = 0; k < 4; k++) c.Polygon("#ffffff", 880 + k * 140, 700, 1160, 520, 950 + k * 140, 700);
        c.Rect(900, 700, 520, 60, "#ffd24a");
        for (var k = 0; k < 5; k++) c.Rect(930 + k * 115, 760, 14, 280, "#f2e0c0");
        // Each pair is the centre of a body, with the head and legs placed relative to it. The
        // sums stay whole numbers, so the path text needs no decimal separator.
        foreach (var (x, y) in new[] { (980.0, 900.0), (1160, 870), (1330, 910) })
        {
            c.Ellipse(x, y, 70, 40, "#ffffff");
            c.Circle(x + 60, y - 40, 26, "#ffffff");
            c.Line($"M{x - 40} {y + 30} L{x - 44} {y + 80} M{x + 40} {y + 30} L{x + 44} {y + 80}", "#ffffff", 10);
        }
        c.Rect(880, 1040, 560, 40, "#c83a4a");
        // The ground starts at y 1060 and covers the lower half of the carousel's base, which
        // spans y 1040 to 1080, so the ride sits in it.
        c.Rect(0, 1060, 1440, 380, c.Vertical("#3a2a5a", "#1f1a30"));
        Decor.Bunting(c, -20, 1000, 1460, 980, 60, Party, 14);
        // Sixteen bulbs at steps of 90 run from x 40 to 1390. The halo goes first, as it would
        // otherwise wash over the bright centre.
        for (var i = 0; i < 16; i++)
        {
            var x = 40 + i * 90;
            c.Circle(x, 1120, 30, c.Halo((Rgb)"#ffe08a", 0.6));
            c.Circle(x, 1120, 8, "#fff2c0");
        }
        Extras.Stall(c, 260, 1380, 300, "#ff6a8a", "#ffffff");
        Things.PartyBalloon(c, 1100, 1180, 60, "#ff6a8a", 150);
        Things.PartyBalloon(c, 1190, 1160, 55, "#5ac0f0", 160);
        Things.PartyBalloon(c, 1150, 1100, 50, "#ffd24a", 200);
        Food.IceCream(c, 700, 1420, 120, new Rgb[] { "#ffb8c8", "#fff0c8" });
    }

    private static void JungleWaterfall(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#9ae0e8", "#c8f0e8", "#f0fcf0", 700);
        c.Path("M-20 980 L-20 200 Q200 120 380 240 L460 980 Z", c.Horizontal("#7a8a7a", "#4a5a50"));
        c.Path("M1460 980 L1460 180 Q1200 100 1000 240 L940 980 Z", c.Horizontal("#4a5a50", "#7a8a7a"));
        // The back wall is painted over the inner edges of both side cliffs, which reach x 460 and
        // x 940 at the bottom, so no sky shows at the joins. The waterfall then goes on top of it.
        c.Path("M360 980 L420 300 Q700 240 1000 300 L1060 980 Z", c.Vertical("#6a7a6a", "#3a4a40"));
        Extras.Waterfall(c, r, 560, 880, 300, 960);
        c.Path("M500 300 Q720 250 940 300 L930 330 Q720 290 510 330 Z", "#4a9a5a");
        // The pool's surface is at about y 920 to 950, above the cliffs' feet at y 980 and the
        // fall's lower end at y 960, so it hides both. Paint it earlier and the cliffs would
        // appear to float.
        c.Path("M-20 940 Q720 900 1460 950 L1460 1440 L-20 1440 Z", c.Vertical("#5ad0e0", "#1f7aa8"));
        for (var i = 0; i < 16; i++) c.Ellipse(r.Range(300, 1140), r.Range(980, 1300), r.Range(40, 120), 8, "#ffffff", 0.5);
        Rgb[] greens = { "#2f8a4a", "#3aa058", "#1f6a40", "#4ab868" };
        // Even passes put a leaf on the left and odd ones on the right, nine each. The left leaves
        // take angles from -60 to 20 and the right ones from 160 to 240, the opposite direction,
        // so both sides lean inwards and frame the fall.
        for (var i = 0; i < 18; i++)
        {
            var left = i % 2 == 0;
            Plants.Leaf(c, left ? r.Range(-60, 360) : r.Range(1080, 1500), r.Range(200, 1440), r.Range(220, 380), left ? r.Range(-60, 20) : r.Range(160, 240), r.Pick(greens), 0.45);
        }
        Plants.Palm(c, 180, 1000, 620, 100, "#2f9048");
        Plants.Palm(c, 1280, 1000, 560, -120, "#3aa050");
        WildAnimals.Parrot(c, 1180, 520, 220, "#e8402e", "#f2c12e", flip: true);
        WildAnimals.Frog(c, 520, 1330, 180, "#e86a3a");
        foreach (var (x, y) in new[] { (720.0, 1200.0), (900, 1320) }) Plants.Lotus(c, x, y, 80, "#ff9ac0");
        Bugs.Butterfly(c, 420, 500, 90, "#3a6aff", "#ffffff", 10);
        // Spray is scattered around the foot of the fall, and being last it softens the line where
        // the water meets the pool.
        for (var i = 0; i < 14; i++) c.Circle(r.Range(500, 940), r.Range(880, 1000), r.Range(10, 24), "#ffffff", 0.7);
    }

    private static void DesertNight(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#0c0c34", "#2a2468", "#7a4a8a", 960);
        Sky.Stars(c, r, 150, 960, "#fff8e8");
        Sky.Moon(c, 1060, 300, 150, "#fff2d0", 0.35);
        // The two distant rock shapes are flat silhouettes in one colour. The dunes come after
        // them, each set lower and lighter than the previous, which builds the depth.
        c.Path("M-20 860 L200 820 L260 700 L360 700 L420 820 L700 860 Z", "#5a2a5a");
        c.Path("M800 880 L980 840 L1020 740 L1140 740 L1180 840 L1460 880 Z", "#5a2a5a");
        Land.Dune(c, -20, 1460, 400, 900, 980, "#b8705a", "#6a3a4a");
        Land.Dune(c, 500, 1460, 1200, 980, 1060, "#c87a5a", "#7a404a");
        Land.Dune(c, -20, 1460, 300, 1160, 1240, "#d88a60", "#8a4a4a");
        Plants.Cactus(c, 300, 1360, 460, "#3a7a5a");
        Plants.Cactus(c, 1150, 1300, 340, "#3a7a5a");
        Plants.Cactus(c, 1300, 1400, 200, "#3a7a5a");
        ForestAnimals.Fox(c, 760, 1360, 300);
        Things.Campfire(c, 560, 1400, 160);
        c.Line("M200 200 L380 120", "#ffffff", 4, 0.8);
        // The circle shares the line's first point, (200, 200), and forms the bright head of the
        // streak; move the two together.
        c.Circle(200, 200, 7, "#ffffff");
        foreach (var (x, y) in new[] { (900.0, 560.0), (940, 590), (980, 560) }) Sky.Bird(c, x, y, 18, "#1a1a3a");
    }

    private static void CanalGondola(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ffc8a0", "#ffe0c0", "#fff4e4", 1000, 0.4);
        Sky.Sun(c, 720, 520, 110, "#fff4c8", "#ffd0a0", 2.4);
        Rgb[] walls = { "#f2a080", "#f8d090", "#e8b8a8", "#c8d8c0", "#f0c8b0" };
        // Draws one bank of four houses between x0 and x1, all standing on y 980. The local
        // function takes c and walls from the method around it; left mirrors the height steps and
        // shifts the colours, so the two banks differ.
        void Row(double x0, double x1, bool left)
        {
            for (var k = 0; k < 4; k++)
            {
                var w = (x1 - x0) / 4;
                var bx = x0 + k * w;
                // Heights step up by 60 towards the picture's outer edge, with 120 more on odd
                // houses. The left bank comes out as 800, 860, 680 and 740, the right one as 620,
                // 800, 740 and 920.
                var h = 620 + (k % 2) * 120 + (left ? (3 - k) : k) * 60;
                // The extra 2 in width overlaps the next house, so no hairline of sky appears
                // between them. On the right bank the colour index is shifted by 2 and wraps,
                // giving 2, 3, 4 and 0.
                c.Rect(bx, 980 - h, w + 2, h, c.Horizontal(walls[(k + (left ? 0 : 2)) % walls.Length].Lighter(0.1), walls[(k + (left ? 0 : 2)) % walls.Length].Shade(0.15)));
                c.Rect(bx, 980 - h - 20, w + 2, 24, "#a85a4a");
                // h is an int, so h / 140 drops the remainder: 620 gives 4 and thus rows 1 to 3.
                // Stopping one short keeps the lowest window at least 60 above the water.
                for (var row = 1; row < h / 140; row++)
                    for (var wi = 0; wi < 2; wi++)
                    {
                        var wx = bx + w * (0.2 + wi * 0.42);
                        var wy = 980 - h + row * 140;
                        // A house is 122.5 wide, so these positions have fractions. They go
                        // through SvgCanvas.N because plain interpolation follows the current
                        // culture, which may write a decimal comma and break the path.
                        c.Path($"M{SvgCanvas.N(wx)} {SvgCanvas.N(wy + 80)} L{SvgCanvas.N(wx)} {SvgCanvas.N(wy + 20)} Q{SvgCanvas.N(wx + w * 0.1)} {SvgCanvas.N(wy - 10)} {SvgCanvas.N(wx + w * 0.2)} {SvgCanvas.N(wy + 20)} L{SvgCanvas.N(wx + w * 0.2)} {SvgCanvas.N(wy + 80)} Z", "#4a3a4a");
                        // Roughly one window in three gets a flower box. Adding row, column and
                        // house numbers makes the pattern run diagonally instead of in straight
                        // lines.
                        if ((row + wi + k) % 3 == 0) c.Rect(wx - 6, wy + 80, w * 0.2 + 12, 14, "#e84a6a");
                    }
            }
        }
        Row(-20, 470, true);
        Row(970, 1460, false);
        // The bridge across the far end of the canal.
        c.Path("M440 700 Q720 560 1000 700 L1000 760 Q720 640 440 760 Z", c.Vertical("#f2e0c8", "#c8b098"));
        c.Rect(0, 980, 1440, 460, c.Vertical("#4ab0b8", "#1f6a80"));
        // The ripples share one path, so where two cross at 0.35 opacity the overlap is no
        // brighter than the rest.
        var ripples = new PathData();
        for (var i = 0; i < 20; i++) ripples.Box(r.Range(0, 1440), r.Range(1000, 1420), r.Range(40, 120), 6);
        c.Path(ripples, "#ffffff", 0.35);
        Water.Glitter(c, r, 720, 990, 1200, 200, "#fff0c0", 12);
        Extras.Gondola(c, 720, 1200, 780);
        // Mooring posts form two groups of four: k of 0 to 3 gives x 80 to 200, and the added 900
        // moves the rest to x 1140 to 1260, leaving the gondola's water clear.
        for (var k = 0; k < 8; k++) c.Rect(80 + k * 40 + (k > 3 ? 900 : 0), 960, 16, 140, "#3a3a5a");
        foreach (var (x, y) in new[] { (300.0, 400.0), (1150, 380) }) Decor.PotPlant(c, x, y, 90, "#c8503a", "#4aa060");
        for (var i = 0; i < 4; i++) Sky.Bird(c, 620 + i * 50, 200 + (i % 2) * 30, 22, "#7a4a4a");
    }

    private static void LanternFestival(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#0a0a30", "#2a1a5a", "#6a2a6a");
        Sky.Stars(c, r, 80, 1000, "#fff4e0");
        Rgb[] lanterns = { "#ff8a4a", "#ffb04a", "#ff6a5a", "#ffd06a" };
        for (var i = 0; i < 26; i++)
        {
            var x = r.Range(40, 1400);
            var y = r.Range(60, 900);
            // Lanterns grow as they hang lower: y 450 gives a size of 55, and y 900 gives 80, so
            // the high ones look far away.
            var s = 30 + (y / 900) * 50;
            var col = r.Pick(lanterns);
            c.Circle(x, y, s * 1.5, c.Halo(col, 0.4));
            // The lantern is s wide at the top, 0.8 s at the bottom and 1.2 s tall, centred on the
            // halo drawn just before it. The mountains and water come later and cover any part
            // that hangs too low.
            c.Path($"M{SvgCanvas.N(x - s * 0.5)} {SvgCanvas.N(y - s * 0.6)} L{SvgCanvas.N(x + s * 0.5)} {SvgCanvas.N(y - s * 0.6)} L{SvgCanvas.N(x + s * 0.4)} {SvgCanvas.N(y + s * 0.6)} L{SvgCanvas.N(x - s * 0.4)} {SvgCanvas.N(y + s * 0.6)} Z", c.Vertical(col.Lighter(0.5), col));
        }
        Land.Mountains(c, r, 1000, 150, 280, 5, "#2a1f4a", null, 100);
        Buildings.Pagoda(c, 1100, 1040, 240, "#8a2a3a", "#1f1a30");
        c.Rect(0, 1000, 1440, 440, c.Vertical("#2a1a4a", "#0f0a24"));
        for (var i = 0; i < 20; i++)
        {
            var x = r.Range(40, 1400);
            var y = r.Range(1060, 1400);
            c.Rect(x - 40, y, 80, 8, r.Pick(lanterns), 4, 0.5);
        }
        // Every part of a floating light scales with s. For the first, the hull spans x 180 to 420
        // at y 1200 and narrows over 36 units, while the flame box ends exactly at y 1200, on the
        // hull's top edge.
        foreach (var (x, y, s) in new[] { (300.0, 1200.0, 120.0), (600, 1300, 90), (900, 1230, 100) })
        {
            c.Path($"M{x - s} {y} L{x + s} {y} L{x + s * 0.7} {y + s * 0.3} L{x - s * 0.7} {y + s * 0.3} Z", "#3a2a2a");
            c.Circle(x, y - s * 0.3, s * 0.8, c.Halo((Rgb)"#ffb04a", 0.6));
            c.Rect(x - s * 0.2, y - s * 0.5, s * 0.4, s * 0.5, c.Vertical("#fff0b0", "#ff9a3a"), 6);
        }
        Things.Lantern(c, 120, 120, 80, "#ff6a4a");
        Things.Lantern(c, 1320, 100, 70, "#ffb04a");
    }

    private static void RiceTerraces(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ffb890", "#ffd8b0", "#fff4dc", 600);
        Sky.Sun(c, 1100, 380, 110, "#fff4c8", "#ffd0a0", 2.4);
        Land.Mountains(c, r, 560, 160, 300, 5, "#a8a0c8", null, 120);
        Rgb[] bands = { "#c8e088", "#a8d070", "#8ac060", "#b8d878", "#78b050", "#98c868", "#6aa048" };
        for (var i = 0; i < 9; i++)
        {
            // The squared term widens the steps towards the viewer: y goes 560, 664, 776, so the
            // gaps are 104, 112 and so on, each 8 more than the last.
            var y = 560 + i * 100 + i * i * 4;
            var ridge = new List<(double, double)>();
            // Seven points from x -40 to 1478 carry the ridge past both edges. Adding i inside the
            // sine shifts the wave from one terrace to the next, so the ridges do not run
            // parallel.
            for (var k = 0; k <= 6; k++) ridge.Add((-40 + k * 253, y + Math.Sin(k * 1.3 + i) * 40));
            Land.Hill(c, ridge, c.Vertical(bands[i % bands.Length].Lighter(0.15), bands[i % bands.Length].Shade(0.1)));
            c.Line(new PathData().Smooth(ridge), bands[i % bands.Length].Lighter(0.4), 8, 0.9);
            // The water line reuses the ridge moved 30 down, built as a new list so the ridge
            // itself is unchanged. Both lines follow the fill, and the next terrace is painted
            // over whatever reaches into it.
            c.Line(new PathData().Smooth(ridge.Select(p => (p.Item1, p.Item2 + 30)).ToList()), "#a8dcf0", 10, 0.5);
        }
        Buildings.House(c, 1150, 880, 200, 120, "#e8d0a8", "#6a4a3a", chimney: false);
        Plants.RoundTree(c, r, 300, 760, 200, "#4a8a4a");
        Plants.RoundTree(c, r, 1320, 1000, 240, "#4a8a4a");
        WildAnimals.Duck(c, 600, 1240, 160);
        WildAnimals.Duck(c, 760, 1260, 120, duckling: true);
        for (var i = 0; i < 5; i++) Sky.Bird(c, 400 + i * 60, 240 + (i % 2) * 30, 24, "#7a4a4a");
    }
}
