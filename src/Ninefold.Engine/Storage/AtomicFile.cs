namespace Ninefold.Engine;

/// <summary>
/// Replaces a file's whole text so that a crash leaves the old text or the new one, never half:
/// the text goes to a temporary file beside the target, is forced to disk, and is renamed over it.
/// A symbolic link is written through: its final target gets the new text and the link stays.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>The file a write to <paramref name="path"/> really changes (the end of a chain of links).</summary>
    public static string ResolveTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    /// <summary>Writes <paramref name="text"/>; throws the file system's error, having removed its temporary file.</summary>
    public static void WriteAllText(string path, string text)
    {
        var target = ResolveTarget(path);
        var temp = target + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
