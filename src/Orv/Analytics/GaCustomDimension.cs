namespace Orv;

/// <summary>The remembered custom dimensions, saved as JSON under "Orv_CustomDimension".</summary>
public sealed class GaCustomDimension
{
    public List<string> customDimension01 = new();
    public List<string> customDimension02 = new();
    public List<string> customDimension03 = new();
}
