/*
 * Supplies home and farmyard pictures, each one a drawing method paired with a number and a title.
 * HomeScenes hands out the methods themselves as delegates, and each takes the canvas to paint on
 * and the random source for its scattered details. Shapes go down roughly from back to front, sky
 * or wall before ground and ground before animals, because a later shape covers an earlier one.
 * Coordinates assume a picture 1440 units wide and high, with y growing downwards. Calls that take
 * r share one sequence, so moving or adding one changes the random details after it in that
 * picture.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// Runs lazily, yielding one scene per step of the caller's loop. The numbers rise but are not
    /// consecutive, and they share none with LandscapesScenes or PlacesScenes, so keep a new one
    /// distinct from those too.
    /// </summary>
    private static IEnumerable<Scene> HomeScenes()
    {
        yield return new Scene(8, "A cat at the window at night", CatAtWindow);
        yield return new Scene(13, "A rabbit in the spring meadow", RabbitMeadow);
        yield return new Scene(33, "A red barn and its hens", BarnAndHens);
        yield return new Scene(40, "A puppy in the garden", PuppyGarden);
        yield return new Scene(61, "Sheep on the green hills", SheepHills);
        yield return new Scene(73, "Kittens and a ball of yarn", KittensYarn);
    }

    private static void CatAtWindow(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1440, "#6a4a8a", "#5e4080", 100);
        // Both stops have the same colour, so only the opacity changes, from 0.35 at the centre
        // (1150, 1000) to 0 at radius 700. The rectangle covers the whole picture, yet nothing
        // shows beyond that radius. It comes before the window and furniture, so it warms the wall
        // alone.
        c.Rect(0, 0, 1440, 1440, c.Radial(1150, 1000, 700, new Stop(0, "#ffcf7a", 0.35), new Stop(1, "#ffcf7a", 0)));
        // The view is drawn inside the callback but still uses whole-picture coordinates. The
        // window runs from x 280 to 280 + 880 = 1160, which is why the stars are given 280 and
        // 1160 as their limits; move the window and those values, the moon and the skyline must
        // move with it.
        Decor.WindowView(c, 280, 180, 880, 760, "#f4e6d8", () =>
        {
            Sky.Fill(c, "#0e1840", "#23387a", "#3a5aa0");
            Sky.Stars(c, r, 50, 600, "#fff6d0", 280, 1160);
            Sky.Crescent(c, 900, 340, 110, "#fff0b0");
            Buildings.Skyline(c, r, 940, 120, 300, "#1c2450", "#ffd36a", 0.35, 10);
        });
        Decor.Curtain(c, 200, 140, 260, 920, "#e05a6a", left: true);
        Decor.Curtain(c, 1240, 140, 260, 920, "#e05a6a", left: false);
        c.Rect(160, 120, 1120, 36, "#8a5a40", 18);
        c.Rect(0, 1040, 1440, 400, c.Vertical("#8a5a4a", "#4a2e2a"));
        // The sill's top edge is at y 990, and the cat, plant and books are all placed at y 1000,
        // so they stand on it. It has to be drawn before them or it would cut across their feet.
        c.Rect(220, 990, 1000, 60, c.Vertical("#fff4ea", "#d8c8ba"), 10);
        Pets.Cat(c, 700, 1000, 560, "#f2a65a", stripes: true);
        Decor.PotPlant(c, 1080, 1000, 170, "#e8784a", "#4aa060");
        Decor.Books(c, 360, 1000, 180, new Rgb[] { "#5a8ae0", "#ffd24a", "#e05a6a" });
        Decor.Lamp(c, 1300, 1440, 420, "#ffd89a");
        c.Ellipse(500, 1260, 220, 70, "#c8506a");
        c.Ellipse(500, 1250, 200, 56, c.Glow((Rgb)"#ff8aa8", (Rgb)"#c8506a", 0.4, 0.4));
        c.Circle(200, 1330, 60, c.Glow((Rgb)"#7ab8f0", (Rgb)"#3a6ab0", 0.35, 0.3));
        // Each strand starts from the ball's centre and then moves relatively, so the first runs
        // from (150, 1310) to (250, 1310), inside the radius of 60. Moving the ball means changing
        // both centre points here as well as the loose end below.
        c.Line("M200 1330 m-50 -20 q50 30 100 0 M200 1330 m-40 25 q40 -30 80 0", "#a8d4ff", 5);
        c.Line("M250 1360 Q330 1400 300 1440", "#3a6ab0", 5);
    }

    private static void RabbitMeadow(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#7ec8f2", "#bde4fa", "#f2fbff", 800);
        Sky.Sun(c, 1150, 220, 90, "#fffbe0", "#fff2b0");
        Sky.Cloud(c, r, 100, 300, 400, "#ffffff", "#dbeefa");
        Sky.Cloud(c, r, 700, 180, 260, "#ffffff", "#dbeefa");
        Land.Hills(c, r, 680, 60, 4, "#b8e08a", "#8ac86a", 1000);
        // Trees stand 300 apart with up to 40 of jitter each, so neighbours stay at least 220
        // apart however the values fall.
        for (var i = 0; i < 5; i++) Plants.BlossomTree(c, r, 120 + i * 300 + r.Range(-40, 40), 760, r.Range(260, 340), "#ffc0d8");
        Land.Hills(c, r, 860, 50, 3, "#8ad06a", "#5aa850");
        Land.Hills(c, r, 1080, 40, 3, "#6ac058", "#3f8a40");
        for (var i = 0; i < 30; i++)
        {
            var x = r.Range(0, 1440);
            var y = r.Range(1120, 1440);
            // Keeps flowers out of the space around the big rabbit: (700, 1200) is dropped, while
            // (700, 1400) stays because it is low enough. The test runs before size and colour are
            // picked, so a dropped flower uses up fewer random values, and the meadow may end with
            // fewer than 30.
            if (x is > 500 and < 940 && y < 1380) continue;
            Plants.Flower(c, x, y, r.Range(50, 90), r.Pick(new Rgb[] { "#ffffff", "#ffd24a", "#ff8ab0", "#b88af0" }), "#ffb02a");
        }
        ForestAnimals.Rabbit(c, 720, 1360, 520);
        ForestAnimals.Rabbit(c, 1120, 1300, 260, flip: true, colour: "#c8a07a");
        Plants.Grass(c, 300, 1440, 90, "#4a9a3a", 7);
        Plants.Grass(c, 1250, 1440, 80, "#4a9a3a", 6);
        Bugs.Butterfly(c, 360, 960, 90, "#ffd24a", "#ff8a3a", -15);
        Bugs.Butterfly(c, 1000, 900, 70, "#8ab8ff", "#ffffff", 20);
        Bugs.Ladybird(c, 200, 1250, 40, 30);
    }

    private static void BarnAndHens(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#78c0f0", "#b8e0f8", "#fff8e8", 800);
        Sky.Sun(c, 220, 200, 90, "#fffbe0", "#fff0b0");
        Sky.Cloud(c, r, 700, 200, 400, "#ffffff", "#d8ecfa");
        Land.Hills(c, r, 700, 50, 4, "#c8e08a", "#98c860", 900);
        Land.FieldRows(c, 740, 900, 400, 12, "#e8c860", "#f2d878", 2);
        Buildings.Barn(c, 1000, 940, 440, 300);
        c.Rect(1260, 560, 90, 380, c.Horizontal("#e8e8f0", "#a8a8b8"), 40);
        c.Ellipse(1305, 560, 50, 30, "#c84a3a");
        // The near ground goes over the barn and silo, whose feet are at y 940. At x 1000 the
        // curve is at about y 917, so it hides the bottom edge and seats the barn in the grass. It
        // overshoots both sides by 20 to leave no gap at the border.
        c.Path("M-20 920 Q720 890 1460 940 L1460 1440 L-20 1440 Z", c.Vertical("#8ad06a", "#5aa850"));
        Things.Fence(c, -20, 700, 1000, 110, "#ffffff");
        Pets.Hen(c, 420, 1300, 400);
        Pets.Hen(c, 900, 1340, 300, flip: true);
        for (var k = 0; k < 3; k++) Pets.Chick(c, 600 + k * 90, 1380 - (k % 2) * 20, 110, k % 2 == 1);
        Pets.Sheep(c, r, 1240, 1240, 300, flip: true);
        for (var i = 0; i < 14; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1380, 1440), 50, "#ffffff", "#ffd24a");
        c.Rect(120, 1080, 200, 120, c.Vertical("#f2d878", "#c8a040"), 20);
        Sky.Bird(c, 500, 300, 26, "#3a5a8a");
    }

    private static void PuppyGarden(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ad0f8", "#c4e8fc", "#f6fcf8", 760);
        Sky.Cloud(c, r, 100, 260, 380, "#ffffff", "#d8ecfa");
        Buildings.House(c, 1120, 900, 520, 360, "#f8e8c8", "#e0604a", chimney: true);
        Plants.RoundTree(c, r, 240, 860, 620, "#5aa850", "#e8403a");
        c.Path("M-20 860 Q720 820 1460 870 L1460 1440 L-20 1440 Z", c.Vertical("#8ad868", "#58a848"));
        Things.Fence(c, -20, 1460, 940, 130, "#ffffff");
        Rgb[] colours = { "#ff6a8a", "#ffd24a", "#b88af0", "#ffffff", "#ff8a4a" };
        // Flowers are spaced 100 apart from x 40 to 1340, with up to 20 of jitter both ways. The
        // remainder wraps the five colours, so the sixth flower takes the first colour again.
        for (var i = 0; i < 14; i++) Plants.Flower(c, 40 + i * 100 + r.Range(-20, 20), 1040 + r.Range(-20, 20), r.Range(90, 130), colours[i % colours.Length], "#ffb02a");
        Pets.Dog(c, 700, 1360, 560, "#f2e2c8", "#c8884a");
        c.Circle(1060, 1330, 60, c.Glow((Rgb)"#ff7a6a", (Rgb)"#d83a3a", 0.35, 0.3));
        c.Line("M1010 1310 Q1060 1350 1110 1310", "#ffffff", 8);
        c.Ellipse(320, 1370, 120, 30, "#ffffff", 0.8);
        c.Path("M240 1360 Q320 1290 400 1360 Z", "#c8c8d8");
        Bugs.Butterfly(c, 960, 1060, 80, "#ffd24a", "#ff6a3a", 10);
        Bugs.Bee(c, 420, 1000, 60);
    }

    private static void SheepHills(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#68b8f0", "#a8dcf8", "#eef8f8", 700);
        Sky.Sun(c, 1220, 180, 80, "#fffbe0", "#fff0b0");
        Sky.Cloud(c, r, 120, 220, 360, "#ffffff", "#d8ecfa");
        Sky.Cloud(c, r, 680, 320, 300, "#ffffff", "#d8ecfa");
        Land.Hills(c, r, 620, 60, 3, "#a8dc8a", "#80c070", 900);
        Buildings.Windmill(c, 1100, 700, 300, 30, "#f2e8d8");
        Land.Hills(c, r, 820, 80, 3, "#8ad070", "#5aa850", 1100);
        Things.Fence(c, -20, 1460, 960, 90, "#c8a070");
        Land.Hills(c, r, 1040, 50, 3, "#7acc5a", "#4a9a40");
        // Size falls as y rises up the picture, from 480 at y 1300 to 200 at y 1100, which makes
        // the smaller sheep look farther off.
        Pets.Sheep(c, r, 520, 1300, 480);
        Pets.Sheep(c, r, 980, 1240, 360, flip: true);
        Pets.Sheep(c, r, 1280, 1100, 200);
        Pets.Sheep(c, r, 200, 1120, 220, flip: true);
        for (var i = 0; i < 24; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1250, 1440), r.Range(40, 70), r.Pick(new Rgb[] { "#ffffff", "#ffd24a" }), "#ffb02a");
        Pets.Dog(c, 780, 1420, 200, "#3a3a44", "#ffffff");
        for (var i = 0; i < 3; i++) Sky.Bird(c, 400 + i * 60, 400 + (i % 2) * 30, 24, "#3a5a8a");
    }

    private static void KittensYarn(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 900, "#f8e0c8", "#f2d4b8", 80);
        Decor.Floor(c, 900, "#c8905a");
        c.Rect(0, 0, 1440, 1440, c.Radial(720, 700, 900, new Stop(0, "#fff2d8", 0.4), new Stop(1, "#fff2d8", 0)));
        // A basket holding two kittens.
        c.Ellipse(720, 1250, 520, 80, "#1a1030", 0.15);
        Pets.Cat(c, 560, 1140, 420, "#f2a65a", stripes: true);
        Pets.Cat(c, 880, 1140, 400, "#d8d8e0", flip: true, eyes: "#5ab0f0");
        // The basket front is painted after the kittens, whose feet are at y 1140, so everything
        // of them below its top edge at y 1020 is hidden and they seem to sit inside. The rim
        // added below then covers that edge.
        c.Path("M220 1020 L1220 1020 L1140 1260 Q720 1300 300 1260 Z", c.Vertical("#d8a060", "#9a6a30"));
        // Each weave line is 36 lower and 16 shorter than the one before, from 960 long at y 1060
        // to 880 at y 1240, echoing the narrowing basket.
        for (var k = 0; k < 6; k++) c.Line(new PathData().M(240 + k * 8, 1060 + k * 36).L(1200 - k * 8, 1060 + k * 36), "#8a5a28", 6, 0.5);
        c.Rect(200, 1000, 1040, 40, "#b8803a", 20);
        Extras.Yarn(c, 1230, 1380, 90, "#e84a6a");
        Extras.Yarn(c, 200, 1370, 70, "#5ab0f0");
        Decor.WindowView(c, 180, 140, 420, 480, "#ffffff", () =>
        {
            Sky.Fill(c, "#8ad0f8", "#c8ecff", "#f2fbff");
            Plants.RoundTree(c, r, 400, 700, 400, "#5aa850");
        });
        Decor.PotPlant(c, 1120, 620, 200, "#5a8ae0", "#4aa060");
        c.Rect(900, 620, 420, 24, "#b8803a", 6);
        Decor.Books(c, 1250, 620, 120, new Rgb[] { "#e84a4a", "#ffd24a" });
        Bugs.Butterfly(c, 900, 400, 70, "#ffffff", "#ffb0c8");
    }
}
