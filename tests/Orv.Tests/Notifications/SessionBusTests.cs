/*
 * Tests FreedesktopNotificationService over D-Bus connections that belong to the test, so the
 * user's own desktop is not involved. StartBus launches a private dbus-daemon, and ServerOnOwnBus
 * registers RecordingServer there under the standard notification name. The service then sends its
 * calls to that address, and the server passes what it received to the test through task sources.
 * Two tests use SilentBus instead, which accepts a connection but does not answer, to check the
 * time limit. Tests that need dbus-daemon are skipped where it is not installed.
 */
using System.Diagnostics;
using Orv;
using Tmds.DBus.Protocol;

namespace Orv.Tests.Notifications;

/// <summary>
/// The notification service against a real message bus of the test's own (dbus-daemon) and a small
/// notification server of ours on it: the Notify call the desktop would get, and a click coming back.
/// </summary>
public sealed class SessionBusTests : IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private Process? _daemon;

    public void Dispose()
    {
        // The daemon runs until it is killed, so it has to be ended here or it would outlive the
        // test. The field is null in tests that start no bus.
        if (_daemon is { HasExited: false }) _daemon.Kill();
        _daemon?.Dispose();
    }

    private sealed class RecordingServer : IPathMethodHandler
    {
        /// <summary>
        /// The handler runs apart from the test's own flow, so the test awaits these sources
        /// instead of reading fields. TrySetResult keeps the first Notify call and ignores later
        /// ones.
        /// </summary>
        public readonly TaskCompletionSource<(string app, string summary, string body, string[] actions)> received = new();
        public readonly TaskCompletionSource<Dictionary<string, string>> hints = new();
        public string Path => ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.MemberAsString == "GetServerInformation")
            {
                // The reply signature ssss promises four strings: name, vendor, version and
                // specification version. The first one is the name that the service writes to its
                // log.
                using var info = context.CreateReplyWriter("ssss");
                foreach (var text in new[] { "recording-server", "Ninefold tests", "1.0", "1.2" }) info.WriteString(text);
                context.Reply(info.CreateMessage());
                return ValueTask.CompletedTask;
            }
            if (request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // The values have to be read in the order of the Notify signature. The replaced id,
            // the icon and the timeout are not recorded but still have to be read, since each read
            // moves the reader on to the next value.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            var actions = reader.ReadArrayOfString();
            // Hint values are variants of differing types; turning the others into text lets one
            // string dictionary hold them.
            var hints = reader.ReadDictionaryOfStringToVariantValue().ToDictionary(h => h.Key, h => h.Value.Type == VariantValueType.String ? h.Value.GetString() : h.Value.ToString());
            reader.ReadInt32();
            using var writer = context.CreateReplyWriter("u");
            // The server's own id for the notification. It differs from the reminder's id on
            // purpose of the check: the click signal carries 7, and the service has to find
            // reminder 86400 from it.
            writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            received.TrySetResult((app, summary, body, actions));
            this.hints.TrySetResult(hints);
            return ValueTask.CompletedTask;
        }
    }

    private string? StartBus()
    {
        if (ProcessRunner.FindOnPath("dbus-daemon") == null) return null;
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the started process is the bus itself, so killing it ends the bus.
        // --print-address=1 writes the address to standard output.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1" }) info.ArgumentList.Add(a);
        _daemon = Process.Start(info);
        // Waits for the daemon's first output line, which is the address to connect to. The result
        // is null if the process did not start or closed its output.
        return _daemon?.StandardOutput.ReadLine();
    }

    // A bus of the test's own with our recording notification server on it; skipped without dbus-daemon.
    private async Task<(string address, DBusConnection server, RecordingServer handler)> ServerOnOwnBus()
    {
        var address = StartBus();
        Skip.If(string.IsNullOrEmpty(address), "dbus-daemon is not installed");
        var server = new DBusConnection(address!);
        await server.ConnectAsync();
        var handler = new RecordingServer();
        // The handler is added before the name is requested, so a call that finds the name also
        // finds something to answer it.
        server.AddMethodHandler(handler);
        await server.RequestNameAsync(Service);
        return (address!, server, handler);
    }

    [SkippableFact]
    public async Task A_reminder_reaches_the_notification_server_as_plain_text_and_its_click_comes_back()
    {
        var (address, server, handler) = await ServerOnOwnBus();
        using var _ = server;

        // The explicit address keeps the service off the desktop's session bus.
        using var service = new FreedesktopNotificationService("Ninefold", busAddress: address);
        var clicked = new TaskCompletionSource<int>();
        service.Clicked += id => clicked.TrySetResult(id);
        var reminder = new Reminder { id = 86400, title = "Ninefold", text = "Play <b>now</b> & win" };
        Assert.True(await service.SendAsync(reminder, withLink: true));

        var (app, summary, body, actions) = await handler.received.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Angle brackets and the ampersand arrive escaped, because notification servers may read
        // the body as markup.
        Assert.Equal(("Ninefold", "Ninefold", "Play &lt;b&gt;now&lt;/b&gt; &amp; win"), (app, summary, body));
        // Actions come in pairs of key and label, so this is one action, default, shown as Open.
        // It is there because the reminder was sent with a link.
        Assert.Equal(new[] { "default", "Open" }, actions);

        using (var writer = server.GetMessageWriter())
        {
            // A signal without a destination goes to the connections that subscribed to it. Its
            // body us is the notification id and the action key, and 7 is the id the handler
            // replied with.
            writer.WriteSignalHeader(null, ObjectPath, Service, "ActionInvoked", "us");
            writer.WriteUInt32(7);
            writer.WriteString("default");
            server.TrySendMessage(writer.CreateMessage());
        }
        Assert.Equal(86400, await clicked.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task A_bus_that_takes_the_connection_and_never_answers_is_given_up_with_one_line()
    {
        using var bus = new SilentBus();
        var log = new Ninefold.Engine.Log { WriteToConsole = false };
        // The short limit keeps the test quick; the 30 s waits below just stop it from hanging if
        // the limit is not kept.
        using var service = new FreedesktopNotificationService("Ninefold", log, bus.address) { answerLimit = TimeSpan.FromMilliseconds(300) };
        var reminder = new Reminder { id = 86400, title = "Ninefold", text = "Come back" };

        Assert.False(await service.SendAsync(reminder, withLink: false).WaitAsync(TimeSpan.FromSeconds(30)));
        // The second attempt fails as well but adds no second log line, which the single-line
        // check below relies on.
        Assert.False(await service.SendAsync(reminder, withLink: false).WaitAsync(TimeSpan.FromSeconds(30)));
        // Shows that the service did reach the bus, so the failure comes from the missing answer
        // and not from a refused connection.
        Assert.True(bus.connections >= 1);
        var line = Assert.Single(log.Lines);
        Assert.Equal(Ninefold.Engine.LogLevel.Warning, line.Level);
        Assert.Contains("did not answer within 0.3 s", line.Message);
    }

    [SkippableFact]
    public async Task A_bus_without_a_notification_server_is_told_from_one_with_it()
    {
        var address = StartBus();
        Skip.If(string.IsNullOrEmpty(address), "dbus-daemon is not installed");
        var log = new Ninefold.Engine.Log { WriteToConsole = false };
        using var service = new FreedesktopNotificationService("Ninefold", log, address);

        // The bus runs, but no connection owns the notification name yet.
        Assert.False(await service.AnswersAsync().WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Notification: no notification service answers on the session bus", StringComparison.Ordinal));

        using var server = new DBusConnection(address!);
        await server.ConnectAsync();
        server.AddMethodHandler(new RecordingServer());
        await server.RequestNameAsync(Service);
        // The same service object is asked again after the server has appeared, so an earlier no
        // must not be remembered as final.
        Assert.True(await service.AnswersAsync().WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Contains(log.Lines, l => l.Message == "Notification: the desktop's notification service answers (recording-server).");
    }

    [Fact]
    public async Task A_bus_that_never_answers_counts_as_no_notification_service_within_the_limit()
    {
        using var bus = new SilentBus();
        var log = new Ninefold.Engine.Log { WriteToConsole = false };
        using var service = new FreedesktopNotificationService("Ninefold", log, bus.address) { answerLimit = TimeSpan.FromMilliseconds(300) };

        Assert.False(await service.AnswersAsync().WaitAsync(TimeSpan.FromSeconds(30)));
        // The same limit covers the question whether a server is there, and giving up leaves one
        // line in the log.
        var line = Assert.Single(log.Lines);
        Assert.Contains("did not answer within 0.3 s", line.Message);
    }

    [SkippableFact]
    public async Task A_reminder_with_a_fetched_picture_hands_it_over_as_the_image_hint()
    {
        var (address, server, handler) = await ServerOnOwnBus();
        using var _ = server;

        var picture = Path.Combine(Path.GetTempPath(), "reminder-picture-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(picture, NotificationManagerTests.TinyPng);
        try
        {
            using var service = new FreedesktopNotificationService("Ninefold", busAddress: address);
            var reminder = new Reminder { id = 3600, title = "Ninefold", text = "Come back!" };
            // Both the web address and the local path are set, so the check below shows that the
            // hint is built from the fetched file.
            reminder.userData[Reminder.ImageUrlKey] = "https://example.org/reminder.png";
            reminder.userData[Reminder.ImagePathKey] = picture;
            Assert.True(await service.SendAsync(reminder, withLink: false));
            var hints = await handler.hints.Task.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(new Uri(picture).AbsoluteUri, hints[ReminderPicture.HintName]);
        }
        finally
        {
            File.Delete(picture);
        }
    }
}
