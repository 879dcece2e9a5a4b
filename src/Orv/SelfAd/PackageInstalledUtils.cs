namespace Orv;

/// <summary>The platform's answer to "is this app installed?".</summary>
public abstract class PlatformUtilsAbstract
{
    public abstract bool IsPackageInstalled(string packageName);
}

/// <summary>On the desktop no phone apps are installed; the settings' list names the ones to treat as installed.</summary>
public sealed class DesktopPlatformUtils(IEnumerable<string> installed) : PlatformUtilsAbstract
{
    private readonly HashSet<string> _installed = new(installed);

    public override bool IsPackageInstalled(string packageName) => _installed.Contains(packageName);
}

/// <summary>Installed-app answers, with the positive ones remembered for the run (each world its own).</summary>
public static class PackageInstalledUtils
{
    private sealed class Answers
    {
        public readonly List<string> installed = new();
        public PlatformUtilsAbstract? platform;
    }

    /// <summary>The packages the current world found installed.</summary>
    public static List<string> allInstalledPackages => WorldState<Answers>.Current.installed;

    public static PlatformUtilsAbstract? platformUtils => WorldState<Answers>.Current.platform;

    public static void Init(PlatformUtilsAbstract? platform)
    {
        var answers = WorldState<Answers>.Current;
        answers.platform = platform;
        answers.installed.Clear();
    }

    public static bool IsInstalled(string packageName)
    {
        if (packageName == OrvPlatform.applicationId) return true;
        var answers = WorldState<Answers>.Current;
        if (answers.installed.Contains(packageName))
        {
            OrvLog.Debug("Is Installed : " + packageName);
            return true;
        }
        if (answers.platform != null && answers.platform.IsPackageInstalled(packageName))
        {
            answers.installed.Add(packageName);
            OrvLog.Debug("Is Installed : " + packageName);
            return true;
        }
        OrvLog.Debug("Not Installed : " + packageName);
        return false;
    }
}
