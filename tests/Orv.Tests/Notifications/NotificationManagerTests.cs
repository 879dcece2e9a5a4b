/*
 * Runs OrvNotificationManager in a headless world, with a recorder as its notifications package.
 * Init takes a callback for the game's setting, while optionsSource supplies the configuration and
 * may return null until it has arrived. As frames run, the manager picks up the options and hands
 * the finished reminders to the package in one ScheduleAll call. The tests therefore advance the
 * host before they look at the recorder.
 */
using Ninefold.Engine;
using Orv;

namespace Orv.Tests.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingNotifications _package = new();
    /// <summary>
    /// The package factory is set in the constructor so that it is in place before a test body
    /// first uses the manager.
    /// </summary>
    public NotificationManagerTests() => OrvOptions.Of(_host.world).notifications = _ => _package;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Reminders_wait_for_the_configuration_then_carry_the_games_text_and_links()
    {
        var manager = OrvNotificationManager.Instance!;
        NotificationOptions? options = null;
        // The lambda captures the local variable, so assigning options later changes what the
        // manager reads the next time it asks.
        manager.optionsSource = () => options;
        manager.Init(() => new OrvNotificationSetting { on = true, nofictionText = "Come back!" });
        _host.RunFor(0.5f);
        Assert.Empty(_package.schedules);

        options = new NotificationOptions { exe = 1, timespan = "24,72", open = "https://example.com/" };
        // The manager has to notice the new options within 0.15 s of running frames, without a
        // second Init.
        _host.RunFor(0.15f);
        var reminders = Assert.Single(_package.schedules);
        Assert.Equal(new[] { 86400, 259200 }, reminders.Select(r => r.id));
        Assert.All(reminders, r =>
        {
            Assert.Equal(("Ninefold", "Come back!", 1), (r.title, r.text, r.badge));
            Assert.Equal("https://example.com/", r.userData[Reminder.OpenUrlKey]);
        });
    }

    [Fact]
    public void An_empty_text_takes_a_built_in_one_and_switching_off_cancels_everything()
    {
        var on = true;
        var manager = OrvNotificationManager.Instance!;
        manager.optionsSource = () => new NotificationOptions();
        manager.Init(() => new OrvNotificationSetting { on = on, nofictionText = "" });
        _host.RunFor(0.2f);
        Assert.All(Assert.Single(_package.schedules), r => Assert.Contains(r.text, ReminderPlan.BuiltInTexts));

        on = false;
        // Refresh asks the setting callback again, sees the captured flag switched off and cancels
        // once.
        manager.Refresh();
        Assert.Equal(1, _package.cancels);
        manager.Init(() => new OrvNotificationSetting { on = true });
        _host.RunFor(0.2f);
        Assert.Single(_package.schedules); // started once per run
    }

    // A 1 x 1 PNG picture.
    public static readonly byte[] TinyPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    [Fact]
    public async Task The_reminders_picture_is_fetched_into_the_cache_and_becomes_their_image_hint()
    {
        // The folder is the server's content root, so its subfolders have to match the path in the
        // picture's address below.
        var content = Path.Combine(Path.GetTempPath(), "maker-reminder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "remote_config", "pic"));
        File.WriteAllBytes(Path.Combine(content, "remote_config", "pic", "reminder.png"), TinyPng);
        await using var server = await Ninefold.Maker.MakerServer.StartAsync(content, quiet: true);
        try
        {
            var address = server.address.AbsoluteUri.TrimEnd('/') + "/remote_config/pic/reminder.png";
            var manager = OrvNotificationManager.Instance!;
            manager.optionsSource = () => new NotificationOptions { exe = 1, timespan = "24", img = address };
            manager.Init(() => new OrvNotificationSetting { on = true, nofictionText = "Come back!" });
            _host.RunFor(0.2f);
            var reminder = Assert.Single(Assert.Single(_package.schedules));
            Assert.Equal(address, reminder.userData[Reminder.ImageUrlKey]);
            // The cache path is already in the reminder when it is scheduled, though the picture
            // may still be on its way.
            var path = reminder.userData[Reminder.ImagePathKey];
            Assert.StartsWith(_host.world.dataFolder, path);

            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            // Frames have to keep running for the fetch to finish. If the deadline passes first,
            // the read below throws and fails the test.
            while (!File.Exists(path) && DateTime.UtcNow < deadline)
            {
                _host.Step();
                Thread.Sleep(1);
            }
            // The file is read as soon as it exists, so the test counts on it appearing in the
            // cache complete.
            Assert.Equal(TinyPng, File.ReadAllBytes(path));
            Assert.Equal(new Uri(path).AbsoluteUri, ReminderPicture.HintFor(reminder));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
