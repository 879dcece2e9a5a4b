using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Primitives;

namespace Ninefold.Maker;

/// <summary>
/// The documents the game may read: regular files inside one folder, found by their paths. A path with a
/// hidden part (a name starting with '.'), a link that leads out of the folder or to a hidden file inside it,
/// a folder, a pipe or a device is "not found". Folders are never listed.
/// </summary>
public sealed class ServedFolder : IFileProvider
{
    /// <summary>The folder itself, every link in its path resolved.</summary>
    public string root { get; }

    public ServedFolder(string folder)
    {
        root = UnixFiles.RealPath(Path.GetFullPath(folder)) ?? throw new DirectoryNotFoundException("No folder " + folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException("No folder " + folder);
    }

    /// <summary>The real path of the file a request path names, or null when it may not be served.</summary>
    public string? Resolve(string requestPath)
    {
        var parts = requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts.All(IsPlainName)) return null;
        var real = UnixFiles.RealPath(Path.Combine(root, Path.Combine(parts)));
        if (real == null || !real.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        // A link inside the folder may not lead to a hidden file or folder either.
        if (!real[(root.Length + 1)..].Split(Path.DirectorySeparatorChar).All(IsPlainName)) return null;
        return UnixFiles.IsRegularFile(real) ? real : null;
    }

    private static bool IsPlainName(string part) =>
        part.Length > 0 && part[0] != '.' && part.IndexOf('\\') < 0 && part.IndexOf('\0') < 0;

    public IFileInfo GetFileInfo(string subpath)
    {
        var real = Resolve(subpath);
        return real == null ? new NotFoundFileInfo(subpath) : new PhysicalFileInfo(new FileInfo(real));
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;
}
