using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace Ninefold.Game.Tests.Ads;

/// <summary>
/// Small picture files that would crash, hang or flood a careless decoder, made in code so none of them
/// sits in the repository, and a few sound ones for contrast.
/// </summary>
public static class HostilePictures
{
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="100" height="100">""";

    public static byte[] Svg(string body, string open = Open) => Encoding.UTF8.GetBytes(open + body + "</svg>");

    /// <summary>50,000 groups, each inside the one before (350 KB): a recursive reader runs out of stack.</summary>
    public static byte[] NestedGroups(int depth = 50_000) =>
        Svg(string.Concat(Enumerable.Repeat("<g>", depth)) + """<rect width="1" height="1"/>""" + string.Concat(Enumerable.Repeat("</g>", depth)));

    /// <summary>Ten levels of use, each drawing the level below ten times (3 KB, ten billion rectangles).</summary>
    public static byte[] UseFanOut(int levels = 10, int fan = 10)
    {
        var s = new StringBuilder("""<defs><g id="l0"><rect width="1" height="1"/></g>""");
        for (var level = 1; level <= levels; level++)
        {
            s.Append($"""<g id="l{level}">""");
            for (var i = 0; i < fan; i++) s.Append($"""<use href="#l{level - 1}"/>""");
            s.Append("</g>");
        }
        return Svg(s.Append($"""</defs><use href="#l{levels}"/>""").ToString());
    }

    /// <summary>3,000 circles, each drawn through a wide blur and dilate: a layer of its own per circle.</summary>
    public static byte[] FilterBomb(int circles = 3000)
    {
        var s = new StringBuilder("""<filter id="f" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="60"/><feMorphology operator="dilate" radius="60"/></filter>""");
        for (var i = 0; i < circles; i++) s.Append($"""<circle cx="{i % 2000}" cy="{i / 2 % 2000}" r="40" filter="url(#f)"/>""");
        return Svg(s.ToString(), """<svg xmlns="http://www.w3.org/2000/svg" width="2000" height="2000">""");
    }

    /// <summary>A marker of 500 elements put on every one of 2,000 vertices.</summary>
    public static byte[] MarkerFanOut()
    {
        var marker = string.Concat(Enumerable.Range(0, 500).Select(i => $"""<rect x="{i % 10}" width="1" height="1"/>"""));
        var path = "M0 0" + string.Concat(Enumerable.Range(1, 2000).Select(i => $" L{i % 100} {i / 100}"));
        return Svg($"""<defs><marker id="m">{marker}</marker></defs><path d="{path}" marker-mid="url(#m)"/>""");
    }

    /// <summary>A billion laughs: entities that each name the one before ten times.</summary>
    public static byte[] EntityBomb()
    {
        var s = new StringBuilder("""<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY a0 "ha">""");
        for (var i = 1; i <= 9; i++) s.Append($"<!ENTITY a{i} \"{string.Concat(Enumerable.Repeat($"&a{i - 1};", 10))}\">");
        s.Append("]>");
        return Encoding.UTF8.GetBytes(s + Open + "<text>&a9;</text></svg>");
    }

    /// <summary>An SVG that declares 100,000 x 100,000 pixels.</summary>
    public static byte[] SvgPixelBomb() =>
        Svg("""<rect width="10" height="10"/>""", """<svg xmlns="http://www.w3.org/2000/svg" width="100000" height="100000">""");

    /// <summary>A picture drawn from an address: both spellings of the link, as an image and as a filter's image.</summary>
    public static byte[] ExternalImage(string address) =>
        Svg($"""<image width="50" height="50" href="{address}"/><image x="50" width="50" height="50" xlink:href="{address}"/>""");

    /// <summary>A PNG whose header declares <paramref name="width"/> x <paramref name="height"/> pixels over a short stream of zeros.</summary>
    public static byte[] PixelBombPng(int width = 30_000, int height = 30_000, int zeroBytes = 100_000)
    {
        using var deflated = new MemoryStream();
        using (var z = new ZLibStream(deflated, CompressionLevel.NoCompression, leaveOpen: true)) z.Write(new byte[zeroBytes]);
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        header[8] = 8;  // bits per sample
        header[9] = 6;  // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", deflated.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A sound PNG of one colour.</summary>
    public static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A sound SVG: a gradient, a shadow filter, a few uses and a small PNG written inside it.</summary>
    public static byte[] SoundSvg() => Svg($"""
        <defs><linearGradient id="g"><stop offset="0" stop-color="#0f0"/><stop offset="1" stop-color="#080"/></linearGradient>
        <filter id="shadow"><feGaussianBlur stdDeviation="2"/></filter><rect id="r" width="10" height="10" fill="url(#g)"/></defs>
        <rect width="100" height="50" fill="url(#g)" filter="url(#shadow)"/>
        <use href="#r" x="0" y="60"/><use xlink:href="#r" x="20" y="60"/>
        <image x="50" y="50" width="50" height="50" href="data:image/png;base64,{Convert.ToBase64String(Png(4, 4, SKColors.Red))}"/>
        """);

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, data.Length);
        png.Write(length);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(body);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, (int)Crc32(body));
        png.Write(crc);
    }

    private static void WriteBigEndian(byte[] to, int at, int value)
    {
        to[at] = (byte)(value >> 24);
        to[at + 1] = (byte)(value >> 16);
        to[at + 2] = (byte)(value >> 8);
        to[at + 3] = (byte)value;
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
