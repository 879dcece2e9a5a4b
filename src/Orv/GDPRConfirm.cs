using System.Text.Json.Serialization.Metadata;

namespace Orv;

/// <summary>The player's consent answer, stored in the library's own JSON form.</summary>
public class GDPRConfirm : IPrefsRecord<GDPRConfirm>
{
    public static IJsonTypeInfoResolver JsonTypes => OrvPrefsJson.Default;

    public bool firstShow = true;
    public bool agree = true;
}
