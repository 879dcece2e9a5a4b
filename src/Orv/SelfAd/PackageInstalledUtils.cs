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

/// <summary>Installed-app answers, with the positive ones remembered for the run.</summary>
public static class PackageInstalledUtils
{
    public static readonly List<string> allInstalledPackages = new();
    public static PlatformUtilsAbstract? platformUtils;

    public static void Init(PlatformUtilsAbstract? platform)
    {
        platformUtils = platform;
        allInstalledPackages.Clear();
    }

    public static bool IsInstalled(string packageName)
    {
        if (packageName == OrvPlatform.applicationId) return true;
        if (allInstalledPackages.Contains(packageName))
        {
            OrvLog.Debug("Is Installed : " + packageName);
            return true;
        }
        if (platformUtils != null && platformUtils.IsPackageInstalled(packageName))
        {
            allInstalledPackages.Add(packageName);
            OrvLog.Debug("Is Installed : " + packageName);
            return true;
        }
        OrvLog.Debug("Not Installed : " + packageName);
        return false;
    }
}
