/*
 * Writes a small file per case, stores its path in a reminder and checks whether
 * ReminderPicture.HintFor returns a file URI or null.
 */
namespace Orv.Tests.Notifications;

/// <summary>Which fetched files a reminder hands to the desktop as its picture.</summary>
public sealed class ReminderPictureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "reminder-pictures-" + Guid.NewGuid().ToString("N"));

    public ReminderPictureTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // (what the file holds, whether it is handed over)
    [Theory]
    [InlineData("png", true)]
    [InlineData("jpeg", true)]
    [InlineData("svg", false)]
    [InlineData("empty", false)]
    [InlineData("too large", false)]
    [InlineData("missing", false)]
    public void Only_a_fetched_png_or_jpeg_of_bounded_size_is_handed_over(string kind, bool handedOver)
    {
        var path = Path.Combine(_folder, "picture");
        // The file name has no extension, so the kind has to be told from the content. The jpeg
        // case is just the first ten bytes of such a file. The too large case is a valid PNG
        // followed by MaxPictureBytes zeros, which leaves its size as the reason to refuse it.
        byte[]? bytes = kind switch
        {
            "png" => NotificationManagerTests.TinyPng,
            "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F'],
            "svg" => "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"u8.ToArray(),
            "empty" => [],
            "too large" => NotificationManagerTests.TinyPng.Concat(new byte[CampaignSafety.MaxPictureBytes]).ToArray(),
            _ => null,
        };
        // The missing case leaves bytes null, so the path points at a file that does not exist.
        if (bytes != null) File.WriteAllBytes(path, bytes);
        var reminder = new Reminder();
        reminder.userData[Reminder.ImagePathKey] = path;
        Assert.Equal(handedOver ? new Uri(path).AbsoluteUri : null, ReminderPicture.HintFor(reminder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("picture.png")]
    public void A_path_that_is_not_a_full_one_is_not_handed_over(string path)
    {
        var reminder = new Reminder();
        reminder.userData[Reminder.ImagePathKey] = path;
        Assert.Null(ReminderPicture.HintFor(reminder));
        // A reminder without a path entry also gives null instead of a missing-key error.
        Assert.Null(ReminderPicture.HintFor(new Reminder()));
    }
}
