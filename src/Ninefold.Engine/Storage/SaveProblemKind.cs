namespace Ninefold.Engine;

/// <summary>Why saved values cannot reach the disk, in terms a player can act on.</summary>
public enum SaveProblemKind
{
    None,

    /// <summary>The folder or the file may not be written by this user (or the folder is a file).</summary>
    Denied,

    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The saved file exists but cannot be read, so it is not written over.</summary>
    Unreadable,

    /// <summary>Any other failure; the system's own message says what.</summary>
    Other,
}

internal static class SaveProblemKinds
{
    private const int ENOSPC = 28;
    private const int ERROR_DISK_FULL = 112;
    private const int ERROR_HANDLE_DISK_FULL = 39;

    public static SaveProblemKind Of(Exception e)
    {
        if (e is UnauthorizedAccessException or DirectoryNotFoundException) return SaveProblemKind.Denied;
        var code = e.HResult & 0xFFFF;
        if (code is ENOSPC or ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL ||
            e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase))
            return SaveProblemKind.DiskFull;
        // A folder in the way of the file, or a file in the way of the folder.
        if (e is IOException && (e.Message.Contains("Is a directory", StringComparison.OrdinalIgnoreCase) ||
                                 e.Message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase) ||
                                 e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) ||
                                 e.Message.Contains("already exists", StringComparison.OrdinalIgnoreCase)))
            return SaveProblemKind.Denied;
        return SaveProblemKind.Other;
    }
}
