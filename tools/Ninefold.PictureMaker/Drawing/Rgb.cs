using System.Globalization;

namespace Ninefold.PictureMaker.Drawing;

/// <summary>A colour of the pictures, with the mixing the parts use for light and shade.</summary>
public readonly record struct Rgb(byte r, byte g, byte b)
{
    public static Rgb Hex(string hex)
    {
        var s = hex.TrimStart('#');
        return new Rgb(
            byte.Parse(s.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(s.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(s.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    public static implicit operator Rgb(string hex) => Hex(hex);

    /// <summary>t of the way from this colour to <paramref name="other"/>.</summary>
    public Rgb Mix(Rgb other, double t) => new(Lerp(r, other.r, t), Lerp(g, other.g, t), Lerp(b, other.b, t));

    public Rgb Lighter(double t) => Mix(new Rgb(255, 255, 255), t);

    public Rgb Darker(double t) => Mix(new Rgb(0, 0, 0), t);

    /// <summary>Shade towards a deep blue rather than black, as shadows look in daylight.</summary>
    public Rgb Shade(double t) => Mix(new Rgb(30, 28, 70), t);

    public override string ToString() => $"#{r:x2}{g:x2}{b:x2}";

    private static byte Lerp(byte a, byte b, double t) => (byte)Math.Clamp(Math.Round(a + (b - a) * t), 0, 255);
}
