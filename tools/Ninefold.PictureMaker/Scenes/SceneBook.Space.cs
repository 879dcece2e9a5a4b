/*
 * Paints the space pictures on a 1440 by 1440 SVG canvas. SpaceScenes pairs a number and a title
 * with a painting method and passes that method on as a delegate, without running it. Both
 * painting methods work from back to front, since a later shape covers an earlier one: backdrop
 * and stars come first, then the large bodies, then small details. Positions are absolute, so
 * shapes that belong together have to be moved together.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> SpaceScenes()
    {
        yield return new Scene(20, "Planets and a rocket", PlanetsAndRocket);
        yield return new Scene(68, "A landing on the moon", MoonLanding);
    }

    private static void PlanetsAndRocket(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical(new Stop(0, "#0a0a2a"), new Stop(0.6, "#1f1a5a"), new Stop(1, "#3a1f6a")));
        c.Circle(400, 500, 600, c.Halo((Rgb)"#b04ad0", 0.3));
        c.Circle(1100, 1000, 560, c.Halo((Rgb)"#3a8ae0", 0.3));
        Sky.Stars(c, r, 160, 1440, "#ffffff");
        Things.Planet(c, 1050, 360, 220, "#f2a05a", "#ffe0b0", -18);
        Things.Planet(c, 300, 1080, 300, "#5ab0e0", null);
        // This patch and the next are land on the planet at 300, 1080. Nothing ties them to it, so
        // moving that planet means shifting both paths too.
        c.Path("M140 980 Q200 900 300 920 Q380 940 420 1020 Q320 1060 240 1040 Q170 1020 140 980 Z", "#6ad080", 0.9);
        c.Path("M350 1180 Q420 1140 480 1180 Q440 1240 380 1230 Z", "#6ad080", 0.9);
        Things.Planet(c, 260, 260, 80, "#e8603a", null);
        Things.Planet(c, 1250, 1100, 60, "#d8d8e8", null);
        Things.Rocket(c, 820, 760, 560, 35);
        // The puffs shrink as they trail away: y = 1010, 1080 and 1140 give 40, 33 and 27. The
        // doubles in the first tuple make the whole array double, so the division keeps fractions.
        foreach (var (x, y) in new[] { (560.0, 1010.0), (500, 1080), (440, 1140) }) c.Circle(x, y, 40 - (y - 1010) / 10, "#ffffff", 0.5);
        for (var i = 0; i < 6; i++) Sky.Sparkle(c, r.Range(0, 1440), r.Range(0, 1440), r.Range(20, 40), "#fff4c0");
        c.Line("M1200 150 L1380 60", "#ffffff", 5, 0.8);
        c.Circle(1200, 150, 8, "#ffffff");
    }

    private static void MoonLanding(SvgCanvas c, SceneRandom r)
    {
        c.Rect(0, 0, 1440, 1440, c.Vertical("#05051c", "#1a1a40"));
        Sky.Stars(c, r, 170, 1000, "#ffffff");
        // The Earth rising over the moon's horizon.
        c.Circle(1080, 340, 300, c.Halo((Rgb)"#6ab8ff", 0.4));
        c.Circle(1080, 340, 190, c.Glow((Rgb)"#7ac8ff", (Rgb)"#1f5aa8", 0.35, 0.3));
        c.Path("M960 240 Q1020 200 1080 250 Q1120 300 1060 340 Q1000 360 980 320 Q940 290 960 240 Z", "#5ac06a");
        c.Path("M1120 380 Q1180 360 1220 400 Q1200 460 1140 470 Q1100 440 1120 380 Z", "#5ac06a");
        c.Ellipse(1060, 300, 130, 20, "#ffffff", 0.5, -20);
        c.Path("M-20 1000 Q400 920 800 960 Q1200 1000 1460 940 L1460 1440 L-20 1440 Z", c.Vertical("#d8d8e4", "#8a8aa0"));
        // For w = 200 the dark ellipse takes 200 and 60, the lighter one 170 and 44, set 8 lower.
        // That leaves a rim of the dark colour, thicker at the top than at the bottom.
        foreach (var (x, y, w) in new[] { (300.0, 1150.0, 200.0), (1000, 1250, 260), (700, 1050, 120), (1300, 1080, 100), (150, 1350, 150) })
        {
            c.Ellipse(x, y, w, w * 0.3, "#9a9ab0");
            c.Ellipse(x, y + w * 0.04, w * 0.85, w * 0.22, "#b8b8c8");
        }
        // The lander on its four legs.
        c.Line("M560 1160 L480 1260 M860 1160 L940 1260 M620 1160 L600 1270 M800 1160 L820 1270", "#c8c8d0", 14);
        // The hull spans y 1020 to 1180 and is painted after the legs, so it hides their upper
        // ends at y 1160.
        c.Rect(540, 1020, 340, 160, c.Horizontal("#ffd24a", "#c89a2a"), 16);
        c.Path("M580 1020 L630 880 L790 880 L840 1020 Z", c.Horizontal("#e8e8f0", "#a8a8b8"));
        c.Circle(710, 950, 40, "#3a6ad0");
        c.Circle(700, 940, 16, "#a8d8ff");
        c.Line("M710 880 L710 820 L760 800", "#c8c8d0", 6);
        c.Line("M1160 1220 L1160 1040", "#c8c8d0", 8);
        c.Rect(1160, 1040, 150, 96, c.Horizontal("#ffd24a", "#f2a02a"));
        c.Circle(1235, 1088, 30, "#ffffff");
        c.Circle(1235, 1088, 16, "#5a8ae0");
        Things.Rocket(c, 300, 500, 240, 40);
        for (var i = 0; i < 8; i++) c.Ellipse(400 + i * 50, 1300 + (i % 2) * 20, 14, 8, "#7a7a90");
        Sky.Sparkle(c, 200, 200, 40, "#ffffff");
    }
}
