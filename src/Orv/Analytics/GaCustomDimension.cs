using System.Text.Json.Serialization.Metadata;

namespace Orv;

/// <summary>The remembered custom dimensions, saved as JSON under "Orv_CustomDimension".</summary>
public sealed class GaCustomDimension : IPrefsRecord<GaCustomDimension>
{
    public static IJsonTypeInfoResolver JsonTypes => OrvPrefsJson.Default;

    public List<string> customDimension01 = new();
    public List<string> customDimension02 = new();
    public List<string> customDimension03 = new();
}
