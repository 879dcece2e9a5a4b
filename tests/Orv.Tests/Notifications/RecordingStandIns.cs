using Orv;

namespace Orv.Tests.Notifications;

/// <summary>Records every command instead of running it: no test touches the machine's scheduler.</summary>
public sealed class RecordingRunner : IProcessRunner
{
    public readonly List<(string file, List<string> args)> runs = new();
    public int exitCode;

    public CommandResult Run(string file, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        runs.Add((file, arguments.ToList()));
        return CommandResult.Done(exitCode, file, "");
    }

    public bool Start(string file, IReadOnlyList<string> arguments)
    {
        runs.Add((file, arguments.ToList()));
        return true;
    }
}

/// <summary>A notification service that keeps what it was asked to show and can fake a click.</summary>
public sealed class RecordingService : INotificationService
{
    public readonly List<Reminder> shown = new();
    public bool isAvailable { get; set; } = true;

    /// <summary>Whether a notification server answers on the bus.</summary>
    public bool answers = true;

    public event Action<int>? Clicked;

    public Task<bool> AnswersAsync() => Task.FromResult(isAvailable && answers);

    public bool Notify(Reminder reminder, bool withLink)
    {
        shown.Add(reminder);
        return true;
    }

    public void Click(int id) => Clicked?.Invoke(id);
}
