namespace Orv;

/// <summary>
/// The picture a reminder shows, as the desktop's notification service takes it: the "image-path" hint, a file
/// URI (the only kind the service reads). Only a fetched PNG or JPEG file of at most
/// <see cref="CampaignSafety.MaxPictureBytes"/> is handed over; anything else shows no picture.
/// </summary>
public static class ReminderPicture
{
    public const string HintName = "image-path";

    /// <summary>The file URI of the reminder's fetched picture, or null when there is none to show.</summary>
    public static string? HintFor(Reminder reminder)
    {
        if (!reminder.userData.TryGetValue(Reminder.ImagePathKey, out var path) || string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path))
            return null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length == 0 || file.Length > CampaignSafety.MaxPictureBytes) return null;
            Span<byte> head = stackalloc byte[8];
            using (var stream = file.OpenRead())
                if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < 3) return null;
            var png = head[0] == 0x89 && head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G';
            var jpeg = head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF;
            return png || jpeg ? new Uri(file.FullName).AbsoluteUri : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
