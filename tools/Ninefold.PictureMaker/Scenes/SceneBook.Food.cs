/*
 * Paints fifteen food scenes on a square canvas 1440 units a side. FoodScenes pairs an id and a
 * title with a drawing method, which runs only when PictureBook.Draw invokes the scene's delegate.
 * The methods work from back to front, because a later shape covers an earlier one, so the order
 * of statements is part of the picture. Each call gets a fresh SceneRandom seeded from the batch
 * seed and the scene id, and adding, removing or moving a random draw changes the values that
 * later draws receive. Helpers such as Food, Decor and Plants draw the single items.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// The id also decides the file name and the random sequence, so renumbering a scene changes
    /// its random details: with seed 31, id 2 gives 31 * 7919 + 2 * 104729 = 454947. Ids must be
    /// unique across the whole book, since PictureBook.Find returns the first match and a second
    /// scene with the same id could not be reached.
    /// </summary>
    private static IEnumerable<Scene> FoodScenes()
    {
        yield return new Scene(2, "A birthday cake with balloons", BirthdayCake);
        yield return new Scene(9, "Pizza night", PizzaNight);
        yield return new Scene(15, "Ice creams by the sea", IceCreamsBySea);
        yield return new Scene(21, "Pancakes for breakfast", PancakeBreakfast);
        yield return new Scene(25, "A bowl of fruit", FruitBowl);
        yield return new Scene(31, "Cupcakes in the bakery window", BakeryCupcakes);
        yield return new Scene(37, "A sushi dinner", SushiDinner);
        yield return new Scene(42, "A box of doughnuts", Doughnuts);
        yield return new Scene(46, "A tea party in the garden", GardenTeaParty);
        yield return new Scene(52, "Burger and fries at the diner", DinerBurger);
        yield return new Scene(57, "A watermelon picnic", WatermelonPicnic);
        yield return new Scene(62, "The sweet shop", SweetShop);
        yield return new Scene(67, "Bread and pastries", BreadAndPastries);
        yield return new Scene(72, "A lemonade stand", LemonadeStand);
        yield return new Scene(77, "A pie on the windowsill", PieWindowsill);
    }

    /// <summary>
    /// Shared by the buntings, confetti, flowers and doughnuts of several scenes. Changing its
    /// length alters the random picks made from it, and so the look of pictures other than the
    /// birthday cake.
    /// </summary>
    private static readonly Rgb[] Party = { "#ff6a8a", "#ffc23a", "#5ac0f0", "#8ad06a", "#b88af0" };

    private static void BirthdayCake(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1000, "#ffd8e0", "#ffc8d4", 80);
        Decor.Bunting(c, -20, 120, 1460, 110, 70, Party, 11);
        Things.PartyBalloon(c, 200, 420, 110, "#ff6a8a", 420);
        Things.PartyBalloon(c, 360, 330, 95, "#ffc23a", 480);
        Things.PartyBalloon(c, 1120, 360, 105, "#5ac0f0", 460);
        Things.PartyBalloon(c, 1280, 470, 90, "#b88af0", 380);
        Decor.TableTop(c, 1000, "#f8f0e8", "#ff8aa8");
        Food.Cake(c, 720, 1130, 560, "#f8d0a8", "#ff9ab8", 4);
        Things.Present(c, 280, 1180, 220, 180, "#5ac0f0", "#ffe27a");
        Things.Present(c, 1140, 1190, 190, 220, "#8ad06a", "#ff6a8a");
        Things.Present(c, 1310, 1210, 130, 120, "#ffc23a", "#b88af0");
        // One path for each Party colour gathers the confetti of that colour, so up to 60 pieces
        // cost five path calls and the element count stays low.
        var confetti = Party.Select(_ => new PathData()).ToArray();
        for (var i = 0; i < 60; i++)
        {
            // The four values are drawn before the skip test, so each pass uses up the same share
            // of the random sequence. The bounds of the skipped area can then change without
            // moving the pieces that follow.
            var x = r.Range(0, 1440);
            var y = r.Range(180, 1000);
            var turn = r.Range(0, 180);
            var k = r.Int(0, Party.Length);
            // Keeps confetti off the cake, which stands at x 720: the gap runs 300 to either side,
            // below y 480. A piece at 700, 600 is dropped and one at 700, 300 is kept, so fewer
            // than 60 may appear.
            if (x is > 420 and < 1020 && y > 480) continue;
            confetti[k].Box(x, y, 18, 8, turn);
        }
        for (var k = 0; k < Party.Length; k++) c.Path(confetti[k], Party[k], 0.9);
    }

    private static void PizzaNight(SvgCanvas c, SceneRandom r)
    {
        Decor.CheckedCloth(c, "#fff4ec", "#e04a3e", 120);
        Decor.Plate(c, 720, 760, 520, "#ffffff");
        // Shares the plate's centre with a smaller size, 450 against 520, so the plate shows
        // around it as a rim.
        Food.Pizza(c, r, 720, 760, 450);
        // A slice set apart on the table, its tip towards the pizza.
        Decor.Plate(c, 190, 190, 170, "#f4f4f8");
        Food.Apple(c, 1250, 330, 70, "#e8403a");
        foreach (var (x, y) in new[] { (1180.0, 190.0), (1310, 170) }) c.Circle(x, y, 58, c.Glow((Rgb)"#ff7a5a", (Rgb)"#c8302a", 0.35, 0.3));
        // A full disc of radius 120 on the small plate's centre. The five dots drawn next stay
        // inside it: the farthest centres lie 50 away, and with their radius of 18 they reach 68.
        c.Circle(190, 190, 120, c.Glow((Rgb)"#ffe9a8", (Rgb)"#f2c060", 0.4, 0.35));
        for (var i = 0; i < 5; i++) c.Circle(150 + i * 20, 160 + (i % 2) * 50, 18, "#fff8e0");
        Plants.Leaf(c, 1200, 1280, 160, -30, "#3f8a3a");
        Plants.Leaf(c, 1230, 1300, 140, 10, "#4f9a4a");
        Plants.Leaf(c, 1180, 1310, 120, 60, "#3f8a3a");
        foreach (var (x, y) in new[] { (220.0, 1250.0), (330, 1320), (150, 1360) }) c.Circle(x, y, 46, c.Glow((Rgb)"#fff3c8", (Rgb)"#e8c878", 0.35, 0.3));
        // Three strokes in one path, a long handle and two short prongs 20 to either side of it,
        // which makes the fork a single element.
        c.Line("M90 560 L90 1000 M70 560 L70 660 M110 560 L110 660", "#c8ccd8", 14);
        c.Line("M1350 560 L1350 1000", "#c8ccd8", 18);
        c.Path("M1335 560 Q1380 650 1350 760 L1350 560 Z", "#dde0ea");
    }

    private static void IceCreamsBySea(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#5ab8f0", "#a8dcf8", "#e8f6ff", 700);
        Sky.Sun(c, 1180, 170, 80, "#fff8d0", "#fff0a0");
        Sky.Cloud(c, r, 80, 250, 300, "#ffffff", "#d8ecfa");
        Water.Sea(c, r, 700, "#1f8ac8", "#6ad0e8", "#ffffff", 22, 900);
        Things.Sailboat(c, 1000, 730, 110, "#ffffff", "#ff8a6a");
        // The sand comes after the sea and the boat and covers whatever reaches below its upper
        // edge. It runs from -20 to 1460, past both sides of the canvas, so the ends of the curve
        // stay out of sight.
        c.Path("M-20 900 Q400 860 800 880 Q1200 900 1460 860 L1460 1440 L-20 1440 Z", c.Vertical("#fbe6b8", "#e8c88a"));
        // A striped beach umbrella behind the cones.
        c.Line("M1180 1160 L1230 760", "#ffffff", 14);
        // Drawn after the pole and at the x where the pole ends, 1230, so the canopy covers its
        // top.
        Things.Umbrella(c, 1230, 800, 380, "#ff6a6a", "#ffffff", 8);
        c.Rect(960, 1120, 420, 50, "#5ab0e8", 20);
        c.Rect(960, 1120, 420, 16, "#ffffff", 8, 0.6);
        Food.IceCream(c, 330, 1360, 300, new Rgb[] { "#ffb8c8", "#fff0c8", "#a86a4a" }, -8);
        Food.IceCream(c, 700, 1390, 300, new Rgb[] { "#a8f0c8", "#ffe07a" }, 6);
        Food.IceCream(c, 1060, 1400, 250, new Rgb[] { "#c8a8f8" }, 12);
        Water.Starfish(c, 130, 1180, 60, 10, "#ff8a5a");
        Water.Starfish(c, 1330, 1380, 45, -20, "#ffb04a");
        // The coordinates are whole numbers, so the path text has no decimal mark; a fraction in a
        // plain interpolated string would be written with the current culture's mark.
        foreach (var (x, y) in new[] { (720.0, 1040.0), (420, 1100), (1250, 1040) }) c.Path($"M{x} {y} q30 -40 60 0 q-30 16 -60 0 Z", "#fff4e8");
        for (var i = 0; i < 4; i++) Sky.Bird(c, 500 + i * 70, 300 + (i % 2) * 40, 24, "#3a5a8a");
    }

    private static void PancakeBreakfast(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 900, "#fff2d8", "#ffe8c0", 60);
        // The callback paints on the same canvas in full canvas coordinates, not relative to the
        // window: the sun at 1200, 240 falls inside the span 760 to 1320 by 120 to 640. It also
        // draws from the same random sequence, so changing the view can alter the strawberries'
        // tilt further down.
        Decor.WindowView(c, 760, 120, 560, 520, "#ffffff", () =>
        {
            Sky.Fill(c, "#8ad0f8", "#c8ecff", "#f2fbff");
            Sky.Sun(c, 1200, 240, 60, "#fffbe0", "#fff0b0");
            Land.Hills(c, r, 520, 30, 3, "#8ad06a", "#5aa850", 700);
            Plants.RoundTree(c, r, 900, 600, 220, "#5aa850");
        });
        c.Rect(100, 300, 460, 26, "#c89a6a", 6);
        // Each jar is 100 high from y 200, so its base meets the shelf's top at 300. The lighter
        // and darker ends of the gradient come from the one colour listed.
        foreach (var (x, col) in new[] { (160.0, "#e8603a"), (260, "#5ab0f0"), (360, "#ffd24a"), (460, "#8ad06a") })
            c.Rect(x - 30, 200, 60, 100, c.Horizontal(((Rgb)col).Lighter(0.2), ((Rgb)col).Shade(0.15)), 12);
        Decor.PotPlant(c, 240, 860, 170, "#f2f2f6", "#4aa060");
        Decor.TableTop(c, 900, "#f6e0c0", "#8ab8e8");
        // Twelve stripes at a step of 120 span the full 1440, and 1147 + 293 ends at the bottom
        // edge. They come before the food so that it lies on top of them.
        for (var k = 0; k < 12; k++) c.Rect(k * 120, 1147, 60, 293, "#ffffff", 0, 0.35);
        Food.Pancakes(c, 620, 1180, 560);
        foreach (var (x, y) in new[] { (520.0, 880.0), (600, 860), (680, 875) }) Food.Strawberry(c, x, y, 30, r.Range(-30, 30));
        foreach (var (x, y) in new[] { (560.0, 850.0), (650, 845) }) c.Circle(x, y, 16, c.Glow((Rgb)"#6a7ae0", (Rgb)"#3a3a90", 0.35, 0.3));
        Food.Cup(c, 1150, 1150, 280, "#ff8a8a", "#8a5030");
        Food.Croissant(c, 1180, 1330, 260, -10);
        Food.Orange(c, 200, 1250, 80);
        Food.Lemonade(c, 330, 1300, 150);
    }

    private static void FruitBowl(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1000, c.Vertical("#5a8a9a", "#3a6a7a"));
        // A soft light on the wall, strongest at 720, 500 and gone at radius 800. The upper
        // corners are about 877 away, so they keep the plain wall colour.
        c.Rect(0, 0, 1440, 1000, c.Radial(720, 500, 800, new Stop(0, "#ffffff", 0.3), new Stop(1, "#ffffff", 0)));
        Decor.TableTop(c, 1000, "#c88a5a", "#8a5a3a");
        c.Path("M0 1000 L1440 1000 L1440 1030 L0 1030 Z", "#a86a40");
        // The fruit up to the lemon is drawn before the bowl, so the bowl hides the parts it
        // overlaps and the fruit seems to sit in it.
        Food.Grapes(c, 520, 640, 46, "#8a4ab0");
        Food.Banana(c, 860, 700, 380, -25);
        Food.Pear(c, 1000, 930, 140);
        Food.Orange(c, 470, 930, 140);
        Food.Apple(c, 760, 880, 170);
        Food.Apple(c, 620, 960, 120, "#8ac04a");
        Food.Lemon(c, 900, 960, 100);
        Food.Bowl(c, 720, 1190, 720, "#f2f0ea");
        Food.Cherries(c, 280, 1250, 36);
        Food.Strawberry(c, 1180, 1270, 50, 20);
        Food.Strawberry(c, 1290, 1300, 44, -15);
        Food.Watermelon(c, 1200, 1160, 150, 0);
        Decor.PotPlant(c, 1300, 1000, 140, "#e8784a", "#4aa060");
        Decor.Lamp(c, 150, 1000, 380, "#fff2d0");
    }

    private static void BakeryCupcakes(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1440, "#fff0e4", "#ffe2d0", 70);
        // An awning in stripes across the top.
        for (var k = 0; k < 12; k++)
            c.Path($"M{k * 120} 0 L{k * 120 + 120} 0 L{k * 120 + 120} 180 Q{k * 120 + 60} 240 {k * 120} 180 Z", c.Vertical(k % 2 == 0 ? (Rgb)"#ff7a9a" : (Rgb)"#ffffff", k % 2 == 0 ? (Rgb)"#e0587a" : (Rgb)"#f0e4e8"));
        // Each shelf gets a faint dark strip right under its 36 units of thickness as a shadow.
        // The cakes, the pie and the loaf below repeat 700 and 1140 as their own y, so a shelf
        // can't be moved alone.
        foreach (var sy in new[] { 700.0, 1140 })
        {
            c.Rect(60, sy, 1320, 36, c.Vertical("#d8a878", "#a87848"), 8);
            c.Rect(60, sy + 36, 1320, 14, "#1a1030", 0, 0.12);
        }
        Rgb[] wrappers = { "#ff8aa8", "#7ac8f0", "#ffd24a", "#a8e08a", "#c8a8f8" };
        Rgb[] frostings = { "#fff0f4", "#ffc8dc", "#fff4c8", "#d8c0ff", "#c8f0e0" };
        // The frosting index is shifted by two and wraps round, so that k = 0 takes frosting 2 and
        // k = 3 takes frosting 0, which avoids pairing equal positions of the two lists. Cupcakes
        // 0, 2 and 4 pass a last colour, 1 and 3 pass null.
        for (var k = 0; k < 5; k++) Food.Cupcake(c, 190 + k * 265, 700, 220, wrappers[k], frostings[(k + 2) % 5], k % 2 == 0 ? (Rgb)"#ff6a8a" : (Rgb?)null);
        Food.Cake(c, 400, 1140, 380, "#f8d8b0", "#ffffff", 0);
        Food.Pie(c, 860, 1140, 340, "#c8303a");
        Food.Loaf(c, 1200, 1140, 280);
        Decor.Bunting(c, -10, 290, 1450, 290, 40, Party, 12);
        for (var k = 0; k < 6; k++) Food.Cookie(c, r, 180 + k * 220, 1300 + (k % 2) * 60, 70);
    }

    private static void SushiDinner(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical("#3a2a2a", "#1f1616"));
        for (var k = 0; k < 9; k++) c.Rect(0, k * 170, 1440, 8, "#4a3636", 0, 0.6);
        // A long wooden board with the pieces in a row.
        c.Rect(120, 520, 1200, 420, c.Vertical("#e8c08a", "#b88a58"), 30);
        // The darker strip covers the lowest 40 units of the board, 900 to 940, and reads as its
        // front edge.
        c.Rect(120, 900, 1200, 40, "#8a6038", 20);
        Rgb[] fish = { "#ff8a6a", "#ff6a5a", "#ffb07a", "#f2e8d0" };
        // Uses each of the four fish colours once; a longer loop needs a longer list, or the index
        // runs past its end.
        for (var k = 0; k < 4; k++) Food.Sushi(c, 280 + k * 180, 860, 180, fish[k]);
        // Three rolls at x 1010, 1130 and 1250, closer together than the pieces before them; only
        // the middle one is yellow.
        for (var k = 0; k < 3; k++) Food.Sushi(c, 1010 + k * 120, 860, 130, k == 1 ? (Rgb)"#f2c24a" : (Rgb)"#ff6a5a", roll: true);
        c.Ellipse(1100, 650, 90, 40, c.Glow((Rgb)"#a8d860", (Rgb)"#6a9a30", 0.4, 0.3));
        Plants.Leaf(c, 160, 610, 200, -10, "#4aa050", 0.35);
        Decor.Plate(c, 330, 1180, 150, "#3a6ab0");
        c.Circle(330, 1180, 100, c.Glow((Rgb)"#6a3a2a", (Rgb)"#2a1a14", 0.4, 0.4));
        c.Line("M700 1070 L1300 1280 M720 1110 L1310 1300", "#d8a868", 16);
        Food.Cup(c, 1160, 470, 150, "#e8e0d0", "#8aa860", steam: true);
        Things.Lantern(c, 220, 140, 90, "#ff6a4a");
        Things.Lantern(c, 1220, 120, 80, "#ff6a4a");
        foreach (var (x, y) in new[] { (600.0, 1250.0), (900, 1330) }) Plants.Petal(c, x, y, 30, r.Range(0, 360), "#ffb0c8");
    }

    private static void Doughnuts(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical("#9ad8f0", "#6ab8e0"));
        // The spots are scattered over the whole canvas, but the opaque box drawn next hides those
        // behind it, so they show only in the margin. They use up 48 random values before the
        // doughnuts take theirs.
        for (var k = 0; k < 16; k++) c.Circle(r.Range(0, 1440), r.Range(0, 1440), r.Range(30, 80), "#ffffff", 0.12);
        c.Rect(100, 120, 1240, 1200, c.Vertical("#fff4e0", "#f2dcc0"), 40);
        c.Rect(130, 150, 1180, 1140, c.Vertical("#ffe8c8", "#f2d0a8"), 30);
        Rgb[] icings = { "#ff8ab8", "#6a3a2a", "#fff4f0", "#ffd24a", "#b88af0", "#8ad0f0", "#ff6a6a", "#a8e08a", "#ff8ab8" };
        // The grid is centred on the canvas, with columns at 330, 720 and 1110 and rows at 340,
        // 720 and 1100. The icings are read row by row: row 2, k 1 gives index 7. The list must
        // hold nine entries.
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 3; k++)
                Food.Donut(c, r, 330 + k * 390, 340 + row * 380, 165, icings[row * 3 + k]);
        Bugs.Bee(c, 1300, 80, 70, flip: true);
        Food.Cherries(c, 1330, 1380, 30);
        Food.Strawberry(c, 120, 1370, 50, 20);
    }

    private static void GardenTeaParty(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#a8dcf8", "#d0eefc", "#f4fcf4", 700);
        Plants.BlossomTree(c, r, 1180, 760, 700, "#ffc8dc");
        Plants.RoundTree(c, r, 200, 720, 520, "#6ab858");
        // The lawn starts at y 680 and is drawn after the trees, placed at 760 and 720, so it
        // covers their feet and they seem to stand behind it.
        c.Rect(0, 680, 1440, 760, c.Vertical("#9ad878", "#6ab858"));
        for (var i = 0; i < 10; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(700, 820), 60, r.Pick(Party), "#fff0a0");
        // A round table with a lace cloth.
        c.Ellipse(720, 1000, 660, 200, c.Vertical("#ffffff", "#e8e0e8"));
        // The hanging cloth starts and ends at x 60 and 1380, the outer ends of the table top's
        // ellipse (720 less and plus 660), so the two shapes join without a gap.
        c.Path("M60 1000 Q60 1300 720 1330 Q1380 1300 1380 1000 Q1380 1120 720 1180 Q60 1120 60 1000 Z", c.Vertical("#fff0f4", "#e8c8d8"));
        // Places the lace dots along half a sine wave: y is 1140 at k = 0, about 1299 at k = 8 and
        // 1140 again at k = 17, while x goes from 100 to 1324. Dividing by 17.0 matters, because
        // whole-number division would give 0 for every dot but the last.
        for (var k = 0; k < 18; k++) c.Circle(100 + k * 72, 1140 + Math.Sin(k / 17.0 * Math.PI) * 160, 22, "#ffffff");
        Food.Teapot(c, 700, 1000, 360, "#ffffff", "#5a9ae0");
        Food.Cup(c, 320, 1030, 180, "#ffffff", "#b8703a");
        Food.Cup(c, 1100, 1040, 180, "#ffffff", "#b8703a");
        Food.Cupcake(c, 480, 1090, 120, "#ff8aa8", "#fff0f4");
        Food.Cupcake(c, 940, 1100, 120, "#8ad0f0", "#ffe0ec");
        foreach (var (x, y) in new[] { (220.0, 1130.0), (1220, 1140) }) Food.Cookie(c, r, x, y, 50);
        Bugs.Butterfly(c, 500, 500, 80, "#ffd24a", "#ff8a3a", -10);
        Bugs.Bee(c, 900, 560, 60);
        Pets.Cat(c, 1250, 1440, 260, "#ffffff", eyes: "#5ab0f0");
    }

    private static void DinerBurger(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 900, c.Vertical("#5ac0c8", "#3a9aa8"));
        // Odd rows move half a step, 60, to the right, which turns the tiles into a checkerboard.
        // The last tile of an odd row ends exactly at 1440.
        for (var k = 0; k < 12; k++)
            for (var row = 0; row < 3; row++)
                c.Rect(k * 120 + (row % 2) * 60, 640 + row * 80, 60, 80, "#ffffff", 0, 0.4);
        c.Rect(0, 620, 1440, 20, "#e04a4a");
        c.Rect(200, 120, 1040, 360, c.Vertical("#ffe8c0", "#f2c890"), 40);
        c.Rect(230, 150, 980, 300, "#1f2a3a", 30);
        // Five glows at a step of 170 from 380, so the third falls on the middle of the panel at
        // 720.
        for (var k = 0; k < 5; k++) c.Circle(380 + k * 170, 300, 50, c.Halo((Rgb)"#ff6a8a", 0.7));
        c.Rect(0, 900, 1440, 540, c.Vertical("#e84a4a", "#a8282a"));
        c.Rect(0, 900, 1440, 40, "#c8c8d0");
        Decor.Plate(c, 720, 1150, 380, "#ffffff");
        Food.Burger(c, 620, 1200, 440);
        Food.Fries(c, 980, 1200, 240);
        Food.Lemonade(c, 250, 1210, 180);
        // The two bottles are bodies 60 wide with white caps 40 wide, inset by 10. Each cap
        // reaches 10 units into its body, so no gap shows between them.
        c.Rect(1150, 1020, 60, 180, "#e84a3a", 20);
        c.Rect(1230, 1040, 60, 160, "#ffd24a", 20);
        c.Rect(1160, 990, 40, 40, "#ffffff", 8);
        c.Rect(1240, 1010, 40, 40, "#ffffff", 8);
    }

    private static void WatermelonPicnic(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#8ad0f8", "#c0e8fc", "#f2fcf2", 560);
        Sky.Cloud(c, r, 200, 200, 340, "#ffffff", "#d8ecfa");
        Plants.RoundTree(c, r, 1200, 600, 560, "#4aa050");
        c.Rect(0, 520, 1440, 920, c.Vertical("#8ad868", "#5aa848"));
        // A checked blanket laid on the grass.
        c.Polygon("#e84a4a", 120, 760, 1320, 720, 1440, 1440, 0, 1440);
        // The outline repeats the corners of the blanket's polygon, and the two must change
        // together. The clip lasts until the loop ends, so it trims the bands, which run past the
        // blanket, but not the food drawn afterwards.
        using (c.Clip("M120 760 L1320 720 L1440 1440 L0 1440 Z"))
            for (var k = 0; k < 12; k++)
            {
                // Upright and level bands are both 0.45 opaque, so where they cross the white
                // builds up to about 0.7, giving the three tones of a woven check.
                c.Rect(k * 130, 700, 65, 760, "#ffffff", 0, 0.45);
                c.Rect(0, 740 + k * 70, 1440, 35, "#ffffff", 0, 0.45);
            }
        Food.Watermelon(c, 420, 1000, 240, 0);
        Food.Watermelon(c, 760, 1080, 200, 10);
        Food.Watermelon(c, 1050, 990, 180, -10);
        Food.Lemonade(c, 1200, 1250, 160);
        Food.Strawberry(c, 300, 1250, 60, 10);
        Food.Strawberry(c, 400, 1300, 56, -20);
        Food.Cherries(c, 600, 1330, 40);
        Food.Banana(c, 880, 1300, 220, -10);
        foreach (var (x, y) in new[] { (240.0, 860.0), (980, 840) }) Food.Apple(c, x, y, 60, "#e8403a");
        Bugs.Ladybird(c, 520, 820, 50, 20);
        Bugs.Butterfly(c, 700, 600, 80, "#ffd24a", "#ff6a3a");
        ForestAnimals.Squirrel(c, 1260, 640, 200, flip: true);
    }

    private static void SweetShop(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1440, "#c8ecf4", "#b8e0ec", 70);
        foreach (var sy in new[] { 560.0, 1000 }) c.Rect(40, sy, 1360, 40, c.Vertical("#f2c8d8", "#d898b0"), 10);
        // One set of colours for each jar: the upper shelf takes sets 0 to 2 and the lower one 3
        // to 5. The sets may differ in length.
        Rgb[][] sweets =
        {
            new Rgb[] { "#ff6a8a", "#ffd24a", "#6ad0f0" }, new Rgb[] { "#8ad06a", "#ff8a3a" }, new Rgb[] { "#b88af0", "#ffffff", "#ff6a8a" },
            new Rgb[] { "#ffd24a", "#ff6a5a" }, new Rgb[] { "#6ad0f0", "#8ad06a", "#ffffff" }, new Rgb[] { "#ff8ab8", "#b88af0" },
        };
        // The jars' y values, 560 here and 1000 in the next loop, are the tops of the two shelves
        // and must follow them.
        for (var k = 0; k < 3; k++) Food.CandyJar(c, r, 280 + k * 440, 560, 300, sweets[k]);
        for (var k = 0; k < 3; k++) Food.CandyJar(c, r, 280 + k * 440, 1000, 280, sweets[k + 3]);
        foreach (var (x, col) in new[] { (150.0, "#ff6a8a"), (1300, "#6ad0f0") })
        {
            c.Line($"M{x} 1440 L{x} 1200", "#ffffff", 14);
            // The disc reaches down to 1250 and so covers the upper 50 units of the stick, which
            // ends at 1200.
            c.Circle(x, 1160, 90, c.Glow(((Rgb)col).Lighter(0.4), (Rgb)col, 0.35, 0.3));
            // The curve goes over the top and back underneath, but ends at x - 40 instead of its
            // start at x - 60, so it stays open like a swirl.
            c.Line(new PathData().M(x - 60, 1160).Q(x, 1080, x + 60, 1160).Q(x, 1240, x - 40, 1160), "#ffffff", 12, 0.9);
        }
        // The icing is picked before Donut runs, as arguments are evaluated first, so any random
        // values Donut takes for itself come after that pick.
        foreach (var (x, y) in new[] { (500.0, 1300.0), (900, 1320), (700, 1200) }) Food.Donut(c, r, x, y, 100, r.Pick(Party));
        Decor.Bunting(c, -20, 80, 1460, 80, 50, Party, 12);
    }

    private static void BreadAndPastries(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical("#f2dcc0", "#d8b890"));
        // Bricks of 240 by 100 at steps of 250 and 110 leave joints of 10, and odd rows shift by
        // half a brick step. The last row ends at 870, just above the table.
        for (var row = 0; row < 8; row++)
            for (var k = 0; k < 6; k++)
                c.Rect(k * 250 + (row % 2) * 125 - 60, row * 110, 240, 100, "#e8ccaa", 8, 0.6);
        Decor.TableTop(c, 900, "#b8804a", "#8a5a30");
        // A wicker basket of loaves.
        c.Path("M200 1000 L1240 1000 L1140 1360 Q720 1400 300 1360 Z", c.Vertical("#d8a060", "#9a6a30"));
        // Each strand starts 10 further in and ends 10 sooner than the one above, from 220 to 1220
        // down to 270 to 1170, following the basket as it narrows.
        for (var k = 0; k < 6; k++) c.Line(new PathData().M(220 + k * 10, 1050 + k * 50).L(1220 - k * 10, 1050 + k * 50), "#8a5a28", 8, 0.5);
        Food.Loaf(c, 500, 1010, 480);
        Food.Loaf(c, 940, 1000, 420);
        Food.Croissant(c, 720, 980, 300, 10);
        // The rim is drawn after the loaves and the middle croissant and crosses their bases, so
        // they look as if they were inside the basket.
        c.Rect(180, 990, 1080, 40, "#b8803a", 20);
        Food.Croissant(c, 200, 1300, 220, -20);
        Food.Croissant(c, 1260, 1320, 220, 20);
        Food.Cup(c, 1240, 860, 200, "#ffffff", "#8a5030");
        Food.Pie(c, 240, 880, 300, "#8a3ab0");
        Plants.Leaf(c, 620, 700, 140, -30, "#6aa050", 0.3);
        foreach (var (x, y) in new[] { (560.0, 760.0), (640, 740), (720, 770), (800, 745) }) c.Ellipse(x, y, 30, 16, "#e8c070");
    }

    private static void LemonadeStand(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#5ab8f0", "#a0dcfa", "#eaf8ff", 800);
        Sky.Sun(c, 200, 180, 100, "#fffbe0", "#fff0b0");
        Sky.Cloud(c, r, 800, 240, 380, "#ffffff", "#d8ecfa");
        Plants.RoundTree(c, r, 1280, 860, 700, "#4aa050");
        // The grass covers the foot of the tree, which is placed at y 860, while the edge of the
        // grass there lies at about 839.
        c.Path("M-20 840 Q720 800 1460 850 L1460 1440 L-20 1440 Z", c.Vertical("#8ad868", "#5aa848"));
        Extras.Stall(c, 640, 1300, 760, "#ffd24a", "#ffffff");
        // The board spans 300 to 980, centred on the stall's x of 640, as is the row of lemons
        // from 380 to 900. The stall, the board, the lemons and the glasses have to be moved
        // together.
        c.Rect(300, 900, 680, 120, "#ffffff", 20);
        for (var k = 0; k < 5; k++) Food.Lemon(c, 380 + k * 130, 990, 44);
        for (var k = 0; k < 4; k++) Food.Lemonade(c, 380 + k * 170, 1260, 120);
        Food.Lemon(c, 1000, 1380, 70);
        Food.Lemon(c, 1100, 1400, 60);
        Pets.Dog(c, 1150, 1420, 280, "#f2c88a", "#8a5a3a");
        Bugs.Bee(c, 900, 700, 70, flip: true);
        Bugs.Butterfly(c, 1000, 560, 80, "#ffffff", "#ffd24a");
        // Drawn last and only in the lowest 100 units, so the flowers form a foreground that may
        // overlap the stall and the dog.
        for (var i = 0; i < 16; i++) Plants.Flower(c, r.Range(0, 1440), r.Range(1340, 1440), 50, r.Pick(Party), "#fff0a0");
    }

    private static void PieWindowsill(SvgCanvas c, SceneRandom r)
    {
        Decor.StripedWall(c, 1440, "#ffe8c8", "#ffdcb8", 90);
        Decor.WindowView(c, 220, 140, 1000, 860, "#ffffff", () =>
        {
            Sky.Fill(c, "#6ab8f0", "#a8dcf8", "#e8f8ff");
            Sky.Sun(c, 1050, 300, 80, "#fffbe0", "#fff0b0");
            Sky.Cloud(c, r, 300, 360, 300, "#ffffff", "#d8ecfa");
            Land.Hills(c, r, 820, 40, 3, "#8ad068", "#5aa848", 1100);
            Plants.RoundTree(c, r, 400, 900, 360, "#4aa050", "#e8403a");
            Buildings.Barn(c, 900, 880, 200, 130);
        });
        // The curtains come after the window to lie over its sides, and the rail follows them so
        // that it covers their tops.
        Decor.Curtain(c, 180, 100, 240, 900, "#5ab0a8", left: true);
        Decor.Curtain(c, 1260, 100, 240, 900, "#5ab0a8", left: false);
        c.Rect(140, 80, 1160, 36, "#8a5a40", 18);
        c.Rect(0, 1080, 1440, 360, c.Vertical("#f2e0c8", "#c8a888"));
        // The stripes are half as wide as their step. The last one starts at 1430 and runs off the
        // canvas, where the picture's edge cuts it.
        for (var k = 0; k < 12; k++) c.Rect(k * 130, 1080, 65, 360, "#e8403a", 0, 0.25);
        Food.Pie(c, 720, 1100, 520, "#c8303a");
        // Each wisp of steam rises 80 units, centred on the listed point, and bows 10 to the left,
        // half of its control point's offset of 20. The middle one goes from 780 up to 700.
        foreach (var (x, y) in new[] { (660.0, 780.0), (720, 740), (780, 780) })
            c.Line($"M{x} {y + 40} Q{x - 20} {y} {x} {y - 40}", "#ffffff", 10, 0.7);
        Food.Apple(c, 330, 1050, 70);
        Food.Apple(c, 420, 1060, 60, "#8ac04a");
        Food.Cherries(c, 1080, 1050, 36);
        Bugs.Butterfly(c, 1060, 440, 70, "#ffd24a", "#ff6a3a");
        Pets.Cat(c, 1220, 1440, 280, "#3a3a44", eyes: "#ffd24a");
    }
}
