namespace Orv;

/// <summary>
/// The command a timer runs to show one stored reminder: this program with "--show-reminder ID --data-dir DIR".
/// Only the number and the game's own data folder go on the command line; the reminder's text is read from
/// the stored schedule, so nothing from the configuration can become a command, an option or a path.
/// </summary>
public sealed class ReminderLaunch
{
    public const string ShowReminderFlag = "--show-reminder";
    public const string DataDirFlag = "--data-dir";

    /// <summary>The program file and the arguments before the reminder's own (e.g. the dll for "dotnet game.dll").</summary>
    public readonly string program;
    public readonly IReadOnlyList<string> leadingArguments;
    public readonly string dataFolder;

    public ReminderLaunch(string program, IReadOnlyList<string> leadingArguments, string dataFolder)
    {
        this.program = program;
        this.leadingArguments = leadingArguments;
        this.dataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>The running program: its executable, or the dotnet host with the entry assembly.</summary>
    public static ReminderLaunch? ForThisProcess(string dataFolder)
    {
        var exe = Environment.ProcessPath;
        if (string.IsNullOrEmpty(exe)) return null;
        var lead = new List<string>();
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            // The entry assembly sits in the program's folder (its Location is empty in a single-file build).
            var name = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name;
            if (string.IsNullOrEmpty(name)) return null;
            var entry = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            if (!File.Exists(entry)) return null;
            lead.Add(entry);
        }
        return new ReminderLaunch(exe, lead, dataFolder);
    }

    public List<string> CommandFor(int reminderId)
    {
        var command = new List<string> { program };
        command.AddRange(leadingArguments);
        command.Add(ShowReminderFlag);
        command.Add(reminderId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        command.Add(DataDirFlag);
        command.Add(dataFolder);
        return command;
    }
}
