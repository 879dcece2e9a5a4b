using System.Reflection;

namespace Ninefold;

/// <summary>The version and the commit this program was built from, as the build wrote them into the program.</summary>
internal static class BuildInfo
{
    public static string Describe() =>
        Describe(typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"1.0.0+3f2c..." (the build's version and source revision) as "Ninefold 1.0.0 (commit 3f2c...)".</summary>
    internal static string Describe(string? informationalVersion)
    {
        var text = informationalVersion ?? "";
        var plus = text.IndexOf('+');
        var version = plus < 0 ? text : text[..plus];
        var commit = plus < 0 ? "" : text[(plus + 1)..];
        return $"Ninefold {(version.Length > 0 ? version : "(version unknown)")} (commit {(commit.Length > 0 ? commit : "unknown")})";
    }
}
