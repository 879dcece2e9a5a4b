using System.Security.Cryptography;
using System.Text.Json.Serialization.Metadata;

namespace Orv;

/// <summary>
/// The campaign pictures the game has refused, kept in the settings store so that a bad picture is not
/// fetched and decoded again at every start. An address is kept for <see cref="AddressKeptFor"/>, so a
/// picture mended at the same address shows again after that; the same content is refused for as long
/// as it is kept, under any address. At most <see cref="MaxKept"/> pictures are kept, the newest.
/// Only this library's own words are stored: the MD5 of the address, the SHA-256 of the content, the reason.
/// </summary>
public sealed class RefusedPictures
{
    public const string StoreKey = "OrvRefusedPictures";
    public const int MaxKept = 100;
    public static readonly TimeSpan AddressKeptFor = TimeSpan.FromDays(7);

    /// <summary>One refused picture, as stored.</summary>
    public sealed class Entry
    {
        public string address = "";
        public string content = "";
        public string reason = "";
        public long refusedAt;
    }

    /// <summary>The stored record.</summary>
    public sealed class Record : IPrefsRecord<Record>
    {
        public static IJsonTypeInfoResolver JsonTypes => OrvPrefsJson.Default;

        public List<Entry> pictures = new();
    }

    private readonly Record _record;

    private RefusedPictures(Record record) => _record = record;

    /// <summary>The list saved by an earlier run (an unreadable one counts as empty).</summary>
    public static RefusedPictures Load()
    {
        var record = OrvPrefs.LoadFromJson<Record>(StoreKey) ?? new Record();
        record.pictures ??= new List<Entry>();
        record.pictures.RemoveAll(e => e == null);
        return new RefusedPictures(record);
    }

    public static string ContentHash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The reason <paramref name="url"/> was refused within the last <see cref="AddressKeptFor"/>, or null.</summary>
    public string? AddressRefusal(string url, DateTimeOffset now)
    {
        var key = AdUtils.Md5Sum(url);
        var entry = _record.pictures.FindLast(e => e.address == key);
        if (entry == null) return null;
        // A clock set back keeps the refusal; only time really gone by ends it.
        var age = now - DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(entry.refusedAt, 0, 253402300799));
        return age < AddressKeptFor ? entry.reason : null;
    }

    /// <summary>The content hashes refused so far, for a worker to compare against.</summary>
    public HashSet<string> ContentHashes() =>
        _record.pictures.Where(e => e.content.Length > 0).Select(e => e.content).ToHashSet(StringComparer.Ordinal);

    /// <summary>Keeps the refusal of <paramref name="url"/> (and of its content, when it was read) and saves the list.</summary>
    public void Remember(string url, string contentHash, string reason, DateTimeOffset now)
    {
        var key = AdUtils.Md5Sum(url);
        _record.pictures.RemoveAll(e => e.address == key);
        _record.pictures.Add(new Entry
        {
            address = key,
            content = contentHash,
            reason = reason.Length > 200 ? reason[..200] : reason,
            refusedAt = now.ToUnixTimeSeconds(),
        });
        if (_record.pictures.Count > MaxKept) _record.pictures.RemoveRange(0, _record.pictures.Count - MaxKept);
        OrvPrefs.SaveJsonData(StoreKey, _record);
    }
}
