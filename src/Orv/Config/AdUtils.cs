using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Orv;

/// <summary>The library's small parsing, hashing and file helpers.</summary>
public static class AdUtils
{
    public static readonly DateTime unixTimeStampStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly Random SharedRandom = new();

    /// <summary>A uniform integer 0 … max − 1 (0 when max is not positive), from the current world's random seam.</summary>
    public static int GetRandomInt(int max)
    {
        if (max <= 0) return 0;
        if (Ninefold.Engine.World.Current is { } world) return world.random.Range(0, max);
        lock (SharedRandom) return SharedRandom.Next(max);
    }

    public static int ParserInt(string? text, int defVal) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : defVal;

    public static double ParserDouble(string? text, double defVal) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defVal;

    /// <summary>The value of the last query piece "key=value" that splits into exactly two parts; "" when none or not an absolute URL.</summary>
    public static string GetUrlParameter(string? url, string key)
    {
        if (url == null || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "";
        var query = uri.Query;
        if (query.StartsWith('?')) query = query[1..];
        var result = "";
        foreach (var piece in query.Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length == 2 && parts[0] == key) result = parts[1];
        }
        return result;
    }

    /// <summary>The MD5 digest of the UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

#pragma warning disable IDE1006 // the library's own name for it
    public static bool isFileExists(string path) => File.Exists(path);
#pragma warning restore IDE1006

    /// <summary>Creates the folder part (before the last '/') when missing, then writes the bytes over any file.</summary>
    public static void CreateFile(string path, byte[] bytes)
    {
        var slash = path.LastIndexOf('/');
        if (slash > 0) CreateFolder(path[..slash]);
        File.WriteAllBytes(path, bytes);
    }

    public static void CreateFolder(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }
}
