using System.Text.Json;

namespace Orv;

/// <summary>The campaign file: icon entries and one record per advertised app.</summary>
public sealed class JsonSelfAd
{
    public List<string> icon { get; set; } = new();
    public List<JsonSelfAdJsonApp> app { get; set; } = new();

    /// <summary>
    /// The file read entry by entry: an icon entry that is not a string and an app record that does not
    /// read are left out, lists are cut at the caps of <see cref="CampaignSafety"/>, and each of these
    /// gives one line in <paramref name="problems"/>. Throws <see cref="JsonException"/> when the file
    /// itself is not a JSON object.
    /// </summary>
    public static JsonSelfAd Read(string content, List<string> problems)
    {
        using var document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = 16 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the campaign file is not a JSON object");
        var file = new JsonSelfAd();
        var skipped = 0;
        foreach (var entry in Items(root, "icon", CampaignSafety.MaxIcons, "icon entries", problems))
        {
            if (entry.ValueKind == JsonValueKind.String) file.icon.Add(entry.GetString()!);
            else skipped++;
        }
        if (skipped > 0) problems.Add($"{skipped} icon entries are not text; they are skipped.");
        skipped = 0;
        foreach (var entry in Items(root, "app", CampaignSafety.MaxApps, "apps", problems))
        {
            try
            {
                if (entry.Deserialize(CampaignJson.Default.JsonSelfAdJsonApp) is { } app) file.app.Add(app);
                else skipped++;
            }
            catch (JsonException)
            {
                skipped++;
            }
        }
        if (skipped > 0) problems.Add($"{skipped} app records cannot be read; they are skipped, the other apps are kept.");
        return file;
    }

    private static IEnumerable<JsonElement> Items(JsonElement root, string name, int cap, string what, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array) yield break;
        var count = list.GetArrayLength();
        if (count > cap) problems.Add($"the campaign file lists {count} {what}; only the first {cap} are taken.");
        foreach (var item in list.EnumerateArray().Take(cap)) yield return item;
    }
}

public sealed class JsonSelfAdJsonApp
{
    public string id { get; set; } = "";
    public string url { get; set; } = "";
    public string title { get; set; } = "";
    public string desc { get; set; } = "";
    public int priority { get; set; }
    public int reward { get; set; }
    public List<string> portrait_pic { get; set; } = new();
}
