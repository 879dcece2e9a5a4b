/*
 * Paints the wild animal pictures, one method to a picture, on a 1440 by 1440 canvas. WildScenes
 * gives out number, title and painting method; the painting happens later, when the delegate is
 * called with a canvas and a random source. Depth comes from painting order and size: backdrop
 * first, then distant land and plants, then the main animals and what lies in front. Random calls
 * vary the scenery within fixed ranges, while the animals keep fixed places that the ground and
 * branches are laid out for.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> WildScenes()
    {
        yield return new Scene(22, "A panda in the bamboo forest", PandaBamboo);
        yield return new Scene(27, "An elephant on the savanna", ElephantSavanna);
        yield return new Scene(32, "A polar bear under the northern lights", PolarBear);
        yield return new Scene(35, "Giraffes at sunrise", GiraffesSunrise);
        yield return new Scene(43, "Parrots in the jungle", ParrotsJungle);
        yield return new Scene(47, "A koala in the eucalyptus", KoalaTree);
        yield return new Scene(51, "A lion at sunset", LionSunset);
    }

    private static void PandaBamboo(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#d8f0c8"), new Stop(0.6, "#a8d890"), new Stop(1, "#6aa860")));
        // Both stops have the same colour and only the opacity falls, from 0.5 to 0, so the glow
        // fades out without a visible edge or a change of tint.
        c.Rect(0, 0, 1440, 1440, c.Radial(720, 300, 800, new Stop(0, "#ffffe0", 0.5), new Stop(1, "#ffffe0", 0)));
        // Two rows give the forest depth: this one is paler and thinner (36) and is painted first,
        // the next is darker and thicker (56). Their y values, 1100 and 1200, lie below the upper
        // edge of the ground, which is painted afterwards and hides the ends of the stalks.
        for (var i = 0; i < 12; i++) Plants.Bamboo(c, 20 + i * 125 + r.Range(-20, 20), 1100, r.Range(900, 1200), 36, "#a8d880");
        for (var i = 0; i < 7; i++) Plants.Bamboo(c, 60 + i * 220 + r.Range(-30, 30), 1200, r.Range(1000, 1300), 56, "#6ab850");
        c.Path("M-20 1080 Q720 1030 1460 1090 L1460 1440 L-20 1440 Z", c.Vertical("#7ab860", "#4a8a40"));
        WildAnimals.Panda(c, 720, 1330, 620);
        WildAnimals.Panda(c, 1180, 1300, 280, flip: true, bamboo: false);
        for (var i = 0; i < 10; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(1300, 1440), r.Range(60, 100), "#3f8a3a", 6);
        Bugs.Butterfly(c, 300, 700, 80, "#ffffff", "#ffd24a", 10);
        Plants.Mushroom(c, 250, 1340, 90, "#f2a03a", "#fff4e4");
    }

    private static void ElephantSavanna(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f2b05a", "#f8d08a", "#fcecc0", 860);
        Sky.Sun(c, 1000, 560, 200, "#fff2c0", "#ffc870", 2.2);
        c.Path("M-20 860 Q400 820 800 850 Q1200 880 1460 840 L1460 1440 L-20 1440 Z", c.Vertical("#e8b860", "#c08a40"));
        Plants.Acacia(c, 240, 860, 520, "#8a8a3a");
        Plants.Acacia(c, 1300, 870, 380, "#7a7a34");
        // At 200 and 150 against 760 for the large elephant, and placed near the horizon, these
        // giraffes read as far away.
        foreach (var (x, s) in new[] { (600.0, 200.0), (700, 150) }) WildAnimals.Giraffe(c, x, 860, s);
        // The grass is split in two. These tufts, at y 900 to 1100, go behind the elephants; the
        // later loop, at 1350 to 1440, is painted after them and may overlap their feet.
        for (var i = 0; i < 14; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(900, 1100), r.Range(60, 120), "#a88a3a", 5);
        WildAnimals.Elephant(c, 760, 1290, 760);
        WildAnimals.Elephant(c, 230, 1360, 300);
        for (var i = 0; i < 8; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(1350, 1440), r.Range(60, 110), "#a88a3a", 5);
        // i % 2 staggers the birds: x runs 380, 450, 520, 590 while y alternates between 300 and
        // 340.
        for (var i = 0; i < 4; i++) Sky.Bird(c, 380 + i * 70, 300 + (i % 2) * 40, 28, "#6a4a3a");
        Land.Stone(c, 200, 1340, 200, 100, "#b89a7a");
    }

    private static void PolarBear(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#0a1a3a", "#123a5a", "#2a6a7a", 900);
        Sky.Stars(c, r, 90, 800, "#ffffff");
        Sky.Aurora(c, r, 360, "#5affb0", "#3a6ad0", 3);
        Sky.Aurora(c, r, 520, "#b07aff", "#3a6ad0", 1);
        Land.Mountains(c, r, 860, 160, 300, 5, "#3a5a80", "#e0f0ff", 100);
        Water.Sea(c, r, 860, "#0a2a4a", "#2a5a7a", "#8affd0", 14, 1000);
        c.Path("M-20 1000 Q300 950 700 980 Q1100 1010 1460 960 L1460 1440 L-20 1440 Z", c.Vertical("#e8f4ff", "#a8c4e0"));
        // The upper edge repeats the curve of the snow field above, and the lower edge runs back
        // 25 to 30 units beneath it, giving a pale band along the shore. If one curve changes, the
        // other has to follow.
        c.Path("M-20 1000 Q300 950 700 980 Q1100 1010 1460 960 L1460 985 Q1100 1035 700 1005 Q300 980 -20 1030 Z", "#bfe0f4", 0.8);
        ForestAnimals.Bear(c, 700, 1330, 600, colour: "#f4f4f0");
        ForestAnimals.Bear(c, 1100, 1320, 280, flip: true, colour: "#fbfbf8");
        // Each ice block is built from its middle x and width w on the base line y = 1340. For x =
        // 230 and w = 300 the corners are 80,1340, 140,1160, 230,1100, 335,1190 and 380,1340.
        foreach (var (x, w) in new[] { (230.0, 300.0), (1300, 220) })
            c.Path(new PathData().M(x - w / 2, 1340).L(x - w * 0.3, 1340 - w * 0.6).L(x, 1340 - w * 0.8).L(x + w * 0.35, 1340 - w * 0.5).L(x + w / 2, 1340).Z(), c.Horizontal("#ffffff", "#a8c8e8"));
        // Painted last, so that flakes also fall in front of the bears.
        Sky.Snow(c, r, 40, "#ffffff");
    }

    private static void GiraffesSunrise(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#ff9a6a", "#ffc88a", "#fff0c0", 900, 0.45);
        Sky.Sun(c, 420, 820, 190, "#fff6c8", "#ffd08a", 2.8);
        Sky.Cloud(c, r, 800, 260, 400, "#ffe4c8", "#f8a88a");
        Sky.Cloud(c, r, 60, 200, 300, "#ffe4c8", "#f8a88a");
        // The ground has to follow the sun: its edge near x = 420 is at about y 877, so it cuts
        // off the lower part of the sun centred at y 820.
        c.Path("M-20 900 Q300 860 700 880 Q1100 900 1460 860 L1460 1440 L-20 1440 Z", c.Vertical("#e8c070", "#b88a40"));
        Plants.Acacia(c, 1200, 900, 560, "#6a7a3a");
        Plants.Acacia(c, 140, 920, 300, "#7a8a3a");
        // Tufts end at y 1300 and are painted before the giraffes, which stand at 1380 and 1320,
        // so the grass stays behind their legs.
        for (var i = 0; i < 12; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(1150, 1300), r.Range(70, 130), "#a8883a", 5);
        WildAnimals.Giraffe(c, 560, 1380, 800);
        WildAnimals.Giraffe(c, 1020, 1320, 470, flip: true);
        for (var i = 0; i < 5; i++) Sky.Bird(c, 900 + i * 60, 520 + (i % 2) * 40, 26, "#7a4a3a");
        Bugs.Butterfly(c, 300, 1150, 60, "#ffffff", "#ff9a4a");
    }

    private static void ParrotsJungle(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#c8f0b0"), new Stop(0.5, "#6ac080"), new Stop(1, "#2a7a50")));
        c.Rect(0, 0, 1440, 1440, c.Radial(720, 200, 700, new Stop(0, "#ffffd0", 0.6), new Stop(1, "#ffffd0", 0)));
        Rgb[] greens = { "#2f8a4a", "#3aa058", "#1f6a40", "#4ab868" };
        // Places run from -100 to 1500, beyond the canvas on all sides, so that leaves also cross
        // the edges and the jungle has no bare border.
        for (var i = 0; i < 26; i++)
            Plants.Leaf(c, r.Range(-100, 1500), r.Range(-100, 1500), r.Range(260, 460), r.Range(0, 360), r.Pick(greens), 0.45);
        // Two parrots are placed along this branch, at y 680 and 700, and the third along the next
        // one, at 1160. Moving a branch means moving its birds.
        c.Line("M-20 700 Q400 640 700 700 Q1000 760 1460 660", "#6a4a30", 40);
        c.Line("M-20 1150 Q500 1100 900 1180 Q1200 1230 1460 1150", "#6a4a30", 46);
        for (var i = 0; i < 5; i++) c.Line(new PathData().M(200 + i * 280, 0).Q(180 + i * 280 + r.Range(-40, 40), 300, 220 + i * 280, r.Range(400, 650)), "#3a7a3a", 8);
        WildAnimals.Parrot(c, 500, 680, 480, "#e8402e", "#f2c12e");
        WildAnimals.Parrot(c, 980, 700, 400, "#3a8ae0", "#f2d24a", flip: true);
        WildAnimals.Parrot(c, 760, 1160, 380, "#4ac060", "#f2a02e");
        // The tuple holds the colour as plain text, so col is a string and is converted to Rgb
        // here. With stem: false the blooms need no ground below them.
        foreach (var (x, y, col) in new[] { (240.0, 1000.0, "#ff6a8a"), (1200, 980, "#ffd24a"), (1300, 400, "#ff8a3a"), (150, 400, "#ff6a8a") }) Plants.Flower(c, x, y, 90, (Rgb)col, "#fff0a0", 6, stem: false);
        Bugs.Butterfly(c, 1180, 1300, 90, "#3a6aff", "#ffffff", 15);
    }

    private static void KoalaTree(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#a8d8f0", "#d0ecf6", "#f6faf0");
        Sky.Sun(c, 1180, 220, 90, "#fffbe0", "#fff0b0");
        Land.Hills(c, r, 1100, 50, 4, "#c8d8a0", "#a8c080", 1300);
        Land.Hills(c, r, 1250, 40, 3, "#a8c888", "#7aa868");
        // The trunk of a gum tree with its branch, leaves hanging in bunches.
        c.Path("M500 1460 Q540 1000 480 600 Q460 400 520 -20 L700 -20 Q640 400 660 620 Q720 1000 760 1460 Z", c.Horizontal("#e8e0d8", "#a8988a"));
        c.Line("M620 700 Q900 620 1300 680", "#c8bcb0", 50);
        c.Line("M520 420 Q300 360 60 420", "#c8bcb0", 40);
        Rgb[] gum = { "#7aa888", "#5a9070", "#8ab898" };
        for (var i = 0; i < 34; i++)
        {
            // Leaves alternate between the two branches. Even i gives the right one, x 800 to 1400
            // and y 600 to 800; odd i gives the left one, x 20 to 480 and y 360 to 560. Both
            // ranges follow the branch lines painted above, 17 leaves to each.
            var onRight = i % 2 == 0;
            var x = onRight ? r.Range(800, 1400) : r.Range(20, 480);
            var y = onRight ? r.Range(600, 800) : r.Range(360, 560);
            Plants.Leaf(c, x, y, r.Range(100, 160), r.Range(60, 120), r.Pick(gum), 0.25);
        }
        c.Line("M680 1010 Q480 990 300 1040", "#c8bcb0", 44);
        for (var i = 0; i < 6; i++) Plants.Leaf(c, 300 + i * 30, 1040, r.Range(90, 130), r.Range(70, 110), r.Pick(gum), 0.25);
        WildAnimals.Koala(c, 1000, 690, 440);
        // This koala belongs to the short branch ending at 300, 1040, the larger one to the long
        // right branch. Both come after the leaves, which therefore stay behind them.
        WildAnimals.Koala(c, 480, 1020, 360, flip: true);
        Bugs.Butterfly(c, 300, 900, 70, "#ffd24a", "#ff6a3a");
        for (var i = 0; i < 3; i++) Sky.Bird(c, 200 + i * 60, 200 + (i % 2) * 30, 26, "#4a5a6a");
    }

    private static void LionSunset(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8a3a6a", "#f2704a", "#ffc070", 900, 0.5);
        Sky.Sun(c, 720, 720, 260, "#ffe08a", "#ff9a4a", 2.2);
        Sky.Cloud(c, r, 60, 300, 380, "#ff9a7a", "#c84a6a");
        Sky.Cloud(c, r, 1000, 220, 340, "#ff9a7a", "#c84a6a");
        c.Path("M-20 900 Q400 860 800 880 Q1200 900 1460 870 L1460 1440 L-20 1440 Z", c.Vertical("#a8502a", "#5a2a1a"));
        Plants.Acacia(c, 220, 900, 400, "#3a2a2a");
        Plants.Acacia(c, 1250, 910, 300, "#3a2a2a");
        c.Path("M300 1440 Q380 1100 560 1050 Q760 1000 960 1060 Q1120 1110 1180 1440 Z", c.Vertical("#c8784a", "#7a3a20"));
        // A lighter top face for the rock. It reuses the rock's upper curve from 560,1050 to
        // 960,1060, so the two paths must keep that stretch in common.
        c.Path("M560 1050 Q760 1000 960 1060 Q900 1080 760 1060 Q640 1050 560 1050 Z", "#e8a06a", 0.8);
        // At y 1120 the lion is placed below the rock's upper edge, so it stands on the rock and
        // not behind its rim.
        WildAnimals.Lion(c, 760, 1120, 560);
        for (var i = 0; i < 12; i++) Plants.Grass(c, r.Range(0, 1440), r.Range(1200, 1440), r.Range(80, 140), "#6a3a1a", 5);
        for (var i = 0; i < 5; i++) Sky.Bird(c, 340 + i * 60, 380 + (i % 2) * 30, 26, "#3a1a2a");
    }
}
