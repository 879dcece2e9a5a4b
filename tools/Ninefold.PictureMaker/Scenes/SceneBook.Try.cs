/*
 * Lines up animal and insect figures on plain backgrounds, so that many of them can be looked at
 * side by side. Each of the three scenes is a lambda handed to its Scene, and it paints only when
 * that delegate is called. The background fills the whole canvas and so has to be painted first.
 * Figures with the same or nearly the same y form a row.
 */
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Parts;

namespace Ninefold.PictureMaker.Scenes;

public static partial class SceneBook
{
    /// <summary>
    /// As an iterator method, this creates a Scene only when the caller steps to it, and a second
    /// enumeration creates new ones.
    /// </summary>
    private static IEnumerable<Scene> TriesScenes()
    {
        yield return new Scene(900, "Zoo", (c, r) =>
        {
            c.Rect(0, 0, 1440, 1440, "#e8f0e0");
            ForestAnimals.Fox(c, 200, 500, 400);
            ForestAnimals.Fawn(c, 620, 500, 400);
            ForestAnimals.Bear(c, 1150, 500, 400);
            ForestAnimals.Rabbit(c, 200, 1000, 400);
            ForestAnimals.Hedgehog(c, 600, 1000, 300);
            ForestAnimals.Squirrel(c, 1050, 1000, 400);
            ForestAnimals.Owl(c, 200, 1420, 380);
            Pets.Cat(c, 560, 1420, 380, "#f2a65a", stripes: true);
            Pets.Dog(c, 960, 1420, 380, "#e9d2b0", "#8a5a3c");
            Pets.Chick(c, 1300, 1420, 250);
        });
        yield return new Scene(901, "Zoo 2", (c, r) =>
        {
            c.Rect(0, 0, 1440, 1440, "#dbeef7");
            Pets.Hen(c, 250, 450, 380);
            // Only the sheep is handed r. The other figures in these three scenes get fixed
            // arguments, so a different random source leaves their place, size and colours alone.
            Pets.Sheep(c, r, 720, 450, 380);
            SeaAnimals.Crab(c, 1150, 450, 380, "#e8593a");
            SeaAnimals.Whale(c, 330, 800, 500);
            SeaAnimals.Turtle(c, 1050, 800, 420);
            SeaAnimals.Octopus(c, 300, 1200, 380, "#b66bd6");
            SeaAnimals.Dolphin(c, 850, 1200, 450);
            Water.Fish(c, 1250, 1300, 160, "#ffa53a", "#e8772a", stripes: true);
            Water.Starfish(c, 1250, 1100, 70, 10, "#f27a5a");
        });
        yield return new Scene(902, "Zoo 3", (c, r) =>
        {
            c.Rect(0, 0, 1440, 1440, "#f6eedb");
            WildAnimals.Elephant(c, 220, 420, 380);
            WildAnimals.Giraffe(c, 620, 460, 420);
            WildAnimals.Lion(c, 1100, 440, 400);
            WildAnimals.Panda(c, 220, 900, 400);
            WildAnimals.Koala(c, 620, 900, 360);
            WildAnimals.Parrot(c, 950, 800, 330, "#e8402e", "#f2c12e");
            WildAnimals.Flamingo(c, 1250, 900, 400);
            WildAnimals.Penguin(c, 200, 1400, 380, scarf: "#e84a4a");
            WildAnimals.Frog(c, 560, 1400, 300);
            WildAnimals.Duck(c, 900, 1380, 280);
            // The same Duck method with duckling set, at 150 against 280, puts the young and the
            // grown form next to each other.
            WildAnimals.Duck(c, 1150, 1390, 150, duckling: true);
            Bugs.Butterfly(c, 1300, 1100, 90, "#6fa8ff", "#ffd24a");
            Bugs.Bee(c, 1150, 1100, 70);
            Bugs.Ladybird(c, 1350, 1250, 50);
            Bugs.Snail(c, 1250, 1430, 110, "#e9a04a");
            Bugs.Dragonfly(c, 1000, 1120, 80, 20, "#3fb0a8");
        });
    }
}
