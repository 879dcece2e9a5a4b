using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Ninefold.PictureMaker;

/// <summary>
/// The bounds every jigsaw picture keeps, well inside what the game's picture decoder accepts, so it
/// renders quickly on a worker at level start: its size, element count and nesting, and nothing that
/// reaches outside the file or costs a layer of its own (images, filters, masks).
/// </summary>
public static partial class SvgLimits
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxElements = 3000;
    public const int MaxDepth = 16;

    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal)
    {
        "image", "filter", "mask", "foreignObject", "script", "use", "feGaussianBlur", "style",
    };

    /// <summary>What breaks the bounds, one line each; empty when the picture keeps them.</summary>
    public static List<string> Check(string svg)
    {
        var faults = new List<string>();
        var bytes = Encoding.UTF8.GetByteCount(svg);
        if (bytes >= MaxBytes) faults.Add($"{bytes} bytes (under {MaxBytes} wanted)");
        var elements = 0;
        var deepest = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                elements++;
                deepest = Math.Max(deepest, reader.Depth + 1);
                if (Refused.Contains(reader.LocalName)) faults.Add($"a <{reader.LocalName}> element");
                if (!reader.HasAttributes) continue;
                while (reader.MoveToNextAttribute())
                {
                    if (reader.LocalName == "href" && !reader.Value.StartsWith('#')) faults.Add($"a reference to '{reader.Value}'");
                    foreach (Match m in UrlPattern().Matches(reader.Value))
                        if (!m.Groups[1].Value.StartsWith('#')) faults.Add($"a reference to '{m.Groups[1].Value}'");
                    if (reader.LocalName is "filter" or "mask" or "style") faults.Add($"a '{reader.LocalName}' attribute");
                }
                reader.MoveToElement();
            }
        }
        catch (XmlException e)
        {
            faults.Add($"not well-formed XML ({e.Message})");
        }
        if (elements >= MaxElements) faults.Add($"{elements} elements (under {MaxElements} wanted)");
        if (deepest >= MaxDepth) faults.Add($"nesting depth {deepest} (under {MaxDepth} wanted)");
        return faults;
    }

    [GeneratedRegex(@"url\(\s*['""]?([^'"")]*)")]
    private static partial Regex UrlPattern();
}
