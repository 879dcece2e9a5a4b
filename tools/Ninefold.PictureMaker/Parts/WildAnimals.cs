/*
 * Paints one animal per call from fixed coordinates in a space where 400 units equal the size
 * asked for. Place opens that space with its origin at (x, y), and the group lasts until the
 * method returns. Where there is a ground shadow it is laid before Place, in picture coordinates;
 * the body then goes on back to front, and the Face helpers called inside the group scale with the
 * animal. No state is kept, so only the order of calls within a method matters.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Animals of far places in the round style, feet at (x, y), about <c>size</c> tall.</summary>
public static class WildAnimals
{
    /// <summary>
    /// Scales 400 local units to size: at size 200 a point at y -400 lands 200 above the feet. The
    /// caller has to hold the result in a using, since disposing it ends the group; anything drawn
    /// later would otherwise stay under this scale and flip.
    /// </summary>
    private static IDisposable Place(SvgCanvas c, double x, double y, double size, bool flip) => c.Group(x, y, size / 400, flip: flip);

    /// <summary>
    /// An elephant seen from the side, facing right unless flipped. It is not centred on x: the
    /// tail reaches about -230 and the trunk about 290.
    /// </summary>
    public static void Elephant(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        // The type is spelled out because the text converts to Rgb; with var it would stay a
        // string without Lighter or Shade.
        Rgb skin = "#9aa7b8";
        Face.Shadow(c, x, y, size * 0.5);
        using var _ = Place(c, x, y, size, flip);
        var hide = c.Glow(skin.Lighter(0.25), skin.Shade(0.22), 0.4, 0.3);
        c.Line("M-190 -170 Q-230 -150 -225 -100", skin.Shade(0.2), 10);
        // Three legs go behind the body in a darker tone, and the fourth comes after it in the
        // body's own fill, so it stands in front.
        foreach (var lx in new[] { -150.0, -60, 60 })
            c.Rect(lx - 32, -120, 64, 120, skin.Shade(0.12), 26);
        c.Ellipse(-40, -170, 170, 115, hide);
        c.Rect(118, -120, 64, 120, hide, 26);
        foreach (var lx in new[] { -150.0, -60, 60, 150 })
            c.Ellipse(lx, -8, 28, 10, skin.Lighter(0.35));
        // The ear is drawn before the head, which covers its front edge.
        c.Path("M40 -300 C-60 -320 -90 -200 -40 -130 C0 -100 60 -130 70 -170 Z", c.Glow(skin.Lighter(0.15), skin.Shade(0.3), 0.5, 0.4));
        c.Path("M10 -285 C-40 -290 -55 -210 -25 -160 C0 -140 35 -165 40 -190 Z", "#f0b7c2", 0.7);
        c.Ellipse(150, -250, 110, 100, hide);
        c.Path("M200 -210 C260 -200 270 -120 250 -60 C245 -30 270 -20 285 -35 C300 -10 270 10 240 0 C200 -10 210 -80 200 -120 C195 -150 170 -170 160 -190 Z", hide);
        c.Path("M190 -175 C215 -160 220 -130 200 -120 C190 -140 180 -155 170 -165 Z", "#fffaf0");
        // The head is in profile, so the spacing argument is 0 here and in Duck, while faces seen
        // from the front pass a positive one.
        Face.Eyes(c, 160, -270, 0, 13);
        Face.Cheeks(c, 175, -225, 0, 18);
    }

    /// <summary>
    /// A giraffe much taller than its size: the horns end at -522, so size 400 gives 522. Leave
    /// room above it when placing.
    /// </summary>
    public static void Giraffe(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb coat = "#f2b84b", spot = "#c7782e";
        Face.Shadow(c, x, y, size * 0.3);
        using var _ = Place(c, x, y, size, flip);
        var fur = c.Glow(coat.Lighter(0.25), coat.Shade(0.18), 0.4, 0.3);
        // The far pair of legs, darker and behind the body; the near pair follows the body at -40
        // and 70. The hooves come after both pairs, so one loop serves all four.
        foreach (var lx in new[] { -70.0, 40 })
            c.Rect(lx, -170, 26, 170, coat.Shade(0.15), 10);
        c.Ellipse(0, -190, 110, 62, fur);
        foreach (var lx in new[] { -40.0, 70 })
            c.Rect(lx, -170, 26, 170, fur, 10);
        foreach (var lx in new[] { -70.0, -40, 40, 70 })
            c.Rect(lx, -18, 26, 18, "#6b4a30", 6);
        c.Path("M40 -220 C60 -300 70 -380 80 -460 L130 -455 C120 -380 110 -300 100 -200 Z", fur);
        c.Line("M-105 -205 Q-140 -190 -140 -140", coat.Shade(0.2), 8);
        // Spots are flattened to 0.8 of their width. The four with x from 75 to 105 climb the neck
        // and shrink from 14 to 10 as it narrows.
        foreach (var (sx, sy, r) in new[] { (-60.0, -200.0, 20.0), (-10, -215, 22), (40, -190, 18), (-30, -170, 14), (75, -245, 14), (85, -300, 13), (95, -360, 12), (105, -415, 10), (10, -180, 12) })
            c.Ellipse(sx, sy, r, r * 0.8, spot, 0.85);
        c.Line("M95 -470 L90 -510 M125 -468 L130 -508", "#8a5a30", 9);
        c.Circle(90, -512, 10, "#8a5a30");
        c.Circle(130, -510, 10, "#8a5a30");
        c.Ellipse(70, -470, 24, 12, coat.Shade(0.1), 1, -20);
        c.Ellipse(150, -466, 24, 12, coat.Shade(0.1), 1, 20);
        // The head goes over the neck's top, the horns' feet and the inner ends of the ears,
        // hiding where they join.
        c.Ellipse(112, -460, 46, 40, fur);
        c.Ellipse(120, -430, 34, 24, coat.Lighter(0.35));
        Face.Eyes(c, 112, -468, 44, 8);
        Face.Cheeks(c, 112, -442, 70, 9);
    }

    /// <summary>
    /// A lion sitting and facing the viewer, built from the tail forward: body, front legs, mane,
    /// ears, then the face.
    /// </summary>
    public static void Lion(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb coat = "#eab25a", mane = "#c4662a";
        Face.Shadow(c, x, y, size * 0.42);
        using var _ = Place(c, x, y, size, flip);
        var fur = c.Glow(coat.Lighter(0.25), coat.Shade(0.2), 0.4, 0.3);
        c.Line("M80 -30 Q190 -40 190 -130", coat.Shade(0.1), 18);
        c.Circle(190, -140, 22, mane);
        c.Path("M-95 0 C-110 -100 -80 -190 0 -195 C80 -190 110 -100 95 0 Z", fur);
        c.Path("M-45 -5 C-52 -80 -30 -140 0 -150 C30 -140 52 -80 45 -5 Z", coat.Lighter(0.45));
        c.Rect(-60, -90, 40, 92, fur, 20);
        c.Rect(20, -90, 40, 92, fur, 20);
        var maneFill = c.Glow(mane.Lighter(0.25), mane.Shade(0.25), 0.4, 0.3);
        // Fourteen tufts on an oval around the head's centre. Neighbours are at most about 56
        // apart and each is 104 across, so the ring has no gaps. Their inner edges reach to about
        // 73, well under the face's 112, which covers the middle.
        for (var i = 0; i < 14; i++)
        {
            var a = i * Math.PI * 2 / 14;
            c.Circle(Math.Cos(a) * 125, -265 + Math.Sin(a) * 118, 52, maneFill);
        }
        // The ears come between mane and face: they show against the tufts, and the face covers
        // their lower edge.
        c.Circle(-78, -345, 26, coat);
        c.Circle(78, -345, 26, coat);
        c.Ellipse(0, -265, 112, 104, fur);
        c.Ellipse(0, -225, 52, 36, coat.Lighter(0.45));
        Face.Eyes(c, 0, -280, 88, 13);
        Face.Cheeks(c, 0, -240, 140, 16);
        Face.Nose(c, 0, -242, 15, "#7a4030");
        Face.Smile(c, 0, -225, 14);
    }

    /// <summary>
    /// A sitting panda seen from the front; bamboo adds a stalk held at its side.
    /// </summary>
    public static void Panda(SvgCanvas c, double x, double y, double size, bool flip = false, bool bamboo = true)
    {
        Rgb white = "#fbfbf7", black = "#2e2a33";
        Face.Shadow(c, x, y, size * 0.45);
        using var _ = Place(c, x, y, size, flip);
        var fur = c.Glow("#ffffff", white.Shade(0.15), 0.4, 0.3);
        c.Ellipse(0, -125, 130, 125, fur);
        c.Ellipse(-85, -20, 55, 36, black);
        c.Ellipse(85, -20, 55, 36, black);
        c.Ellipse(-85, -16, 26, 16, "#5a5560");
        c.Ellipse(85, -16, 26, 16, "#5a5560");
        // The stalk comes after the legs but before the arms, so an arm closes over it. The head,
        // drawn later, hides its upper part, while the leaves reach to 160 and 170, past the
        // head's edge at 120.
        if (bamboo)
        {
            c.Rect(60, -330, 22, 260, c.Horizontal("#9ed36a", "#5d9a3a"), 8);
            c.Rect(56, -250, 30, 8, "#4e8a30");
            c.Rect(56, -170, 30, 8, "#4e8a30");
            c.Path("M82 -320 Q140 -360 170 -340 Q130 -320 82 -310 Z", "#6cb04a");
            c.Path("M82 -290 Q150 -280 160 -250 Q120 -270 82 -280 Z", "#5ea040");
        }
        c.Ellipse(-95, -170, 40, 70, black, 1, 25);
        c.Ellipse(80, -190, 40, 62, black, 1, -40);
        c.Circle(-90, -352, 40, black);
        c.Circle(90, -352, 40, black);
        c.Ellipse(0, -290, 120, 102, fur);
        c.Ellipse(-45, -300, 30, 38, black, 1, 30);
        c.Ellipse(45, -300, 30, 38, black, 1, -30);
        // The eyes are built here and not with Face.Eyes, because they sit on black patches and
        // need white around the pupil. Both pupils are moved 2 to the right, at -40 and 44 against
        // -42 and 42, so they look the same way.
        c.Circle(-42, -302, 11, "#ffffff");
        c.Circle(42, -302, 11, "#ffffff");
        c.Circle(-40, -302, 6, black);
        c.Circle(44, -302, 6, black);
        Face.Cheeks(c, 0, -262, 160, 17);
        Face.Nose(c, 0, -262, 14, black);
        Face.Smile(c, 0, -246, 13, black);
    }

    /// <summary>
    /// A sitting koala seen from the front. The ears are placed before the head, which hides their
    /// inner sides, and the feet come last so that they lie over the belly.
    /// </summary>
    public static void Koala(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb fur = "#a7a7b3";
        Face.Shadow(c, x, y, size * 0.4);
        using var _ = Place(c, x, y, size, flip);
        var coat = c.Glow(fur.Lighter(0.3), fur.Shade(0.2), 0.4, 0.3);
        c.Ellipse(0, -120, 110, 120, coat);
        c.Ellipse(0, -100, 60, 80, fur.Lighter(0.55));
        c.Circle(-125, -320, 70, coat);
        c.Circle(125, -320, 70, coat);
        c.Circle(-125, -320, 40, "#f2e8ea");
        c.Circle(125, -320, 40, "#f2e8ea");
        c.Ellipse(0, -280, 130, 108, coat);
        c.Ellipse(0, -258, 34, 44, "#3b3440");
        c.Ellipse(-10, -275, 9, 12, "#ffffff", 0.7);
        Face.Eyes(c, 0, -300, 130, 13);
        Face.Cheeks(c, 0, -255, 170, 18);
        c.Ellipse(-60, -30, 40, 26, coat);
        c.Ellipse(60, -30, 40, 26, coat);
    }

    /// <summary>A parrot perched in profile, facing right, its tail hanging below (y is the perch).</summary>
    public static void Parrot(SvgCanvas c, double x, double y, double size, Rgb body, Rgb wing, bool flip = false)
    {
        // There is no ground shadow, since y is a perch. The body rises about 260 above it and the
        // tail hangs to 220 below, so a parrot needs room on both sides of y.
        using var _ = Place(c, x, y, size, flip);
        c.Path("M-20 20 L-70 200 L-20 190 L0 30 Z", wing.Shade(0.1));
        c.Path("M0 20 L-30 220 L10 200 L20 30 Z", "#3a6fd0");
        c.Path("M-60 -10 C-90 -120 -40 -260 60 -260 C140 -260 160 -170 130 -100 C100 -30 40 20 -60 -10 Z", c.Glow(body.Lighter(0.3), body.Shade(0.2), 0.5, 0.25));
        c.Path("M-70 -20 C-90 -110 -40 -170 20 -160 C0 -100 0 -40 -70 -20 Z", c.Vertical(wing.Lighter(0.2), wing.Shade(0.2)));
        c.Path("M-50 -90 C-30 -140 0 -160 20 -160 C0 -130 -20 -100 -50 -90 Z", "#3a6fd0", 0.8);
        // The dark bill goes first and the pale upper part over it; both start from the same
        // point, so the dark shows only along the lower edge.
        c.Path("M110 -230 C170 -230 175 -170 150 -145 C150 -175 130 -190 110 -190 Z", "#3b3338");
        c.Path("M110 -230 C150 -235 160 -200 150 -175 C140 -195 125 -200 110 -200 Z", "#f0e6d8");
        c.Circle(78, -205, 22, "#ffffff");
        c.Circle(82, -205, 11, Face.Ink);
        c.Circle(78, -210, 4, "#ffffff");
        // The claws come last and run from the perch line to just below it, so they appear to grip
        // it in front of the body.
        c.Line("M-20 0 L-30 22 M10 0 L10 24", "#6b5a5a", 10);
    }

    /// <summary>A flamingo standing on one leg, facing right.</summary>
    public static void Flamingo(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        Rgb pink = "#f48aa6";
        using var _ = Place(c, x, y, size, flip);
        // The standing leg runs from the feet to the hip at -200; the raised one starts at that
        // hip and bends at the knee. Both come before the body, which covers the hip.
        c.Line("M0 0 L0 -200", "#e0708a", 10);
        c.Line("M0 -200 L-10 -150 L40 -130", "#e0708a", 9);
        c.Path("M-110 -260 C-120 -330 -40 -360 40 -330 C90 -310 90 -250 40 -220 C-20 -190 -100 -210 -110 -260 Z", c.Glow(pink.Lighter(0.35), pink.Shade(0.15), 0.4, 0.3));
        c.Path("M-100 -270 C-80 -310 -20 -320 20 -300 C-10 -280 -50 -250 -100 -270 Z", pink.Shade(0.1), 0.8);
        // The neck is a single thick stroke, which keeps its width even through the bend. It
        // begins on the body and ends at (110, -470), where the head's circle covers the end. The
        // bend rises to about -500, so the bird stands taller than size.
        c.Line("M40 -300 C90 -330 40 -400 40 -450 C40 -500 100 -510 110 -470", pink, 22);
        c.Circle(112, -472, 30, pink.Lighter(0.15));
        c.Path("M128 -480 C160 -475 170 -450 160 -425 C150 -440 140 -450 124 -455 Z", "#2e2a30");
        c.Path("M128 -480 C150 -478 158 -466 158 -455 C148 -462 138 -465 126 -466 Z", "#fff0f2");
        c.Circle(108, -480, 6, Face.Ink);
    }

    /// <summary>
    /// A penguin seen from the front, with a scarf only when a colour is given. Its outline is
    /// symmetrical, so flip shows mainly in the wings' shading and the side on which the scarf's
    /// end hangs.
    /// </summary>
    public static void Penguin(SvgCanvas c, double x, double y, double size, bool flip = false, Rgb? scarf = null)
    {
        Rgb back = "#2f3a52";
        Face.Shadow(c, x, y, size * 0.35);
        using var _ = Place(c, x, y, size, flip);
        c.Ellipse(-45, -8, 40, 16, "#f39a2e");
        c.Ellipse(45, -8, 40, 16, "#f39a2e");
        c.Path("M-120 -40 C-140 -200 -100 -370 0 -370 C100 -370 140 -200 120 -40 C80 0 -80 0 -120 -40 Z", c.Glow(back.Lighter(0.3), back.Shade(0.3), 0.4, 0.25));
        c.Path("M-80 -40 C-100 -150 -80 -250 0 -260 C80 -250 100 -150 80 -40 C50 -15 -50 -15 -80 -40 Z", c.Glow("#ffffff", "#e3e6ee", 0.4, 0.3));
        c.Path("M-115 -220 C-170 -170 -175 -110 -150 -80 C-130 -120 -115 -160 -105 -190 Z", back.Shade(0.1));
        c.Path("M115 -220 C170 -170 175 -110 150 -80 C130 -120 115 -160 105 -190 Z", back.Shade(0.15));
        c.Path("M-70 -300 C-60 -340 60 -340 70 -300 C50 -270 -50 -270 -70 -300 Z", "#ffffff");
        Face.Eyes(c, 0, -300, 80, 12);
        Face.Cheeks(c, 0, -268, 120, 15);
        c.Path("M-18 -285 L18 -285 L0 -258 Z", "#f39a2e");
        // The scarf comes after the belly and wings so that it lies on top; the pattern also
        // unwraps the nullable colour into s.
        if (scarf is { } s)
        {
            c.Path("M-95 -245 C-40 -225 40 -225 95 -245 L95 -215 C40 -195 -40 -195 -95 -215 Z", s);
            c.Path("M50 -220 L80 -150 L110 -160 L85 -225 Z", s.Shade(0.15));
        }
    }

    /// <summary>
    /// A frog squatting on y, green when colour is null. It is wider than it is tall: 360 units
    /// across and 270 high. The left and right shapes match, so there is no flip and Place gets
    /// false.
    /// </summary>
    public static void Frog(SvgCanvas c, double x, double y, double size, Rgb? colour = null)
    {
        Rgb skin = colour ?? "#7cc655";
        Face.Shadow(c, x, y, size * 0.4);
        using var _ = Place(c, x, y, size, false);
        var fill = c.Glow(skin.Lighter(0.3), skin.Shade(0.25), 0.4, 0.3);
        c.Ellipse(-110, -30, 70, 40, fill);
        c.Ellipse(110, -30, 70, 40, fill);
        c.Ellipse(0, -110, 150, 115, fill);
        c.Ellipse(0, -80, 95, 70, skin.Lighter(0.5));
        c.Circle(-75, -215, 55, fill);
        c.Circle(75, -215, 55, fill);
        // The 150 equals the distance between the two eye bulges at -75 and 75; move them
        // together.
        Face.Eyes(c, 0, -218, 150, 26);
        Face.Cheeks(c, 0, -140, 200, 20);
        c.Line("M-60 -130 Q0 -90 60 -130", Face.Ink, 8);
        c.Ellipse(-50, -10, 40, 16, skin.Shade(0.1));
        c.Ellipse(50, -10, 40, 16, skin.Shade(0.1));
    }

    /// <summary>A swimming duck in profile, facing right; its waterline is y.</summary>
    public static void Duck(SvgCanvas c, double x, double y, double size, bool flip = false, bool duckling = false)
    {
        // duckling changes the colour and nothing else, so a smaller duckling needs a smaller size
        // from the caller.
        Rgb body = duckling ? "#ffd84a" : "#fbfbf5";
        using var _ = Place(c, x, y, size, flip);
        // A pale ripple on the waterline, drawn first so the body sits in it. It takes the place
        // of a ground shadow.
        c.Ellipse(0, 10, 190, 18, "#ffffff", 0.35);
        c.Path("M-180 -90 C-210 -130 -200 -160 -170 -150 C-150 -100 -100 -60 -80 -60 Z", body.Shade(0.1));
        c.Path("M-180 -90 C-180 -10 -100 10 0 10 C110 10 160 -30 150 -90 C140 -130 90 -130 60 -120 C0 -110 -120 -90 -180 -90 Z", c.Glow(body.Lighter(0.3), body.Shade(0.18), 0.4, 0.2));
        c.Path("M-100 -80 C-60 -120 30 -110 50 -70 C0 -40 -60 -40 -100 -80 Z", body.Shade(0.12));
        c.Circle(90, -190, 75, c.Glow(body.Lighter(0.3), body.Shade(0.15), 0.4, 0.3));
        c.Path("M150 -185 C200 -190 225 -170 215 -150 C190 -140 160 -150 150 -160 Z", "#f59a2a");
        Face.Eyes(c, 110, -205, 0, 11);
        Face.Cheeks(c, 115, -170, 0, 13);
    }
}
