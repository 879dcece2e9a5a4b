/*
 * Draws five animals on an SvgCanvas as stacks of shapes, where each later call paints over the
 * earlier ones. Every drawing method first lays its ground shadow in the caller's coordinates,
 * then opens a group through Place and gives all further shapes as fixed numbers in a drawing
 * about 400 units tall. In that drawing (0, 0) lies at the feet and up is negative y. The group
 * stays open until the method returns, so the order of calls settles both the depth of a shape and
 * the coordinates it uses.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>House and farm animals in the same round style, feet at (x, y), about <c>size</c> tall.</summary>
public static class Pets
{
    /// <summary>
    /// The divisor 400 is the height of the fixed drawings: at size 200 the cat's ear tips at -380
    /// land 190 above y. The caller must dispose the result to end the group, which the using
    /// declarations do on return.
    /// </summary>
    private static IDisposable Place(SvgCanvas c, double x, double y, double size, bool flip) => c.Group(x, y, size / 400, flip: flip);

    /// <summary>A sitting cat with its tail curled round; <paramref name="stripes"/> gives it tabby marks.</summary>
    public static void Cat(SvgCanvas c, double x, double y, double size, Rgb fur, bool flip = false, bool stripes = false, Rgb? eyes = null)
    {
        var light = fur.Lighter(0.5);
        // The shadow has to come before Place, because x, y and size are canvas values and inside
        // the group they would be shifted and scaled a second time.
        Face.Shadow(c, x, y, size * 0.38);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.25), fur.Shade(0.2), 0.4, 0.3);
        // The tail goes first so that the body, painted next, hides its root.
        c.Path("M60 -20 C170 -10 190 -80 160 -150 C150 -175 170 -190 185 -170 C220 -110 200 10 70 8 Z", coat);
        c.Path("M-90 0 C-110 -100 -80 -190 0 -200 C80 -190 110 -100 90 0 Z", coat);
        c.Path("M-45 -5 C-55 -80 -35 -150 0 -160 C35 -150 55 -80 45 -5 Z", light, 0.8);
        c.Ellipse(-40, -8, 34, 18, light);
        c.Ellipse(40, -8, 34, 18, light);
        c.Path("M-105 -270 L-100 -380 L-30 -320 Z", coat);
        c.Path("M105 -270 L100 -380 L30 -320 Z", coat);
        c.Path("M-92 -290 L-90 -355 L-48 -318 Z", "#f5a9b8");
        c.Path("M92 -290 L90 -355 L48 -318 Z", "#f5a9b8");
        // The head covers the lower corners of the ears, so it must follow them.
        c.Ellipse(0, -265, 120, 95, coat);
        // The marks go on after the head but before the face, so eyes, nose and whiskers stay on
        // top.
        if (stripes)
        {
            var mark = fur.Shade(0.35);
            c.Path("M-20 -355 L-12 -320 L-4 -356 Z M4 -358 L12 -322 L20 -356 Z", mark);
            c.Path("M-118 -260 L-80 -255 L-116 -244 Z M118 -260 L80 -255 L116 -244 Z", mark);
            c.Path("M-90 -120 L-60 -115 L-92 -100 Z M90 -120 L60 -115 L92 -100 Z M-96 -70 L-66 -66 L-96 -52 Z M96 -70 L66 -66 L96 -52 Z", mark);
        }
        c.Ellipse(0, -232, 46, 30, light, 0.9);
        Face.Eyes(c, 0, -272, 100, 16, eyes ?? "#7cc46a");
        Face.Cheeks(c, 0, -236, 160, 16);
        Face.Nose(c, 0, -240, 10, "#e9798e");
        Face.Smile(c, 0, -228, 12);
        // Multiplying each x by side mirrors the whiskers: they run from 60 to 140, ending 20 past
        // the head's half width of 120.
        foreach (var side in new[] { -1, 1 })
            c.Line(new PathData().M(side * 60, -238).L(side * 140, -250).M(side * 60, -226).L(side * 140, -222), "#ffffff", 3, 0.8);
    }

    /// <summary>A sitting puppy with floppy ears and a patch over one eye.</summary>
    public static void Dog(SvgCanvas c, double x, double y, double size, Rgb fur, Rgb patch, bool flip = false)
    {
        var light = fur.Lighter(0.55);
        Face.Shadow(c, x, y, size * 0.4);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.3), fur.Shade(0.18), 0.4, 0.3);
        c.Line("M80 -40 Q150 -60 160 -140", fur.Shade(0.1), 30);
        c.Path("M-95 0 C-110 -100 -80 -180 0 -190 C80 -180 110 -100 95 0 Z", coat);
        c.Path("M-45 -5 C-52 -80 -30 -140 0 -150 C30 -140 52 -80 45 -5 Z", light);
        c.Rect(-60, -90, 40, 92, coat, 20);
        c.Rect(20, -90, 40, 92, coat, 20);
        c.Ellipse(-40, -6, 28, 14, light);
        c.Ellipse(40, -6, 28, 14, light);
        c.Ellipse(0, -262, 118, 100, coat);
        // The patch must lie between the head and the eyes in paint order; otherwise the head
        // would cover it or it would cover an eye.
        c.Ellipse(50, -282, 46, 40, patch, 0.9);
        c.Path("M-100 -320 C-160 -320 -170 -230 -140 -190 C-120 -180 -100 -220 -95 -260 Z", patch);
        c.Path("M100 -320 C160 -320 170 -230 140 -190 C120 -180 100 -220 95 -260 Z", patch.Shade(0.1));
        c.Ellipse(0, -220, 56, 40, light);
        Face.Eyes(c, 0, -276, 100, 14);
        c.Ellipse(0, -242, 18, 13, Face.Ink);
        Face.Smile(c, 0, -222, 15);
        c.Path("M-12 -216 Q0 -190 12 -216 Z", "#ef7d8f");
        // The collar spans -178 to -158 and overlaps the chin, which ends at -162, so it comes
        // after the head. The tag is centred on the collar's lower edge.
        c.Rect(-70, -178, 140, 20, "#e0483e", 10);
        c.Circle(0, -158, 14, "#ffd24a");
    }

    /// <summary>
    /// A round chick seen from the front. The body circle reaches down to -20 and hides the tops of
    /// the legs, which end at -40; wings, tuft and face are then laid over it.
    /// </summary>
    public static void Chick(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Face.Shadow(c, x, y, size * 0.35);
        using var _ = Place(c, x, y, size, flip);
        c.Line("M-30 0 L-30 -40 M30 0 L30 -40", "#f29b2e", 12);
        c.Circle(0, -160, 140, c.Glow("#fff4a8", "#f5c32e", 0.4, 0.3));
        c.Path("M100 -170 Q170 -160 150 -110 Q120 -120 100 -130 Z", "#f2c030");
        c.Path("M-100 -170 Q-170 -160 -150 -110 Q-120 -120 -100 -130 Z", "#f2c030");
        c.Path("M-10 -320 Q0 -360 14 -318 Q24 -350 30 -310 Z", "#f5c32e");
        Face.Eyes(c, 0, -190, 90, 14);
        Face.Cheeks(c, 0, -150, 140, 16);
        c.Path("M-20 -160 L20 -160 L0 -130 Z", "#f08c2a");
    }

    /// <summary>A hen sitting in profile, facing right.</summary>
    public static void Hen(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Face.Shadow(c, x, y, size * 0.4);
        using var _ = Place(c, x, y, size, flip);
        c.Line("M-30 0 L-20 -60 M30 0 L20 -60", "#e8a030", 14);
        // The tail feathers come before the body, which covers their root.
        c.Path("M-180 -200 C-210 -260 -180 -330 -140 -320 C-150 -280 -120 -250 -100 -240 Z", "#8a5a3a");
        c.Path("M-170 -170 C-180 -260 -60 -300 40 -260 C80 -330 180 -330 190 -250 C200 -190 150 -60 20 -50 C-100 -45 -170 -90 -170 -170 Z", c.Glow("#ffffff", "#dcd2c6", 0.5, 0.3));
        c.Path("M-90 -180 C-40 -230 40 -200 30 -130 C-20 -110 -80 -130 -90 -180 Z", "#e9e1d6");
        c.Path("M110 -330 Q120 -370 140 -340 Q150 -380 165 -335 Q180 -360 178 -318 Z", "#e2423a");
        c.Path("M185 -270 L225 -258 L185 -245 Z", "#f2a02e");
        c.Ellipse(182, -236, 12, 20, "#e2423a");
        // The spacing of 0, against 64 to 100 for the animals seen from the front, suits a profile
        // with one eye.
        Face.Eyes(c, 150, -280, 0, 12);
        Face.Cheeks(c, 145, -250, 0, 14);
    }

    /// <summary>A woolly sheep facing the viewer.</summary>
    public static void Sheep(SvgCanvas c, SceneRandom rnd, double x, double y, double size, bool flip = false)
    {
        Face.Shadow(c, x, y, size * 0.45);
        using var _ = Place(c, x, y, size, flip);
        Rgb wool = "#fbf8f2", face = "#4a3f45";
        foreach (var lx in new[] { -80.0, -35, 35, 80 })
            c.Rect(lx - 12, -90, 24, 90, face, 10);
        var fleece = c.Glow("#ffffff", wool.Shade(0.16), 0.4, 0.3);
        var curls = new PathData();
        // Twelve rounds at 30 degree steps on an ellipse of 130 by 80 make the woolly edge.
        // Neighbours lie well under two radii (116) apart, so they overlap without gaps, and the
        // ellipse drawn next fills the middle.
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI * 2 / 12;
            curls.Circle(Math.Cos(a) * 130, -170 + Math.Sin(a) * 80, 58);
        }
        c.Path(curls, fleece);
        c.Ellipse(0, -170, 140, 90, fleece);
        c.Ellipse(-118, -238, 40, 20, face, 1, -20);
        c.Ellipse(118, -238, 40, 20, face, 1, 20);
        c.Ellipse(0, -215, 72, 86, c.Glow(face.Lighter(0.25), face.Shade(0.15), 0.4, 0.3));
        // The tuft follows the head so that it falls over the brow; its lowest round ends at -253,
        // clear of the eyes at -225.
        var tuft = new PathData();
        foreach (var (dx, dy) in new[] { (-45.0, -295.0), (0, -310), (45, -295), (-20, -285), (22, -283) }) tuft.Circle(dx, dy, 30);
        c.Path(tuft, fleece);
        Face.Eyes(c, 0, -225, 64, 11);
        Face.Cheeks(c, 0, -190, 90, 12);
        c.Ellipse(0, -170, 22, 12, face.Lighter(0.35));
    }
}
