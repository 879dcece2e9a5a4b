namespace Orv;

/// <summary>The campaign file: icon entries and one record per advertised app.</summary>
public sealed class JsonSelfAd
{
    public List<string> icon { get; set; } = new();
    public List<JsonSelfAdJsonApp> app { get; set; } = new();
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
