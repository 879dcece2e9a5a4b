/*
 * Draws sea and shore pictures on a canvas whose working area is 1440 by 1440. SeaScenes pairs
 * each number and title with the method that paints that picture, so the list and the painters
 * must stay in step. A painter works from back to front: sky or water first, then distant shapes,
 * ground and figures, since whatever is painted later covers what is already there. Large ground
 * shapes run from x -20 to 1460 so their ends fall outside the picture. The SceneRandom is shared
 * through a whole picture, so adding or moving a draw from it can change all the random details
 * that follow.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// An iterator: the Scene objects are made one by one as the caller enumerates, and made anew
    /// on a second enumeration. The painter is handed over as a method reference and is not called
    /// here, so it must keep the (SvgCanvas, SceneRandom) signature.
    /// </summary>
    private static IEnumerable<Scene> SeaScenes()
    {
        yield return new Scene(3, "A lighthouse at sunset", LighthouseSunset);
        yield return new Scene(4, "Penguins on the ice", PenguinsOnIce);
        yield return new Scene(6, "A whale in the deep blue", WhaleDeep);
        yield return new Scene(19, "A sea turtle on the reef", TurtleReef);
        yield return new Scene(24, "Flamingos in the lagoon", FlamingoLagoon);
        yield return new Scene(41, "A harbour of sailboats", Harbour);
        yield return new Scene(53, "An octopus and the treasure", OctopusTreasure);
        yield return new Scene(58, "Dolphins in the waves", DolphinsWaves);
        yield return new Scene(66, "Crabs at low tide", CrabsLowTide);
        yield return new Scene(74, "A school of fish on the reef", FishSchool);
    }

    private static void LighthouseSunset(SvgCanvas c, SceneRandom r)
    {
        // The sky gets 880 while the sea starts at 860, so the two overlap by 20 and no bare strip
        // can open at the horizon. The sun's x of 430 comes back in the Glitter call, so sun and
        // glitter have to move together.
        Sky.Fill(c, "#4a3a8a", "#e8708a", "#ffc27a", 880, 0.5);
        Sky.Sun(c, 430, 840, 120, "#fff0b0", "#ffb060", 3.6);
        Sky.Cloud(c, r, 60, 330, 420, "#ffb8c0", "#c86a9a");
        Sky.Cloud(c, r, 620, 220, 320, "#ffc8c8", "#d07aa0");
        Water.Sea(c, r, 860, "#2a2a6a", "#b05a8a", "#ffd8a8", 26);
        Water.Glitter(c, r, 430, 870, 1200, 300, "#ffe0a0", 18);
        Things.Sailboat(c, 250, 900, 120, "#5a3a6a", "#ffe8d8");
        // The cliff on the right, its top in grass.
        c.Path("M820 1440 L860 1000 Q900 900 1000 880 L1460 860 L1460 1440 Z", c.Linear(0, 860, 0, 1440, new Stop(0, "#8a5a6a"), new Stop(1, "#3a2a4a")));
        // The grass follows the cliff's own top edge point for point and returns lower down, 40
        // lower at the right side. If the cliff outline changes, the first half of this path must
        // change with it.
        c.Path("M860 1000 Q900 900 1000 880 L1460 860 L1460 900 Q1200 900 1100 930 Q980 960 900 1040 Z", c.Vertical("#6ab05a", "#3a7a4a"));
        c.Path("M900 1100 L960 1440 L1000 1440 L940 1090 Z M1080 1000 L1150 1440 L1180 1440 L1110 990 Z", "#2a1e38", 0.35);
        // House and lighthouse are painted after cliff and grass. Their y values, 905 and 920, lie
        // below the cliff's top edge, which runs from 880 to 860 there, so they stand on the grass
        // and not on its rim.
        Buildings.House(c, 1290, 905, 150, 110, "#fff4e8", "#c84a4a", lit: true);
        Buildings.Lighthouse(c, 1060, 920, 600, "#e04848");
        // Writing the first tuple with decimals makes the element type double; the whole numbers
        // in the later tuples are converted to it.
        foreach (var (bx, by, s) in new[] { (640.0, 420.0, 34.0), (700, 470, 26), (560, 500, 22) }) Sky.Bird(c, bx, by, s, "#3a2a5a");
        // Each tuft is 120 further right and 10 higher, from (920, 930) to (1280, 900), which
        // follows the rise of the cliff top.
        for (var i = 0; i < 4; i++) Plants.Grass(c, 920 + i * 120, 930 - i * 10, 50, "#4a9a4a", 5);
    }

    private static void PenguinsOnIce(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8fc4f0", "#cfe6fa", "#f2f8ff", 760);
        Sky.Sun(c, 1150, 210, 80, "#fffbe8", "#fff2c0");
        Sky.Cloud(c, r, 120, 260, 360, "#ffffff", "#dbe8f6");
        Sky.Cloud(c, r, 600, 160, 260, "#ffffff", "#dbe8f6");
        // Icebergs, each given by centre x, full width and height above the waterline at 760. The
        // first one spans x 50 to 350 with its peak at (185, 580). The same 760 is given to the
        // sky and the sea, so all of them must change together.
        foreach (var (x, w, h) in new[] { (200.0, 300.0, 180.0), (620, 420, 260), (1150, 360, 200) })
        {
            c.Path(new PathData().M(x - w / 2, 760).L(x - w * 0.3, 760 - h * 0.7).L(x - w * 0.05, 760 - h).L(x + w * 0.15, 760 - h * 0.8).L(x + w * 0.4, 760 - h * 0.6).L(x + w / 2, 760).Z(), c.Horizontal("#ffffff", "#b8d4ee"));
            // The shaded side reuses the peak and the right-hand points of the white shape, then
            // cuts back to the base at x + w * 0.1. Points changed in one path must be changed in
            // the other, or the shadow will leave the outline.
            c.Path(new PathData().M(x - w * 0.05, 760 - h).L(x + w * 0.15, 760 - h * 0.8).L(x + w * 0.4, 760 - h * 0.6).L(x + w / 2, 760).L(x + w * 0.1, 760).Z(), "#a8c4e6", 0.6);
        }
        Water.Sea(c, r, 760, "#2a6ab0", "#7ab0e0", "#ffffff", 20, 1040);
        // The top edge of the ice never drops below y 1040, the last number given to Sea, so the
        // ice reaches up to the water along the whole width.
        c.Path("M-20 1040 Q300 980 700 1000 Q1100 1020 1460 970 L1460 1440 L-20 1440 Z", c.Vertical("#ffffff", "#c8dcf2"));
        // A bluish rim: the ice's top edge again, closed by the same curve moved down 30.
        c.Path("M-20 1040 Q300 980 700 1000 Q1100 1020 1460 970 L1460 1000 Q1100 1050 700 1030 Q300 1010 -20 1070 Z", "#9ec0e6", 0.7);
        WildAnimals.Penguin(c, 520, 1300, 470, scarf: "#e84a4a");
        WildAnimals.Penguin(c, 860, 1290, 420, flip: true, scarf: "#3a8ae0");
        // The small penguin stands between the two large ones and comes last, so it is in front
        // where they overlap.
        WildAnimals.Penguin(c, 690, 1330, 230);
        Water.Fish(c, 1120, 1300, 110, "#8ab0d0", "#6a90b8", flip: true);
        Water.Fish(c, 1170, 1360, 90, "#8ab0d0", "#6a90b8");
        Sky.Snow(c, r, 50, "#ffffff");
    }

    private static void WhaleDeep(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#5ad0e6"), new Stop(0.45, "#1f7ab8"), new Stop(1, "#0c2a5a")));
        Water.LightShafts(c, r, 7, "#e8fbff", 0.14);
        // Fourteen fish on a loose grid: i % 4 gives the column and the whole-number division i /
        // 4 the row, so the rows hold 4, 4, 4 and 2. Fish 13 is in column 1, row 3, giving x from
        // 920 to 1340 and y from 350 to 530. The jitter is wider than the grid steps, which hides
        // the grid.
        for (var i = 0; i < 14; i++)
            Water.Fish(c, 1000 + r.Range(-120, 300) + (i % 4) * 40, 260 + r.Range(-60, 120) + (i / 4) * 50, 50, "#ffd24a", "#f2a02a", flip: true);
        SeaAnimals.Whale(c, 640, 640, 880);
        c.Path("M-20 1250 Q300 1180 700 1230 Q1100 1280 1460 1200 L1460 1440 L-20 1440 Z", c.Vertical("#e8d2a0", "#b89a6a"));
        Rgb[] coral = { "#ff7a8a", "#ffb05a", "#c86ad8" };
        // The 3 in the index is the length of the coral array; corals 3 and 4 take the first two
        // colours again. Change both together, or use the array's length.
        for (var i = 0; i < 5; i++) Water.Coral(c, r, 100 + i * 300 + r.Range(-40, 40), 1270 + r.Range(-10, 30), r.Range(200, 300), coral[i % 3]);
        for (var i = 0; i < 9; i++) Water.Weed(c, 40 + i * 170 + r.Range(-30, 30), 1320, r.Range(180, 300), r.Range(-40, 40), "#2fa070");
        Water.Mound(c, 880, 1300, 160, "#f29a6a");
        Water.Starfish(c, 560, 1350, 50, 15, "#ff8a5a");
        Water.Starfish(c, 1260, 1370, 40, -10, "#ffd24a");
        Water.Bubbles(c, r, 24, 700, 1000, 200, 520, "#ffffff");
        Water.Fish(c, 200, 980, 120, "#ff8a4a", "#e8602a", stripes: true);
        Water.Fish(c, 1250, 1000, 100, "#8ae0a0", "#4ab080", flip: true);
    }

    private static void TurtleReef(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#8af0e8"), new Stop(0.5, "#2ab8c8"), new Stop(1, "#1a6a9a")));
        Water.LightShafts(c, r, 6, "#ffffff", 0.16);
        c.Path("M-20 1100 Q300 1040 700 1080 Q1100 1120 1460 1040 L1460 1440 L-20 1440 Z", c.Vertical("#fbe8b8", "#d8b880"));
        Rgb[] coral = { "#ff6a8a", "#ffa04a", "#f2d24a", "#b86ad8", "#ff8a6a" };
        for (var i = 0; i < 7; i++) Water.Coral(c, r, 60 + i * 220 + r.Range(-30, 30), 1140 + r.Range(-20, 30), r.Range(220, 340), coral[i % coral.Length]);
        // The colour travels in the tuple as a plain string, and the cast turns it into an Rgb for
        // Mound.
        foreach (var (x, w, col) in new[] { (300.0, 220.0, "#f28a6a"), (1000, 260, "#c88af0"), (700, 180, "#8ad07a") }) Water.Mound(c, x, 1190, w, (Rgb)col);
        for (var i = 0; i < 8; i++) Water.Weed(c, 100 + i * 180 + r.Range(-30, 30), 1240, r.Range(160, 280), r.Range(-40, 40), "#2a9a6a");
        SeaAnimals.Turtle(c, 680, 620, 760, rotate: -8);
        // Three columns and, by whole-number division, rows 60 apart: ten fish fill three rows and
        // leave one fish in a fourth. Only x is jittered, so the rows stay level at y 240, 300,
        // 360 and 420.
        for (var i = 0; i < 10; i++) Water.Fish(c, 200 + r.Range(-80, 150) + (i % 3) * 60, 240 + (i / 3) * 60, 60, "#3a8ae0", "#ffd24a", stripes: false);
        Water.Fish(c, 1200, 300, 140, "#ff8a3a", "#e8602a", flip: true, stripes: true);
        Water.Fish(c, 1260, 900, 110, "#ffd24a", "#ffa02a", flip: true);
        Water.Starfish(c, 520, 1330, 55, 10, "#ff6a5a");
        Water.Starfish(c, 1240, 1360, 45, -30, "#ffd24a");
        Water.Bubbles(c, r, 18, 900, 1150, 250, 500, "#ffffff");
    }

    private static void FlamingoLagoon(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ff9a7a", "#ffc490", "#ffe8b0", 820, 0.5);
        Sky.Sun(c, 720, 760, 170, "#fff2b0", "#ffc080", 2.6);
        Sky.Cloud(c, r, 100, 300, 400, "#ffd8c8", "#f29a8a");
        Sky.Cloud(c, r, 900, 220, 360, "#ffd8c8", "#f29a8a");
        // Both far hills close on y 820, the line also used by the sky and the sea, so they rest
        // on the horizon.
        c.Path("M-20 820 Q200 700 420 740 Q560 770 600 820 Z", "#8a6a7a");
        c.Path("M900 820 Q1100 680 1460 720 L1460 820 Z", "#8a6a7a");
        Water.Sea(c, r, 820, "#d86a8a", "#f8b08a", "#fff0d0", 20);
        Water.Glitter(c, r, 720, 830, 1200, 340, "#fff0c0", 20);
        WildAnimals.Flamingo(c, 420, 1290, 720);
        WildAnimals.Flamingo(c, 1000, 1230, 600, flip: true);
        WildAnimals.Flamingo(c, 1240, 1110, 320);
        // Pale ripples at the same three points as the flamingos above, painted after them so they
        // lie over the feet. Move a flamingo and its pair here must follow.
        foreach (var (x, y) in new[] { (420.0, 1290.0), (1000, 1230), (1240, 1110) }) c.Ellipse(x, y, 70, 10, "#ffffff", 0.4);
        // The tufts start at the bottom edge and run only from x 20 to 405, which keeps them in
        // the left corner.
        for (var i = 0; i < 8; i++) Plants.Grass(c, 20 + i * 55, 1440, r.Range(120, 200), "#5a7a4a", 4);
        Plants.Palm(c, 1380, 1000, 380, -80, "#4a7a4a");
        for (var i = 0; i < 3; i++) Sky.Bird(c, 300 + i * 60, 460 + (i % 2) * 30, 24, "#8a4a5a");
    }

    private static void Harbour(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#6ab8f0", "#b0dcf8", "#f0f8ff", 700);
        Sky.Sun(c, 220, 170, 80, "#fffbe0", "#fff0b0");
        Sky.Cloud(c, r, 700, 160, 360, "#ffffff", "#d8ecfa");
        // Houses of the harbour town in a row of colours.
        Rgb[] walls = { "#ff9a7a", "#ffd27a", "#8ad0e8", "#f2f0e0", "#c8a8f0", "#9ad89a", "#ffb0c0" };
        // Nine houses 170 apart with widths from 150 to 190, so neighbours may leave a gap of up
        // to 20 or overlap by as much. Seven wall colours serve nine houses, so the last two
        // repeat the first two. Houses 0, 3 and 6 have a chimney.
        for (var k = 0; k < 9; k++)
        {
            var w = r.Range(150, 190);
            Buildings.House(c, 40 + k * 170, 700, w, r.Range(180, 280), walls[k % walls.Length], k % 2 == 0 ? "#c8503a" : "#5a6a9a", chimney: k % 3 == 0);
        }
        // The quay fills y 700 to 740, exactly between the foot of the houses and the start of the
        // sea.
        c.Rect(0, 700, 1440, 40, c.Vertical("#c8b8a8", "#8a7a70"));
        Water.Sea(c, r, 740, "#1f6ab0", "#5ab0e0", "#ffffff", 30);
        Rgb[] sails = { "#ffffff", "#ff7a5a", "#ffd24a", "#5a8ae0" };
        Rgb[] hulls = { "#3a5aa0", "#e04a3a", "#ffffff", "#2a8a6a" };
        // The fourth value is a whole number because it indexes the colour arrays. The sail index
        // is one ahead of the hull index, so hull 3 wraps round to sail 0, and the white hull 2
        // gets the blue sail 3 and not the white one. The two boats lowest in the picture come
        // last and cover those behind.
        foreach (var (x, y, s, k) in new[] { (200.0, 900.0, 260.0, 0), (560, 960, 320, 1), (950, 880, 230, 2), (1250, 990, 360, 3), (760, 1200, 420, 0), (240, 1250, 300, 2) })
            Things.Sailboat(c, x, y, s, hulls[k], sails[(k + 1) % 4], k % 2 == 1);
        foreach (var (x, y) in new[] { (1100.0, 1300.0), (420, 1380) }) c.Circle(x, y, 40, c.Glow((Rgb)"#ff6a5a", (Rgb)"#c8302a", 0.4, 0.3));
        for (var i = 0; i < 5; i++) Sky.Bird(c, 500 + i * 70, 300 + (i % 2) * 40, 28, "#3a5a8a");
    }

    private static void OctopusTreasure(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#2ab0c8"), new Stop(0.5, "#156a9a"), new Stop(1, "#0a2a5a")));
        Water.LightShafts(c, r, 5, "#c8f8ff", 0.13);
        c.Path("M-20 1150 Q400 1090 800 1130 Q1200 1170 1460 1110 L1460 1440 L-20 1440 Z", c.Vertical("#d8c090", "#a88a60"));
        // Weed goes in before coral, chest and octopus, so it stands behind them. The six plants
        // sit 260 apart from x 60 to 1360, each shifted by up to 40.
        for (var i = 0; i < 6; i++) Water.Weed(c, 60 + i * 260 + r.Range(-40, 40), 1200, r.Range(260, 420), r.Range(-50, 50), "#2a9a7a");
        Water.Coral(c, r, 200, 1200, 320, "#ff6a8a");
        Water.Coral(c, r, 1280, 1190, 300, "#ffa04a");
        Extras.TreasureChest(c, 1000, 1260, 300);
        SeaAnimals.Octopus(c, 560, 940, 520, "#e86aa8");
        Water.Bubbles(c, r, 20, 400, 700, 200, 600, "#ffffff");
        Water.Fish(c, 1100, 500, 120, "#ffd24a", "#ffa02a", flip: true);
        Water.Fish(c, 1250, 640, 90, "#8af0c8", "#4ac0a0", flip: true);
        Water.Fish(c, 220, 420, 100, "#ff8a3a", "#e8602a", stripes: true);
        Water.Starfish(c, 700, 1340, 55, 20, "#ffd24a");
        Water.Starfish(c, 1300, 1380, 45, -15, "#ff6a5a");
        SeaAnimals.Crab(c, 300, 1380, 160, "#ff6a4a");
    }

    private static void DolphinsWaves(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ffb88a", "#ffd8a8", "#fff0d0", 780, 0.5);
        Sky.Sun(c, 1080, 640, 170, "#fff4c0", "#ffc890", 2.4);
        Sky.Cloud(c, r, 100, 250, 380, "#fff0e8", "#f8b8a0");
        Water.Sea(c, r, 780, "#2a5aa0", "#7ab0d8", "#ffe8c8", 24);
        Water.Glitter(c, r, 1080, 790, 1200, 300, "#fff0c0", 18);
        SeaAnimals.Dolphin(c, 500, 720, 600, rotate: -30);
        SeaAnimals.Dolphin(c, 880, 860, 420, rotate: -15);
        // Foam where the dolphins meet the water, painted after them to cover what lies beneath.
        // Here w is half the width: the first patch runs from x 20 to 500.
        foreach (var (x, y, w) in new[] { (260.0, 980.0, 240.0), (700, 1000, 200), (1000, 1040, 180) })
        {
            // Two humps meeting in a shallow dip. For the first patch the dip is at (260, 956) and
            // both curves are pulled towards y 884.
            c.Path(new PathData().M(x - w, y).Q(x - w / 2, y - w * 0.4, x, y - w * 0.1).Q(x + w / 2, y - w * 0.4, x + w, y).Z(), "#ffffff", 0.85);
            // Five drops spread evenly from x - 0.6w to x + 0.6w, the odd ones 20 higher.
            for (var k = 0; k < 5; k++) c.Circle(x - w * 0.6 + k * w * 0.3, y - w * 0.3 - (k % 2) * 20, 12, "#ffffff", 0.8);
        }
        c.Path("M-20 1220 Q200 1160 420 1220 Q640 1280 860 1220 Q1080 1160 1300 1220 Q1400 1250 1460 1230 L1460 1440 L-20 1440 Z", c.Vertical("#3a7ac0", "#1a3a7a"));
        // The crest repeats the wave's top curve but leaves the path open, so the white line does
        // not run down the sides and along the bottom. Both strings must be edited together.
        c.Line("M-20 1220 Q200 1160 420 1220 Q640 1280 860 1220 Q1080 1160 1300 1220 Q1400 1250 1460 1230", "#ffffff", 10, 0.8);
        Things.Sailboat(c, 200, 800, 140, "#ffffff", "#ffffff");
        for (var i = 0; i < 4; i++) Sky.Bird(c, 380 + i * 60, 300 + (i % 2) * 30, 26, "#8a5a6a");
    }

    private static void CrabsLowTide(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ad0f0", "#c4ecfa", "#f4fcff", 560);
        Sky.Cloud(c, r, 200, 220, 360, "#ffffff", "#d8eefa");
        Water.Sea(c, r, 560, "#3ab0d0", "#8ad8ec", "#ffffff", 16, 720);
        // The palm is painted before the sand, so whatever part of it reaches below the sand's
        // edge, near y 700, is hidden.
        Plants.Palm(c, 1300, 780, 480, -120, "#3aa050");
        c.Path("M-20 700 Q720 670 1460 710 L1460 1440 L-20 1440 Z", c.Vertical("#f2dcb0", "#d8b880"));
        // Tide pools: w is the horizontal radius and the vertical one is 0.28 of it, which makes
        // them look flat on the ground. The first is 380 by about 106, with its glint up and to
        // the left, at about (224, 970).
        foreach (var (x, y, w) in new[] { (300.0, 1000.0, 380.0), (1100, 1250, 320), (700, 850, 220) })
        {
            c.Ellipse(x, y, w, w * 0.28, c.Vertical("#6ad0e8", "#3aa0c8"));
            c.Ellipse(x - w * 0.2, y - w * 0.08, w * 0.3, w * 0.05, "#ffffff", 0.5);
        }
        foreach (var (x, y, w, h) in new[] { (120.0, 1200.0, 260.0, 140.0), (560, 1320, 200, 110), (1340, 980, 240, 130) }) Land.Stone(c, x, y, w, h, "#a8a0a0");
        SeaAnimals.Crab(c, 720, 1180, 440, "#e8503a");
        SeaAnimals.Crab(c, 1080, 1000, 240, "#f28a3a");
        SeaAnimals.Crab(c, 300, 960, 180, "#e8503a");
        Water.Starfish(c, 900, 1360, 60, 15, "#ff8a5a");
        Water.Starfish(c, 400, 1240, 50, -20, "#ffc04a");
        // Shells 80 wide. The q commands are relative, so only the start point changes. The
        // coordinates are whole numbers, which print without a decimal mark whatever the culture;
        // fractions would need care, as a comma would alter the path data.
        foreach (var (x, y) in new[] { (1240.0, 1380.0), (180, 1380), (1000, 800) }) c.Path($"M{x} {y} q40 -50 80 0 q-40 20 -80 0 Z", "#fff0e8");
        for (var i = 0; i < 3; i++) Sky.Bird(c, 700 + i * 60, 300 + (i % 2) * 30, 26, "#3a5a8a");
    }

    private static void FishSchool(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#6ae0f0"), new Stop(0.5, "#2a9ad0"), new Stop(1, "#104a8a")));
        Water.LightShafts(c, r, 6, "#ffffff", 0.15);
        Rgb[] colours = { "#ffd24a", "#ff8a3a", "#ff6a8a", "#8af0c8", "#b88af0" };
        for (var band = 0; band < 3; band++)
        {
            var col = colours[band];
            for (var i = 0; i < 12; i++)
            {
                // Dividing by 11.0 keeps the fraction and makes t run from exactly 0 to 1 over the
                // twelve fish; a plain 11 would give 0 for all but the last.
                var t = i / 11.0;
                var x = 120 + t * 1200 + r.Range(-40, 40);
                // One full sine wave across the picture, 80 high each way. Adding band shifts the
                // phase, so the three shoals do not rise and fall together. Fish 0 of band 1 sits
                // at 520 + sin(1) * 80, about 587, give or take 30.
                var y = 260 + band * 260 + Math.Sin(t * Math.PI * 2 + band) * 80 + r.Range(-30, 30);
                // The second colour is derived from the first. Only the middle band passes true
                // for the last two arguments, and each band's fish are 10 larger than those of the
                // band above.
                Water.Fish(c, x, y, 80 + band * 10, col, col.Shade(0.2), band % 2 == 1, band == 1);
            }
        }
        c.Path("M-20 1160 Q400 1100 800 1140 Q1200 1180 1460 1120 L1460 1440 L-20 1440 Z", c.Vertical("#f0dcaa", "#c8a878"));
        Rgb[] coral = { "#ff6a8a", "#ffa04a", "#f2d24a", "#b86ad8" };
        for (var i = 0; i < 6; i++) Water.Coral(c, r, 120 + i * 240 + r.Range(-30, 30), 1200 + r.Range(-10, 30), r.Range(200, 300), coral[i % coral.Length]);
        for (var i = 0; i < 7; i++) Water.Weed(c, 60 + i * 220, 1260, r.Range(160, 260), r.Range(-40, 40), "#2a9a6a");
        SeaAnimals.Turtle(c, 1150, 1000, 300, flip: true, rotate: 6);
        Water.Starfish(c, 600, 1360, 55, 10, "#ff6a5a");
        Water.Bubbles(c, r, 16, 200, 1300, 80, 400, "#ffffff");
    }
}
