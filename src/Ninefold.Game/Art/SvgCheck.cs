using System.Globalization;
using System.Xml;
using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// Reads an SVG file once as a stream of XML, before the SVG library builds anything from it, and says
/// why it must not be drawn: an address outside the file (http, file, a relative name, a <c>data:</c>
/// address that is not a small PNG or JPEG), a document type with entities, a declared size, element
/// count or nesting depth over <see cref="PictureLimits"/>. The count and the depth include what a
/// <c>use</c>, a pattern, a mask, a clip path or a marker draws again, so a small file cannot unfold into
/// a huge drawing. The reading keeps no recursion over the raw file; the unfolding recursion stops at
/// <see cref="PictureLimits.MaxDepth"/>, so no file can run the stack out.
/// </summary>
public static class SvgCheck
{
    // Targets of url(#id) that draw their own content again at every reference.
    private static readonly HashSet<string> DrawnAgain = new(StringComparer.Ordinal) { "pattern", "mask", "clipPath", "marker", "filter", "symbol" };

    /// <summary>Why the SVG file <paramref name="bytes"/> is refused, or null when it may be drawn.</summary>
    public static string? Fault(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Fault(stream);
    }

    /// <summary>Why the SVG text is refused, or null when it may be drawn.</summary>
    public static string? Fault(string text)
    {
        using var reader = new StringReader(text);
        return Run(() => XmlReader.Create(reader, Settings));
    }

    private static string? Fault(Stream stream) => Run(() => XmlReader.Create(stream, Settings));

    private static readonly XmlReaderSettings Settings = new()
    {
        // A document type is skipped, so an entity it declares is unknown and its use fails to read.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        MaxCharactersInDocument = PictureLimits.MaxBytes * 2L,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private static string? Run(Func<XmlReader> open)
    {
        try
        {
            using var reader = open();
            var tree = Read(reader);
            return tree.Measure();
        }
        catch (Refused r)
        {
            return r.Message;
        }
        catch (XmlException e)
        {
            return "it is not well-formed XML (" + e.Message + ")";
        }
    }

    private static Tree Read(XmlReader reader)
    {
        var tree = new Tree();
        var open = new Stack<int>();
        var inStyle = false;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (reader.Depth + 1 > PictureLimits.MaxDepth) throw new Refused($"its elements nest deeper than {PictureLimits.MaxDepth}");
                    var index = tree.Add(reader.LocalName, open.Count > 0 ? open.Peek() : -1);
                    ReadAttributes(reader, tree, index);
                    inStyle = reader.LocalName == "style";
                    if (!reader.IsEmptyElement) open.Push(index);
                    else inStyle = false;
                    break;
                case XmlNodeType.EndElement:
                    open.Pop();
                    inStyle = false;
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA when inStyle:
                    var css = reader.Value;
                    if (css.Contains("@import", StringComparison.OrdinalIgnoreCase)) throw new Refused("its style sheet imports another file");
                    foreach (var id in LocalUrls(css)) tree.sheetRefs.Add(id);
                    break;
            }
        }
        if (tree.count == 0) throw new Refused("it holds no SVG element");
        return tree;
    }

    private static void ReadAttributes(XmlReader reader, Tree tree, int index)
    {
        if (!reader.MoveToFirstAttribute()) return;
        do
        {
            var name = reader.LocalName;
            var value = reader.Value;
            if (reader.Prefix == "xmlns" || name == "xmlns") continue;
            if (name == "href") Href(tree, index, value.Trim());
            else if (name == "id") tree.ids.TryAdd(value.Trim(), index);
            else if (name is "d" or "points") tree.vertices[index] += Numbers(value) / 2 + 1;
            else if (name == "filter" || (name == "style" && value.Contains("filter", StringComparison.OrdinalIgnoreCase))) tree.FilterUse(value);
            foreach (var id in LocalUrls(value)) tree.refs.Add((index, id, false));
        } while (reader.MoveToNextAttribute());
        reader.MoveToElement();
        if (tree.names[index] == "line") tree.vertices[index] += 2;
        if (index == 0) tree.rootSize = DeclaredSize(reader);
    }

    private static void Href(Tree tree, int index, string value)
    {
        if (value.Length == 0) return;
        if (value.StartsWith('#'))
        {
            tree.refs.Add((index, value[1..], true));
            return;
        }
        if (!value.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) throw new Refused("it refers to something outside the file");
        if (tree.names[index] != "image") throw new Refused("it holds a data: address outside an image");
        InlinePicture(value);
    }

    // A picture written into the file: a small PNG or JPEG whose header declares an accepted size.
    private static void InlinePicture(string address)
    {
        var comma = address.IndexOf(',');
        var head = comma < 0 ? "" : address[5..comma].ToLowerInvariant();
        if (head is not ("image/png;base64" or "image/jpeg;base64" or "image/jpg;base64"))
            throw new Refused("it holds a data: address that is not a PNG or JPEG picture");
        var base64 = address.AsSpan(comma + 1);
        if ((long)base64.Length * 3 / 4 > PictureLimits.MaxInlinePictureBytes)
            throw new Refused($"it holds a picture of more than {PictureLimits.MaxInlinePictureBytes} bytes in a data: address");
        var bytes = new byte[base64.Length];
        if (!Convert.TryFromBase64Chars(base64.Trim(), bytes, out var length)) throw new Refused("it holds a data: address that is not base64");
        var fault = BitmapHeader.Fault(bytes.AsSpan(0, length).ToArray());
        if (fault != null) throw new Refused("it holds a picture that is refused: " + fault);
    }

    // The ids of every url(#id) in an attribute or a style sheet; any other url() is an outside address.
    private static IEnumerable<string> LocalUrls(string text)
    {
        var at = 0;
        while ((at = text.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            at += 4;
            var end = text.IndexOf(')', at);
            var inside = (end < 0 ? text[at..] : text[at..end]).Trim().Trim('"', '\'').Trim();
            if (!inside.StartsWith('#')) throw new Refused("it refers to something outside the file");
            yield return inside[1..];
        }
    }

    private static int Numbers(string text)
    {
        var count = 0;
        var inNumber = false;
        foreach (var c in text)
        {
            var digit = char.IsAsciiDigit(c) || c == '.';
            if (digit && !inNumber) count++;
            inNumber = digit || (inNumber && c is 'e' or 'E');
        }
        return count;
    }

    private static (double w, double h)? DeclaredSize(XmlReader root)
    {
        var width = Length(root.GetAttribute("width"));
        var height = Length(root.GetAttribute("height"));
        if (width == null || height == null)
        {
            var box = root.GetAttribute("viewBox")?.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (box is { Length: 4 } && double.TryParse(box[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var bw)
                && double.TryParse(box[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var bh))
            {
                width ??= bw;
                height ??= bh;
            }
        }
        return width != null && height != null ? (width.Value, height.Value) : null;
    }

    // A length in pixels; null for none or a share of the window ("%").
    private static double? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Trim();
        var unitAt = text.Length;
        while (unitAt > 0 && char.IsAsciiLetter(text[unitAt - 1])) unitAt--;
        if (text.EndsWith('%')) return null;
        if (!double.TryParse(text[..unitAt], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return null;
        var scale = text[unitAt..].ToLowerInvariant() switch
        {
            "" or "px" => 1.0,
            "in" => 96.0,
            "cm" => 96.0 / 2.54,
            "mm" => 96.0 / 25.4,
            "pt" => 96.0 / 72.0,
            "pc" => 16.0,
            "em" or "ex" => 16.0,
            _ => 1.0,
        };
        return value * scale;
    }

    private sealed class Refused(string message) : Exception(message);

    /// <summary>The elements as flat lists (parent, name, references), measured without touching the stack per raw level.</summary>
    private sealed class Tree
    {
        public readonly List<string> names = new();
        public readonly List<int> parents = new();
        public readonly List<int> vertices = new();
        public readonly List<(int from, string id, bool href)> refs = new();
        public readonly HashSet<string> sheetRefs = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
        public (double w, double h)? rootSize;
        private int _filterSteps;
        private int _filterUses;

        public int count => names.Count;

        // Each element drawn through a filter paints a layer of its own; the drawing is counted again once
        // built (style sheets and uses included), this early count spares building a flood of them.
        public void FilterUse(string value)
        {
            if (value.Contains("url(", StringComparison.OrdinalIgnoreCase) && ++_filterUses > PictureLimits.MaxFilterLayers)
                throw new Refused($"it draws more than {PictureLimits.MaxFilterLayers} filter layers");
        }

        public int Add(string name, int parent)
        {
            if (count >= PictureLimits.MaxElements) throw new Refused($"it has more than {PictureLimits.MaxElements} elements");
            if (name.StartsWith("fe", StringComparison.Ordinal) && ++_filterSteps > PictureLimits.MaxFilterSteps)
                throw new Refused($"it has more than {PictureLimits.MaxFilterSteps} filter steps");
            names.Add(name);
            parents.Add(parent);
            vertices.Add(0);
            return count - 1;
        }

        public string? Measure()
        {
            if (names[0] != "svg") return "its first element is not <svg>";
            if (rootSize is { } size)
            {
                var fault = PictureLimits.SizeFault((long)Math.Ceiling(size.w), (long)Math.Ceiling(size.h));
                if (fault != null) return fault;
            }
            var unfold = new Unfolding(this);
            var drawn = unfold.Cost(0, 1);
            // A rule of the style sheet may reach any element: count it as reaching all of them.
            var allVertices = vertices.Sum() + count;
            foreach (var id in sheetRefs)
            {
                if (!ids.TryGetValue(id, out var target) || !DrawnAgain.Contains(names[target])) continue;
                drawn += unfold.Cost(target, 2) * (names[target] == "marker" ? allVertices : count);
                if (drawn > PictureLimits.MaxElements) break;
            }
            return drawn > PictureLimits.MaxElements ? $"it draws more than {PictureLimits.MaxElements} elements once unfolded" : null;
        }

        public List<int>[] Children()
        {
            var children = new List<int>[count];
            for (var i = 0; i < count; i++) children[i] = new List<int>();
            for (var i = 1; i < count; i++) if (parents[i] >= 0) children[parents[i]].Add(i);
            return children;
        }
    }

    /// <summary>How many elements an element draws, with everything it refers to unfolded; memoised, cycles refused.</summary>
    private sealed class Unfolding
    {
        private readonly Tree _tree;
        private readonly List<int>[] _children;
        private readonly List<(int target, bool href)>[] _refs;
        private readonly long[] _cost;
        private readonly int[] _height;
        private readonly byte[] _state;

        public Unfolding(Tree tree)
        {
            _tree = tree;
            _children = tree.Children();
            _refs = new List<(int, bool)>[tree.count];
            for (var i = 0; i < tree.count; i++) _refs[i] = new List<(int, bool)>();
            foreach (var (from, id, href) in tree.refs)
                if (tree.ids.TryGetValue(id, out var target)) _refs[from].Add((target, href));
            _cost = new long[tree.count];
            _height = new int[tree.count];
            _state = new byte[tree.count];
        }

        /// <summary>The elements drawn by <paramref name="index"/>, reached at nesting level <paramref name="level"/>.</summary>
        public long Cost(int index, int level)
        {
            if (_state[index] == 2)
            {
                if (level + _height[index] - 1 > PictureLimits.MaxDepth) throw new Refused($"it nests deeper than {PictureLimits.MaxDepth} once unfolded");
                return _cost[index];
            }
            if (_state[index] == 1) throw new Refused("it refers to itself");
            if (level > PictureLimits.MaxDepth) throw new Refused($"it nests deeper than {PictureLimits.MaxDepth} once unfolded");
            _state[index] = 1;
            long cost = 1;
            var height = 1;
            foreach (var child in _children[index])
            {
                cost += Cost(child, level + 1);
                height = Math.Max(height, _height[child] + 1);
                Check(cost);
            }
            foreach (var (target, href) in _refs[index])
            {
                var name = _tree.names[target];
                if (!href && !DrawnAgain.Contains(name)) continue;
                var times = name == "marker" ? Math.Max(1, _tree.vertices[index]) : 1;
                cost += Cost(target, level + 1) * times;
                height = Math.Max(height, _height[target] + 1);
                Check(cost);
            }
            _cost[index] = cost;
            _height[index] = height;
            _state[index] = 2;
            return cost;
        }

        private static void Check(long cost)
        {
            if (cost > PictureLimits.MaxElements) throw new Refused($"it draws more than {PictureLimits.MaxElements} elements once unfolded");
        }
    }
}
