namespace Orv;

/// <summary>
/// The last good configuration answer of each source, kept in the data folder for the next
/// offline start. A write goes to a temporary file first and is renamed over the old one, so a
/// crash leaves the old answer or the new one, never half of one.
/// </summary>
public sealed class RemoteDocumentCache
{
    private readonly string _folder;

    public RemoteDocumentCache(string dataFolder) => _folder = Path.Combine(dataFolder, "remote-config");

    public string PathOf(string name) => Path.Combine(_folder, name + ".json");

    /// <summary>The cached document and when it was written; null when there is none or it cannot be read.</summary>
    public RemoteDocument? Load(string name, out DateTime writtenUtc)
    {
        var path = PathOf(name);
        writtenUtc = default;
        if (!File.Exists(path)) return null;
        try
        {
            var doc = RemoteDocument.Parse(File.ReadAllText(path), out var error);
            if (doc == null)
            {
                OrvLog.Warning($"The cached configuration '{path}' cannot be read ({error}); it is ignored.");
                return null;
            }
            writtenUtc = File.GetLastWriteTimeUtc(path);
            return doc;
        }
        catch (IOException e)
        {
            OrvLog.Warning($"The cached configuration '{path}' cannot be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    public void Save(string name, string text)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var path = PathOf(name);
            var temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvLog.Warning($"The configuration answer could not be cached ({e.Message}).");
        }
    }
}
