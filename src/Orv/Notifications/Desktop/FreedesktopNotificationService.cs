using System.Collections.Concurrent;
using Ninefold.Engine;
using Tmds.DBus.Protocol;

namespace Orv;

/// <summary>
/// org.freedesktop.Notifications on the session bus. Sending runs on a worker, so the frame never waits for
/// the bus; the reminder's text goes into the message body only (escaped, since servers may read markup), and
/// its fetched picture, when there is one, goes as the image hint. A bus that does not answer within
/// <see cref="answerLimit"/> is given up with one log line.
/// </summary>
public sealed class FreedesktopNotificationService : INotificationService, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string OpenAction = "default";

    private readonly Log? _log;
    private readonly string _appName;
    private readonly ConcurrentDictionary<uint, int> _shown = new();
    private readonly SemaphoreSlim _gate = new(1, 1);
    private DBusConnection? _connection;
    private DBusConnection? _connecting;
    private bool _failedOnce;

    private readonly string? _address;

    /// <summary>The service on the session bus, or on the bus at <paramref name="busAddress"/>.</summary>
    public FreedesktopNotificationService(string appName, Log? log = null, string? busAddress = null)
    {
        _appName = appName;
        _log = log;
        _address = busAddress;
    }

    private string? address => _address ?? SessionBusAddress();

    /// <summary>A session bus is there to ask (its address is set or its socket exists).</summary>
    public bool isAvailable => address != null;

    /// <summary>
    /// Raised from the bus's signal handler, so subscribers must not count on the game's thread;
    /// DesktopNotifications just queues the id and handles it in DeliverDue.
    /// </summary>
    public event Action<int>? Clicked;

    /// <summary>How long the bus may take to connect, and then to answer the call.</summary>
    public TimeSpan answerLimit = TimeSpan.FromSeconds(5);

    public static string? SessionBusAddress()
    {
        var address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        // The variable wins over the socket. Without it, a runtime folder /run/user/1000 gives
        // unix:path=/run/user/1000/bus, provided that socket exists.
        if (!string.IsNullOrEmpty(address)) return address;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return null;
        var socket = Path.Combine(runtime, "bus");
        return File.Exists(socket) ? "unix:path=" + socket : null;
    }

    public bool Notify(Reminder reminder, bool withLink)
    {
        if (!isAvailable) return false;
        // True means only that the send was started. The task can be dropped because SendAsync
        // catches its own failures and logs them.
        _ = Task.Run(() => SendAsync(reminder, withLink));
        return true;
    }

    /// <summary>Sends and waits for the bus's answer (the command-line reminder uses this directly).</summary>
    public async Task<bool> SendAsync(Reminder reminder, bool withLink)
    {
        try
        {
            var connection = await ConnectAsync().WaitAsync(answerLimit).ConfigureAwait(false);
            var id = await connection.CallMethodAsync(NotifyMessage(connection, reminder, withLink),
                static (m, _) => m.GetBodyReader().ReadUInt32(), null).WaitAsync(answerLimit).ConfigureAwait(false);
            _shown[id] = reminder.id;
            _log?.Info($"Notification: reminder {reminder.id} shown by the desktop.");
            return true;
        }
        catch (TimeoutException)
        {
            // A bus that accepts and then says nothing: the connection is let go, the next reminder tries a new one.
            Forget();
            return Failed($"it did not answer within {answerLimit.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return Failed(e.Message);
        }
    }

    /// <summary>
    /// Whether a notification server answers on the bus (its GetServerInformation, which also starts a server
    /// the bus starts on demand). A session bus without one, or one that keeps silent, answers false.
    /// </summary>
    public async Task<bool> AnswersAsync()
    {
        if (!isAvailable) return false;
        try
        {
            var connection = await ConnectAsync().WaitAsync(answerLimit).ConfigureAwait(false);
            var server = await connection.CallMethodAsync(ServerInformationMessage(connection),
                static (m, _) => m.GetBodyReader().ReadString(), null).WaitAsync(answerLimit).ConfigureAwait(false);
            _log?.Info($"Notification: the desktop's notification service answers ({server}).");
            return true;
        }
        catch (TimeoutException)
        {
            Forget();
            return NotThere($"the bus did not answer within {answerLimit.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            return NotThere(e.Message);
        }
    }

    private bool NotThere(string reason)
    {
        _log?.Info($"Notification: no notification service answers on the session bus ({reason}); reminders cannot be shown here.");
        return false;
    }

    private static MessageBuffer ServerInformationMessage(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "GetServerInformation");
        return writer.CreateMessage();
    }

    private bool Failed(string reason)
    {
        if (!_failedOnce) _log?.Warning($"Notification: the desktop's notification service did not answer ({reason}); reminders are not shown.");
        _failedOnce = true;
        return false;
    }

    private void Forget()
    {
        var stuck = Interlocked.Exchange(ref _connecting, null) ?? Interlocked.Exchange(ref _connection, null);
        stuck?.Dispose();
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, Reminder reminder, bool withLink)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(reminder.title);
        writer.WriteString(EscapeMarkup(reminder.text));
        writer.WriteArray(withLink ? new[] { OpenAction, "Open" } : Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        if (ReminderPicture.HintFor(reminder) is { } picture)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString(ReminderPicture.HintName);
            writer.WriteVariantString(picture);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection != null) return _connection;
            var connection = new DBusConnection(address!);
            _connecting = connection;
            await connection.ConnectAsync().ConfigureAwait(false);
            await connection.WatchSignalAsync(Service, ObjectPath, Service, "ActionInvoked",
                static (m, _) =>
                {
                    var reader = m.GetBodyReader();
                    return (reader.ReadUInt32(), reader.ReadString());
                },
                (Notification<(uint id, string key)> signal) =>
                {
                    if (!signal.HasValue || signal.Value.key != OpenAction) return;
                    if (_shown.TryGetValue(signal.Value.id, out var reminderId)) Clicked?.Invoke(reminderId);
                }, ObserverFlags.None).ConfigureAwait(false);
            _connection = connection;
            return connection;
        }
        finally
        {
            _connecting = null;
            _gate.Release();
        }
    }

    /// <summary>Notification servers may read a little HTML in the body; the reminder's text is shown as plain text.</summary>
    public static string EscapeMarkup(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    public void Dispose() => _connection?.Dispose();
}
