using System.Runtime.InteropServices;

namespace Ninefold.Maker;

/// <summary>
/// The two questions the served folder needs the system to answer: where a path really leads once every link
/// on the way is followed, and whether what is there is a plain file (not a pipe, socket or device).
/// </summary>
internal static class UnixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>The path with every link resolved; null when it does not exist or cannot be resolved.</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return ManagedRealPath(path);
        var result = realpath(path, IntPtr.Zero);
        if (result == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(result); }
        finally { free(result); }
    }

    /// <summary>True for a regular file; false for a folder, a pipe, a socket, a device or nothing.</summary>
    public static bool IsRegularFile(string realPath)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(realPath);
        var buffer = new byte[256];
        if (statx(AtFdCwd, realPath, 0, StatxType, buffer) != 0) return false;
        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) == RegularFile;
    }

    // Elsewhere links are simply not followed: any link on the way answers "not found".
    private static string? ManagedRealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new FileInfo(current);
            if (info.LinkTarget != null) return null;
            if (!info.Exists && !Directory.Exists(current)) return null;
        }
        return current;
    }

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void free(IntPtr pointer);

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
