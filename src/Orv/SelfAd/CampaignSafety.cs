namespace Orv;

/// <summary>
/// The checks on what the campaign file brings in from outside: file names stay plain names (no "..",
/// no separators, no absolute path, nothing that changes the address they are appended to), addresses
/// are http or https only, and downloaded pictures are small and really pictures.
/// </summary>
public static class CampaignSafety
{
    /// <summary>The largest picture or icon accepted.</summary>
    public const int MaxPictureBytes = 1024 * 1024;

    /// <summary>The largest campaign file accepted.</summary>
    public const int MaxCampaignBytes = 256 * 1024;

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

    /// <summary>PNG, JPEG or SVG by its first bytes, within the size limit; the game's decoder, when set, must read it too.</summary>
    public static bool IsPicture(byte[] bytes, out string? reason)
    {
        reason = null;
        if (bytes.Length == 0) reason = "it is empty";
        else if (bytes.Length > MaxPictureBytes) reason = $"it is {bytes.Length} bytes, more than {MaxPictureBytes}";
        else if (!LooksLikePicture(bytes)) reason = "it is not a PNG, JPEG or SVG picture";
        else if (OrvPictures.decoder != null && OrvPictures.decoder(bytes) == null) reason = "it cannot be decoded";
        return reason == null;
    }

    private static bool LooksLikePicture(byte[] b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') return true;
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return true;
        var head = System.Text.Encoding.UTF8.GetString(b, 0, Math.Min(b.Length, 512));
        return head.Contains("<svg", StringComparison.Ordinal);
    }
}
