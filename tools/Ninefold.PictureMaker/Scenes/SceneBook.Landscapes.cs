using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    private static IEnumerable<Scene> LandscapesScenes()
    {
        yield return new Scene(46, "A mountain lake at dawn", MountainLake);
    }

    private static void MountainLake(SvgCanvas c, SceneRandom r)
    {
        Sky.Fill(c, "#f7b7a3", "#fbd9b9", "#fdf0d5", 900);
        Sky.Sun(c, 980, 520, 70, "#fff3c4", "#ffd49a");
        Sky.Cloud(c, r, 140, 300, 380, "#ffffff", "#f5c8c0");
        Sky.Cloud(c, r, 860, 220, 300, "#ffffff", "#f5c8c0");
        Land.Mountains(c, r, 700, 250, 420, 5, "#9c8fc0", "#fdf6ff");
        Land.Mountains(c, r, 760, 150, 260, 6, "#6f7fb4", "#eef2ff", 300);
        Water.Sea(c, r, 760, "#3d5f9e", "#9fb6e0", "#ffffff", 22);
        Water.Glitter(c, r, 980, 780, 1000, 220, "#fff1c9");
        Land.Hills(c, r, 1180, 40, 4, "#4f8a4a", "#2d5a3a");
        for (var i = 0; i < 9; i++) Plants.Pine(c, 60 + i * 160 + r.Range(-30, 30), 1230 + r.Range(-20, 30), r.Range(220, 330), "#2f6b4a");
        Plants.Grass(c, 300, 1400, 60, "#3e7a3e");
    }
}
