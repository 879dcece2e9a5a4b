namespace Ninefold.Engine;

/// <summary>
/// Claims a data folder for one running game: an exclusive advisory lock on a file in it, held until
/// <see cref="Dispose"/> or the end of the process. The lock belongs to the open file, so the system
/// releases it when the process dies, however it dies; a crash never leaves the folder claimed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ninefold.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome
    {
        /// <summary>This process now owns the folder.</summary>
        Acquired,

        /// <summary>Another running game owns the folder.</summary>
        HeldByAnother,

        /// <summary>The lock file cannot be made (the folder is missing, read-only or a file): nobody can own it.</summary>
        Unavailable,
    }

    /// <summary>Tries to claim <paramref name="dataFolder"/>; <paramref name="problem"/> says why not.</summary>
    public static Outcome TryAcquire(string dataFolder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // On Linux and macOS .NET takes flock(LOCK_EX | LOCK_NB) for FileShare.None; Windows shares nothing.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return Outcome.Acquired;
        }
        catch (IOException e) when (IsSharingViolation(e, path))
        {
            problem = $"Another copy of Ninefold is already running on the data folder '{dataFolder}'.";
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    // The lock is taken by someone else exactly when the file exists and could be opened without the lock.
    private static bool IsSharingViolation(IOException e, string path)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException || !File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite | FileShare.Delete });
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
