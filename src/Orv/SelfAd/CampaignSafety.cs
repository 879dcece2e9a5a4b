using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The checks on what the campaign file brings in from outside: file names stay plain names (no "..",
/// no separators, no absolute path, nothing that changes the address they are appended to), addresses
/// are http or https only, lists are cut at a stated length, and downloaded pictures are small and really
/// pictures (the decoder's own limits are <see cref="PictureLimits"/>).
/// </summary>
public static class CampaignSafety
{
    /// <summary>The largest picture or icon accepted.</summary>
    public const int MaxPictureBytes = PictureLimits.MaxBytes;

    /// <summary>The largest campaign file accepted.</summary>
    public const int MaxCampaignBytes = 256 * 1024;

    /// <summary>The most apps taken from one campaign file; later ones are left out.</summary>
    public const int MaxApps = 16;

    /// <summary>The most icon entries taken from one campaign file.</summary>
    public const int MaxIcons = 32;

    /// <summary>The most pictures taken for one app.</summary>
    public const int MaxPicturesPerApp = 4;

    /// <summary>A plain file name: letters, digits, '-', '_' and '.', not starting with '.', at most 100 characters.</summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name[0] == '.' || name.Contains("..")) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_' || c == '.')) return false;
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Why the bytes are no PNG, JPEG or SVG within the size limit, or null. Nothing is decoded here.</summary>
    public static string? PictureFault(byte[] bytes)
    {
        if (bytes.Length == 0) return "it is empty";
        if (bytes.Length > MaxPictureBytes) return $"it is {bytes.Length} bytes, more than {MaxPictureBytes}";
        return LooksLikePicture(bytes) ? null : "it is not a PNG, JPEG or SVG picture";
    }

    private static bool LooksLikePicture(byte[] b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') return true;
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return true;
        var head = System.Text.Encoding.UTF8.GetString(b, 0, Math.Min(b.Length, 512));
        return head.Contains("<svg", StringComparison.Ordinal);
    }
}
