/*
 * Draws five sea animals on an SvgCanvas from fixed coordinates with (0, 0) near the middle of the
 * body. Each method opens a group through Place, which stays open until it returns, and then
 * paints from back to front, ending with face details or, for the whale, its spout. The whale,
 * turtle and dolphin are drawn facing right and can be flipped, while the octopus and crab face
 * the viewer and take no flip.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Sea animals, centred on (x, y), about <c>size</c> long; <c>flip</c> turns them to face left.</summary>
public static class SeaAnimals
{
    /// <summary>
    /// The divisor 400 is only a nominal length: the dolphin runs from -290 to 280, so at size 400
    /// it is 570 long. Leave room for that when placing one.
    /// </summary>
    private static IDisposable Place(SvgCanvas c, double x, double y, double size, bool flip, double rotate = 0) => c.Group(x, y, size / 400, rotate, flip);

    /// <summary>
    /// A whale with a pale belly and a spout. Without a colour it is blue; tail, body and fin take
    /// their tones from the colour, while belly, grooves and spout stay fixed.
    /// </summary>
    public static void Whale(SvgCanvas c, double x, double y, double size, bool flip = false, Rgb? colour = null)
    {
        Rgb body = colour ?? "#3f6fb5";
        using var _ = Place(c, x, y, size, flip);
        c.Path("M-170 -10 C-220 -20 -250 -80 -270 -110 C-230 -100 -200 -70 -185 -45 C-200 -90 -190 -130 -170 -150 C-165 -100 -160 -50 -150 -20 Z", body.Shade(0.1));
        c.Path("M-180 0 C-160 -110 -40 -150 80 -140 C190 -130 230 -50 220 20 C210 90 120 110 20 100 C-100 90 -170 60 -180 0 Z", c.Glow(body.Lighter(0.3), body.Shade(0.25), 0.45, 0.25));
        c.Path("M-150 40 C-80 100 80 110 200 60 C180 100 100 112 20 104 C-70 98 -130 75 -150 40 Z", "#e8eef7");
        // Five throat grooves, each 45 further right and 3 lower at the ends; the control point
        // stays at 96, so they flatten towards the head.
        for (var i = 0; i < 5; i++)
            c.Line(new PathData().M(-60 + i * 45, 74 + i * 3).Q(-40 + i * 45, 96, -20 + i * 45, 80 + i * 3), "#b9c8de", 5);
        c.Path("M20 60 C40 110 90 130 120 120 C90 100 70 80 60 55 Z", body.Shade(0.2));
        Face.Eyes(c, 140, -10, 0, 14);
        Face.Cheeks(c, 150, 25, 0, 18);
        c.Line("M170 40 Q190 50 205 38", Face.Ink, 6);
        // A spout of water above the blowhole.
        c.Line("M90 -140 Q80 -200 40 -220 M90 -140 Q100 -210 140 -225 M90 -140 L90 -230", "#bfe3ff", 12, 0.9);
    }

    /// <summary>
    /// A turtle seen with all four flippers spread. Flippers and head are painted before the shell,
    /// which covers their inner ends.
    /// </summary>
    public static void Turtle(SvgCanvas c, double x, double y, double size, bool flip = false, double rotate = 0)
    {
        Rgb shell = "#4f9a5a", skin = "#9bd07a";
        using var _ = Place(c, x, y, size, flip, rotate);
        var skinFill = c.Glow(skin.Lighter(0.25), skin.Shade(0.2), 0.4, 0.3);
        c.Path("M-60 40 C-140 60 -200 110 -210 150 C-150 140 -100 110 -40 70 Z", skinFill);
        c.Path("M80 40 C160 50 230 100 240 140 C180 140 120 110 60 70 Z", skinFill);
        c.Path("M-60 -50 C-130 -100 -180 -160 -190 -200 C-130 -180 -80 -130 -40 -80 Z", skinFill);
        c.Path("M80 -50 C150 -100 200 -150 210 -190 C150 -170 110 -130 70 -80 Z", skinFill);
        c.Ellipse(230, -10, 70, 55, skinFill);
        c.Ellipse(0, 0, 200, 130, c.Glow(shell.Lighter(0.35), shell.Shade(0.3), 0.4, 0.3));
        var plate = shell.Lighter(0.2);
        c.Path("M-60 -40 L0 -80 L60 -40 L60 30 L0 60 L-60 30 Z", plate);
        // Both side plates are subpaths of one path, mirrored in x, so a change to one needs the
        // same change in the other.
        c.Path("M-120 -30 L-75 -50 L-75 30 L-120 50 L-160 10 Z M120 -30 L75 -50 L75 30 L120 50 L160 10 Z", plate, 0.85);
        c.Path("M-40 -95 L0 -118 L40 -95 L0 -85 Z M-40 85 L0 105 L40 85 L0 72 Z", plate, 0.8);
        Face.Eyes(c, 250, -25, 0, 12);
        Face.Cheeks(c, 260, 5, 0, 14);
        c.Line("M270 20 Q285 26 295 16", Face.Ink, 5);
    }

    public static void Octopus(SvgCanvas c, double x, double y, double size, Rgb colour)
    {
        using var _ = Place(c, x, y, size, false);
        var skin = c.Glow(colour.Lighter(0.3), colour.Shade(0.22), 0.4, 0.3);
        for (var i = 0; i < 6; i++)
        {
            // The arms' middles run from -150 to 150 in steps of 60, but their roots use half of
            // that, so they fan out from under the head. Since curl alternates, the first tip ends
            // at -155 and the second, with ax = -90, at -85.
            var ax = -150 + i * 60;
            var curl = i % 2 == 0 ? -1 : 1;
            c.Line(new PathData().M(ax * 0.5, 20).C(ax, 100, ax + curl * 60, 150, ax + curl * 20, 200).Q(ax - curl * 10, 220, ax + curl * 5, 235), colour.Shade(0.05), 38);
        }
        // The head comes after the arms to hide their roots at y = 20.
        c.Path("M-150 40 C-160 -140 -90 -220 0 -220 C90 -220 160 -140 150 40 C100 60 -100 60 -150 40 Z", skin);
        c.Circle(-60, -150, 18, colour.Lighter(0.4), 0.6);
        c.Circle(-90, -100, 10, colour.Lighter(0.4), 0.6);
        Face.Eyes(c, 0, -40, 120, 22);
        Face.Cheeks(c, 0, 5, 190, 22);
        Face.Smile(c, 0, 10, 18);
    }

    /// <summary>
    /// A leaping dolphin whose snout is part of the body outline. The tail lies behind the body,
    /// and the back fin and flipper lie over it.
    /// </summary>
    public static void Dolphin(SvgCanvas c, double x, double y, double size, bool flip = false, double rotate = 0)
    {
        Rgb body = "#6f9fd0";
        using var _ = Place(c, x, y, size, flip, rotate);
        c.Path("M-200 10 C-240 -20 -270 -10 -290 -30 C-260 10 -262 40 -290 70 C-260 55 -230 40 -200 30 Z", body.Shade(0.15));
        c.Path("M-210 20 C-150 -60 -20 -110 100 -90 C150 -80 190 -60 220 -30 C250 -20 275 -5 280 10 C240 20 210 20 190 30 C100 80 -100 80 -210 20 Z", c.Glow(body.Lighter(0.3), body.Shade(0.25), 0.45, 0.2));
        c.Path("M-150 40 C-60 70 100 70 190 30 C150 55 40 72 -40 68 Z", "#e6f0fa");
        c.Path("M-20 -100 C0 -160 40 -180 60 -170 C40 -140 40 -110 50 -92 Z", body.Shade(0.15));
        c.Path("M30 50 C40 90 70 110 100 110 C80 90 70 70 70 50 Z", body.Shade(0.2));
        Face.Eyes(c, 170, -20, 0, 11);
        c.Line("M215 14 Q240 22 270 10", Face.Ink, 5);
    }

    public static void Crab(SvgCanvas c, double x, double y, double size, Rgb colour)
    {
        using var _ = Place(c, x, y, size, false);
        var shell = c.Glow(colour.Lighter(0.3), colour.Shade(0.25), 0.4, 0.3);
        // Legs, arms and claws are written once and mirrored by side. They precede the shell,
        // which covers the arms' inner ends.
        foreach (var side in new[] { -1, 1 })
        {
            for (var k = 0; k < 3; k++)
                c.Line(new PathData().M(side * 100, -40 + k * 30).Q(side * 170, -60 + k * 40, side * 190, 10 + k * 30), colour.Shade(0.15), 16);
            c.Line(new PathData().M(side * 90, -90).Q(side * 150, -160, side * 140, -200), colour, 22);
            // The claw starts and ends at (140, -200), where the arm stops, so both must move
            // together. The corner at (150, -250) cuts the gap between its pincers.
            c.Path(new PathData().M(side * 140, -200).C(side * 200, -210, side * 210, -290, side * 150, -300).L(side * 150, -250).L(side * 110, -270).C(side * 100, -230, side * 110, -205, side * 140, -200).Z(), shell);
        }
        c.Ellipse(0, -60, 140, 90, shell);
        // The stalks start just inside the shell's upper edge and end at x = -45 and 45, half the
        // eye spacing of 90 used below, so change both together.
        c.Line("M-40 -140 L-45 -190 M40 -140 L45 -190", colour.Shade(0.2), 10);
        Face.Eyes(c, 0, -195, 90, 16, (Rgb)"#ffffff");
        Face.Cheeks(c, 0, -50, 150, 18);
        Face.Smile(c, 0, -40, 16);
    }
}
