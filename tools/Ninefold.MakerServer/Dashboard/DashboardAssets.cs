/*
 * Copies each embedded resource under "dashboard/" into a dictionary when the class is first used,
 * and answers lookups from it. Names must match exactly, including case, and a request never leads
 * to a file on disk.
 */
using System.Reflection;

namespace Ninefold.Maker;

/// <summary>The dashboard's page, script, style and charting library, carried inside the server and served from memory.</summary>
public static class DashboardAssets
{
    private static readonly Dictionary<string, (byte[] bytes, string type)> Files = Load();

    public static bool TryGet(string name, out byte[] bytes, out string contentType)
    {
        // For an unknown name both out values are null, so callers must look at the result first.
        var found = Files.TryGetValue(name, out var file);
        bytes = file.bytes;
        contentType = file.type;
        return found;
    }

    private static Dictionary<string, (byte[], string)> Load()
    {
        var assembly = typeof(DashboardAssets).Assembly;
        var files = new Dictionary<string, (byte[], string)>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith("dashboard/", StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            // The key is the name without its folder: "dashboard/dashboard.js" is found as
            // "dashboard.js", and its ending chooses the content type.
            var name = resource["dashboard/".Length..];
            files[name] = (copy.ToArray(), Path.GetExtension(name) switch
            {
                ".html" => "text/html; charset=utf-8",
                ".js" => "text/javascript; charset=utf-8",
                ".css" => "text/css; charset=utf-8",
                _ => "text/plain; charset=utf-8",
            });
        }
        return files;
    }
}
