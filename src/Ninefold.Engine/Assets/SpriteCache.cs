namespace Ninefold.Engine;

/// <summary>
/// Painted sprites kept in one file, so a later start reads their pixels instead of painting them again
/// (painting every sprite takes about a second of processor time). The file is tied to a version text
/// (the painting code's build): any other version, or a file that cannot be read, is ignored with one
/// log line and the sprites are painted as usual. Writing goes to a temporary file renamed over the old
/// one, so a start never reads half a file.
/// </summary>
public sealed class SpriteCache
{
    private const string Magic = "ninefold-sprites-1";
    private const int MaxSide = 8192;

    private readonly string _path;
    private readonly string _version;
    private readonly Log _log;

    public SpriteCache(string path, string version, Log log)
    {
        _path = path;
        _version = version;
        _log = log;
    }

    /// <summary>
    /// The sprites in the file by name; empty when there is no usable file. Only their sizes are read now:
    /// each picture's pixels are read from the file when it is first drawn, so a start reads only what its
    /// first screen shows. The file stays open for that, and a newer cache written over it later does not
    /// change what is read.
    /// </summary>
    public Dictionary<string, Sprite> Load()
    {
        var sprites = new Dictionary<string, Sprite>();
        if (!File.Exists(_path)) return sprites;
        FileStream? file = null;
        try
        {
            file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            using var reader = new BinaryReader(file, System.Text.Encoding.UTF8, leaveOpen: true);
            if (reader.ReadString() != Magic || reader.ReadString() != _version) // painted by another build
            {
                file.Dispose();
                return sprites;
            }
            var count = reader.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) throw new InvalidDataException($"sprite '{name}' is {width} x {height}");
                var rect = new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                var border = new Border(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                var pixelsPerUnit = reader.ReadSingle();
                var bytes = width * height * 4;
                var offset = file.Position;
                if (offset + bytes > file.Length) throw new InvalidDataException($"the file ends inside sprite '{name}'");
                file.Seek(bytes, SeekOrigin.Current);
                var image = new PixelImage(width, height, () => ReadPixels(file, offset, bytes, name));
                image.Apply();
                sprites[name] = new Sprite(name, image, rect, border, pixelsPerUnit);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            _log.Warning($"The sprite cache '{_path}' could not be read ({e.Message}); the sprites are painted again.");
            file?.Dispose();
            sprites.Clear();
        }
        return sprites;
    }

    // A picture the disk cannot give back any more is drawn empty, with one line in the log.
    private byte[] ReadPixels(FileStream file, long offset, int bytes, string name)
    {
        var pixels = new byte[bytes];
        try
        {
            var done = 0;
            while (done < bytes)
            {
                var read = RandomAccess.Read(file.SafeFileHandle, pixels.AsSpan(done), offset + done);
                if (read == 0) throw new IOException("the file ended early");
                done += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _log.Warning($"The picture of sprite '{name}' could not be read from the sprite cache ({e.Message}); it is drawn empty.");
            Array.Clear(pixels);
        }
        return pixels;
    }

    /// <summary>Writes the sprites (each picture whole) for the next start.</summary>
    public void Save(IReadOnlyCollection<Sprite> sprites)
    {
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(_version);
                writer.Write(sprites.Count);
                foreach (var s in sprites)
                {
                    writer.Write(s.name);
                    writer.Write(s.texture.width);
                    writer.Write(s.texture.height);
                    writer.Write(s.rect.x); writer.Write(s.rect.y); writer.Write(s.rect.width); writer.Write(s.rect.height);
                    writer.Write(s.border.left); writer.Write(s.border.bottom); writer.Write(s.border.right); writer.Write(s.border.top);
                    writer.Write(s.pixelsPerUnit);
                    writer.Write(s.texture.pixels);
                }
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The sprite cache '{_path}' could not be written: {e.Message}");
            try { File.Delete(temp); }
            catch (IOException) { }
        }
    }
}
