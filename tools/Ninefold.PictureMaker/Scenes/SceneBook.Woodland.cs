using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> Woodland()
    {
        yield return new Scene(1, "A fox in the autumn wood", FoxInAutumn);
        yield return new Scene(10, "An owl under the full moon", OwlAndMoon);
    }

    private static void FoxInAutumn(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f9d9a8", "#fbe6c2", "#fdf2dc", 900);
        Sky.Sun(c, 1120, 260, 90, "#fff4cf", "#ffd38a");
        Land.Hills(c, r, 620, 50, 4, "#e8b878", "#d89a5a", 1000);
        Rgb[] crowns = { "#e8743a", "#d8502e", "#f2a93a", "#c8642a", "#e8903a" };
        for (var i = 0; i < 9; i++)
            Plants.RoundTree(c, r, 80 + i * 160 + r.Range(-30, 30), 660 + r.Range(-20, 20), r.Range(220, 300), crowns[(i + 2) % crowns.Length].Lighter(0.35));
        for (var i = 0; i < 7; i++)
            Plants.RoundTree(c, r, 20 + i * 240 + r.Range(-40, 40), 780 + r.Range(-20, 30), r.Range(360, 500), crowns[i % crowns.Length]);
        Land.Hills(c, r, 900, 40, 3, "#c98a4a", "#a9683a");
        Land.Hills(c, r, 1080, 30, 3, "#b7703a", "#8a4e2a");
        for (var i = 0; i < 40; i++)
        {
            var (lx, ly) = (r.Range(0, 1440), r.Range(1060, 1440));
            if (lx is > 480 and < 980 && ly < 1320) continue;
            Plants.MapleLeaf(c, lx, ly, r.Range(26, 46), r.Range(0, 360), r.Pick(crowns));
        }
        ForestAnimals.Fox(c, 700, 1290, 560);
        Plants.Mushroom(c, 300, 1300, 130, "#d8402e", "#fff4e4");
        Plants.Mushroom(c, 390, 1330, 80, "#e86a3a", "#fff4e4");
        Plants.Mushroom(c, 1130, 1320, 110, "#d8402e", "#fff4e4");
        Land.Stone(c, 1240, 1330, 160, 90, "#a8988a");
        Plants.Grass(c, 160, 1360, 80, "#7a8a3a", 6);
        Plants.Grass(c, 1000, 1380, 70, "#7a8a3a", 5);
        for (var i = 0; i < 14; i++)
        {
            var (lx, ly) = (r.Range(0, 1440), r.Range(80, 1000));
            if (lx is > 460 and < 1000 && ly > 620) continue;
            Plants.MapleLeaf(c, lx, ly, r.Range(30, 55), r.Range(0, 360), r.Pick(crowns));
        }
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
        for (var i = 0; i < 10; i++)
            Plants.Pine(c, -40 + i * 165 + r.Range(-30, 30), 1460, r.Range(300, 480), "#1c2a4a");
        // The owl's branch reaches in from the left.
        c.Path("M-20 1010 C300 980 600 1010 980 960 C1020 955 1040 975 1000 990 C700 1060 300 1060 -20 1080 Z", c.Vertical("#6b4a38", "#3e2a22"));
        c.Line("M760 985 Q820 920 900 900", "#5a3e30", 18);
        Plants.Leaf(c, 900, 900, 90, -30, "#3f7a4a");
        Plants.Leaf(c, 905, 905, 80, 20, "#4f8a5a");
        Plants.Leaf(c, 300, 1030, 90, 150, "#3f7a4a");
        ForestAnimals.Owl(c, 600, 1010, 520);
        ForestAnimals.Owl(c, 880, 990, 260, "#b0805a");
        for (var i = 0; i < 14; i++)
        {
            var x = r.Range(60, 1380);
            var y = r.Range(1100, 1400);
            c.Circle(x, y, 26, c.Halo((Rgb)"#e8ff8a", 0.7));
            c.Circle(x, y, 5, "#f4ffb8");
        }
    }
}
