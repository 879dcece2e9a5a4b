using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> SpaceScenes()
    {
        yield return new Scene(20, "Planets and a rocket", PlanetsAndRocket);
    }

    private static void PlanetsAndRocket(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#0a0a2a"), new Stop(0.6, "#1f1a5a"), new Stop(1, "#3a1f6a")));
        c.Circle(400, 500, 600, c.Halo((Rgb)"#b04ad0", 0.3));
        c.Circle(1100, 1000, 560, c.Halo((Rgb)"#3a8ae0", 0.3));
        Sky.Stars(c, r, 160, 1440, "#ffffff");
        Things.Planet(c, 1050, 360, 220, "#f2a05a", "#ffe0b0", -18);
        Things.Planet(c, 300, 1080, 300, "#5ab0e0", null);
        c.Path("M140 980 Q200 900 300 920 Q380 940 420 1020 Q320 1060 240 1040 Q170 1020 140 980 Z", "#6ad080", 0.9);
        c.Path("M350 1180 Q420 1140 480 1180 Q440 1240 380 1230 Z", "#6ad080", 0.9);
        Things.Planet(c, 260, 260, 80, "#e8603a", null);
        Things.Planet(c, 1250, 1100, 60, "#d8d8e8", null);
        Things.Rocket(c, 820, 760, 560, 35);
        foreach (var (x, y) in new[] { (560.0, 1010.0), (500, 1080), (440, 1140) }) c.Circle(x, y, 40 - (y - 1010) / 10, "#ffffff", 0.5);
        for (var i = 0; i < 6; i++) Sky.Sparkle(c, r.Range(0, 1440), r.Range(0, 1440), r.Range(20, 40), "#fff4c0");
        c.Line("M1200 150 L1380 60", "#ffffff", 5, 0.8);
        c.Circle(1200, 150, 8, "#ffffff");
    }
}
