/*
 * Draws six kinds of animal and an owl as stacked flat and gradient shapes on an SvgCanvas, using
 * coordinates fixed in the code. Each drawing method enters a scaled group through Place, paints
 * from back to front, and adds its eyes and other features with the Face helpers. Later shapes
 * cover earlier ones, so the order of calls decides what lies in front, and moving a line can hide
 * a part or expose a joint. Inside the group the feet are at y = 0 and up is negative. No state is
 * kept between calls.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>
/// Woodland animals in one round, friendly style. Each stands with its feet at (x, y) and is about
/// <c>size</c> tall; <c>flip</c> turns it to face the other way.
/// </summary>
public static class ForestAnimals
{
    /// <summary>
    /// Shapes are laid out on a scale where 400 units equal size: at size 200 the factor is 0.5, so
    /// an ear tip at -418 lands 209 above y. The caller must hold the result in a using, because
    /// the group lasts until it is disposed.
    /// </summary>
    private static IDisposable Place(SvgCanvas c, double x, double y, double size, bool flip) => c.Group(x, y, size / 400, flip: flip);

    public static void Fox(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb fur = "#ec7a2f", cream = "#fff3e3", dark = "#4d2c22";
        // The shadow is drawn before the group opens, so it works in picture units and has to
        // scale and mirror its own offset. It leans towards the tail: at size 200 it moves 20 to
        // the right, or 20 to the left when flipped.
        Face.Shadow(c, x + (flip ? -40 : 40) * size / 400, y, size * 0.4);
        // Stays open to the end of the method, so all the shapes below are placed, scaled and
        // flipped together. A shadow drawn after this line would be scaled a second time.
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.25), fur.Shade(0.18), 0.4, 0.3);
        // The tail goes first so that the body covers its root.
        c.Path("M40 -30 C150 -20 230 -90 200 -200 C185 -250 140 -270 120 -250 C150 -200 140 -130 80 -100 Z", c.Horizontal(fur.Shade(0.1), fur.Lighter(0.1)));
        c.Path("M200 -200 C185 -250 140 -270 120 -250 C140 -236 162 -214 172 -186 Q194 -180 200 -200 Z", cream);
        c.Path("M-85 0 C-100 -90 -75 -170 -40 -200 L40 -200 C75 -170 100 -90 85 0 Z", coat);
        c.Path("M-45 -5 C-60 -80 -40 -160 0 -185 C40 -160 60 -80 45 -5 Z", cream);
        c.Rect(-54, -86, 34, 88, dark, 17);
        c.Rect(20, -86, 34, 88, dark, 17);
        // Ears come before the head, whose outline then hides their lower edges.
        c.Path("M-95 -300 L-108 -418 C-80 -402 -52 -362 -40 -328 Z", fur.Shade(0.05));
        c.Path("M95 -300 L108 -418 C80 -402 52 -362 40 -328 Z", fur.Shade(0.12));
        c.Path("M-88 -315 L-97 -392 C-80 -376 -63 -350 -56 -330 Z", dark);
        c.Path("M88 -315 L97 -392 C80 -376 63 -350 56 -330 Z", dark);
        c.Path("M-122 -250 C-116 -302 -70 -338 0 -340 C70 -338 116 -302 122 -250 C96 -214 46 -194 0 -191 C-46 -194 -96 -214 -122 -250 Z", coat);
        // Repeats the lower edge of the head outline, from (-122, -250) through (0, -191) to (122,
        // -250), so the two must be changed together or the cream will spill over or leave a rim.
        c.Path("M-122 -250 C-96 -214 -46 -194 0 -191 C46 -194 96 -214 122 -250 C86 -246 52 -256 30 -236 C15 -224 -15 -224 -30 -236 C-52 -256 -86 -246 -122 -250 Z", cream);
        Face.Eyes(c, 0, -272, 86, 13);
        Face.Cheeks(c, 0, -240, 150, 15);
        Face.Nose(c, 0, -214, 13);
    }

    public static void Fawn(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb fur = "#c98650", cream = "#fbe9d2", dark = "#5b3a28";
        Face.Shadow(c, x, y, size * 0.42);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.22), fur.Shade(0.2), 0.45, 0.25);
        // The far pair of legs is painted before the body and in a darker shade than the near
        // pair, which gives depth. The offsets are whole numbers, so the interpolated path text
        // holds no decimal separator that could vary with culture.
        foreach (var lx in new[] { -95.0, 70 })
            c.Path($"M{lx} -170 L{lx + 24} -170 L{lx + 20} -8 L{lx + 4} -8 Z", fur.Shade(0.25));
        c.Ellipse(-128, -236, 22, 16, cream, 1, -30);
        c.Ellipse(0, -205, 140, 72, coat);
        c.Ellipse(10, -168, 100, 30, cream, 0.7);
        foreach (var lx in new[] { -70.0, 95 })
            c.Path($"M{lx} -170 L{lx + 26} -170 L{lx + 22} -8 L{lx + 4} -8 Z", fur.Shade(0.1));
        // Hooves for both pairs of legs: each runs from -14 to 0, overlapping the last 6 units of
        // a leg that stops at -8 and bringing it down to the ground.
        foreach (var lx in new[] { -95.0, -70, 70, 95 })
            c.Rect(lx + 2, -14, 22, 14, dark, 4);
        // Spots are placed by hand within the body ellipse, 140 by 72 around (0, -205); moving or
        // shrinking the body means moving them too.
        foreach (var (sx, sy) in new[] { (-60.0, -240), (-20, -252), (20, -246), (-40, -215), (5, -222), (45, -228), (-85, -225) })
            c.Circle(sx, sy, 8, cream, 0.9);
        c.Path("M85 -250 Q96 -300 118 -340 L170 -330 Q150 -280 140 -215 Z", coat);
        c.Ellipse(120, -418, 22, 48, fur.Shade(0.05), 1, -35);
        c.Ellipse(120, -418, 11, 32, "#f2b8a2", 1, -35);
        c.Ellipse(198, -412, 22, 48, fur, 1, 30);
        c.Ellipse(198, -412, 11, 32, "#f2b8a2", 1, 30);
        // Covers the top of the neck and the lower ends of both ears, so it has to follow them.
        c.Ellipse(160, -360, 62, 52, coat);
        c.Ellipse(208, -340, 36, 28, cream);
        c.Circle(236, -346, 9, Face.Ink);
        Face.Eyes(c, 158, -372, 0, 11);
        Face.Cheeks(c, 150, -340, 0, 13);
    }

    public static void Bear(SvgCanvas c, double x, double y, double size, bool flip = false, Rgb? colour = null)
    {
        Rgb fur = colour ?? "#8a5a3c";
        // Derived from the fur, so a caller's own colour also carries through to the belly, soles,
        // inner ears and muzzle.
        var belly = fur.Lighter(0.45);
        Face.Shadow(c, x, y, size * 0.45);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.22), fur.Shade(0.22), 0.4, 0.3);
        c.Ellipse(0, -130, 135, 135, coat);
        c.Ellipse(0, -110, 85, 95, belly);
        c.Ellipse(-85, -20, 55, 34, coat);
        c.Ellipse(85, -20, 55, 34, coat);
        c.Ellipse(-85, -16, 30, 18, belly);
        c.Ellipse(85, -16, 30, 18, belly);
        c.Ellipse(-110, -150, 34, 62, coat, 1, 20);
        c.Ellipse(110, -150, 34, 62, coat, 1, -20);
        c.Circle(-88, -345, 40, coat);
        c.Circle(88, -345, 40, coat);
        c.Circle(-88, -345, 22, belly);
        c.Circle(88, -345, 22, belly);
        c.Ellipse(0, -290, 118, 102, coat);
        // The muzzle must follow the head and precede the nose and smile, which sit on it.
        c.Ellipse(0, -258, 52, 38, belly);
        Face.Eyes(c, 0, -305, 96, 13);
        Face.Cheeks(c, 0, -268, 150, 16);
        Face.Nose(c, 0, -270, 16);
        Face.Smile(c, 0, -252, 14);
    }

    public static void Rabbit(SvgCanvas c, double x, double y, double size, bool flip = false, Rgb? colour = null)
    {
        Rgb fur = colour ?? "#f2ece6";
        Rgb inner = "#f7b6c2";
        Face.Shadow(c, x, y, size * 0.35);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.5), fur.Shade(0.18), 0.4, 0.3);
        // Half hidden by the body painted next, leaving a tuft that reaches x = 129.
        c.Circle(95, -55, 34, "#ffffff");
        c.Ellipse(0, -95, 105, 100, coat);
        c.Ellipse(-50, -10, 50, 22, coat);
        c.Ellipse(50, -10, 50, 22, coat);
        // Ears rise to about -370, while the head painted later tops out at -280 and covers their
        // roots.
        c.Ellipse(-50, -275, 28, 95, coat, 1, -8);
        c.Ellipse(50, -275, 28, 95, coat, 1, 8);
        c.Ellipse(-50, -270, 13, 72, inner, 1, -8);
        c.Ellipse(50, -270, 13, 72, inner, 1, 8);
        c.Ellipse(0, -200, 92, 80, coat);
        Face.Eyes(c, 0, -210, 82, 12);
        Face.Cheeks(c, 0, -182, 124, 15);
        Face.Nose(c, 0, -186, 10, "#e8798c");
        Face.Smile(c, 0, -174, 10);
        c.Ellipse(-30, -60, 22, 34, fur.Shade(0.08));
        c.Ellipse(30, -60, 22, 34, fur.Shade(0.08));
    }

    public static void Hedgehog(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb spines = "#7b5a44", face = "#f0d2ae";
        Face.Shadow(c, x, y, size * 0.45);
        using var _ = Place(c, x, y, size, flip);
        // The spiny back is one closed outline: it starts at the left of the base, zigzags over
        // the top and returns along y = -10.
        var d = new PathData().M(-180, -10);
        for (var i = 0; i <= 14; i++)
        {
            // Sweeps from pi at the left to 0 at the right in 14 steps. The divisor is 14.0
            // because integer division would give 0 for all but the last step.
            var a = Math.PI * (1 - i / 14.0);
            var rOut = 200;
            var rIn = 160;
            var ax = Math.Cos(a) * rIn * 1.05;
            var ay = -10 - Math.Sin(a) * rIn * 0.9;
            // The tip sits half a step (pi / 28) beyond its valley and on a larger radius, which
            // makes the spike. At i = 7 the valley is (0, -154) and the tip about (23.5, -199).
            var bx = Math.Cos(a - Math.PI / 28) * rOut * 1.05;
            var by = -10 - Math.Sin(a - Math.PI / 28) * rOut * 0.95;
            d.L(ax, ay).L(bx, by);
        }
        d.L(180, -10).Z();
        c.Path(d, c.Glow(spines.Lighter(0.3), spines.Shade(0.3), 0.4, 0.2));
        // Painted over the right-hand spines, so the face seems to push out from under them.
        c.Path("M70 -20 C70 -120 140 -150 200 -110 C240 -90 270 -70 282 -52 C262 -30 200 -10 150 -8 Z", c.Glow(face.Lighter(0.4), face.Shade(0.15), 0.5, 0.3));
        c.Circle(284, -54, 14, Face.Ink);
        Face.Eyes(c, 190, -92, 0, 12);
        Face.Cheeks(c, 200, -60, 0, 15);
        c.Ellipse(-100, -6, 34, 14, face.Shade(0.2));
        c.Ellipse(60, -6, 34, 14, face.Shade(0.2));
    }

    public static void Squirrel(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb fur = "#c8672e", cream = "#fbe3c4";
        Face.Shadow(c, x, y, size * 0.35);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.25), fur.Shade(0.2), 0.4, 0.3);
        // The tail reaches x = 316, far to the right of the body, so the drawing is much wider on
        // that side than on the left.
        c.Path("M30 -30 C140 -40 180 -120 150 -220 C128 -292 160 -372 232 -362 C300 -352 316 -262 282 -196 C258 -146 262 -80 210 -30 C166 12 80 12 30 -30 Z", c.Glow(fur.Lighter(0.3), fur.Shade(0.2), 0.7, 0.3));
        c.Path("M178 -300 C190 -340 226 -352 256 -336 C230 -330 206 -312 196 -280 C188 -250 200 -200 190 -170 C170 -210 168 -262 178 -300 Z", fur.Lighter(0.4), 0.55);
        c.Ellipse(0, -105, 85, 105, coat);
        c.Ellipse(0, -90, 52, 75, cream);
        c.Ellipse(-40, -8, 44, 18, coat);
        c.Ellipse(40, -8, 44, 18, coat);
        // An acorn held in both paws.
        c.Ellipse(0, -140, 24, 30, "#a86a32");
        c.Path("M-28 -160 Q0 -186 28 -160 Q0 -150 -28 -160 Z", "#6e4325");
        // The paws are centred at 26 either side, just outside the nut's half width of 24, and
        // come after it so that they overlap its edges.
        c.Ellipse(-26, -135, 16, 12, coat);
        c.Ellipse(26, -135, 16, 12, coat);
        c.Path("M-62 -260 L-70 -340 L-20 -280 Z", coat);
        c.Path("M62 -260 L70 -340 L20 -280 Z", coat);
        c.Ellipse(0, -235, 78, 68, coat);
        c.Ellipse(0, -205, 44, 30, cream);
        Face.Eyes(c, 0, -245, 70, 11);
        Face.Cheeks(c, 0, -212, 110, 13);
        Face.Nose(c, 0, -215, 9);
    }

    /// <summary>
    /// Unlike the other animals it takes no flip and casts no shadow.
    /// </summary>
    public static void Owl(SvgCanvas c, double x, double y, double size, Rgb? colour = null)
    {
        Rgb feathers = colour ?? "#9a6b4a";
        var belly = feathers.Lighter(0.5);
        using var _ = Place(c, x, y, size, false);
        var coat = c.Glow(feathers.Lighter(0.25), feathers.Shade(0.25), 0.4, 0.25);
        c.Path("M-130 -20 C-150 -150 -120 -300 0 -320 C120 -300 150 -150 130 -20 C80 10 -80 10 -130 -20 Z", coat);
        c.Path("M-80 -30 C-100 -120 -70 -200 0 -210 C70 -200 100 -120 80 -30 C40 -10 -40 -10 -80 -30 Z", belly);
        // Nine feather marks in a 3 by 3 grid, 40 apart across and 45 down. Path fills the open
        // curve, giving a shallow sliver: for row 0 and k = 0 it spans (-12, -170) to (12, -170)
        // and sags 5 units.
        for (var row = 0; row < 3; row++)
            for (var k = -1; k <= 1; k++)
                c.Path(new PathData().M(k * 40 - 12, -170 + row * 45).Q(k * 40, -160 + row * 45, k * 40 + 12, -170 + row * 45), feathers.Shade(0.1), 0.7);
        c.Path("M-135 -40 C-170 -120 -150 -220 -110 -250 C-100 -170 -100 -90 -80 -30 Z", feathers.Shade(0.15));
        c.Path("M135 -40 C170 -120 150 -220 110 -250 C100 -170 100 -90 80 -30 Z", feathers.Shade(0.2));
        c.Path("M-100 -285 L-120 -360 L-50 -305 Z", coat);
        c.Path("M100 -285 L120 -360 L50 -305 Z", coat);
        c.Circle(-52, -245, 50, belly.Lighter(0.3));
        c.Circle(52, -245, 50, belly.Lighter(0.3));
        // The 104 matches the distance between the pale discs centred at -52 and 52; change them
        // together.
        Face.Eyes(c, 0, -245, 104, 26, (Rgb)"#f5b82e");
        c.Path("M-14 -215 L14 -215 L0 -185 Z", "#e39b2a");
        // Three separate strokes per foot share one path, each started by its own M so that no
        // line joins the toes.
        foreach (var fx in new[] { -40.0, 40 })
            c.Line(new PathData().M(fx - 14, -6).L(fx - 18, 10).M(fx, -6).L(fx, 12).M(fx + 14, -6).L(fx + 18, 10), "#e39b2a", 9);
    }
}
