namespace Ninefold.Engine;

/// <summary>
/// Breaks a label's text into lines that fit a width. Lines break at ordinary spaces only: a no-break
/// space (French puts one before "!", "?", ":" and ";") keeps its neighbours on one line. The lines come
/// out ready to draw, with no-break spaces as plain spaces, since the font gives them no width.
/// </summary>
public static class TextLines
{
    public const char NoBreakSpace = '\u00A0';
    public const char NarrowNoBreakSpace = '\u202F';

    /// <param name="measure">The drawn width of a line of text.</param>
    public static void Wrap(string text, float width, bool wrap, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || width <= 0f)
            {
                lines.Add(Drawable(paragraph));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(Drawable(candidate)) > width)
                {
                    lines.Add(Drawable(current));
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(Drawable(current));
        }
    }

    /// <summary>The text as the font can draw it: no-break spaces become spaces.</summary>
    public static string Drawable(string text) =>
        text.IndexOf(NoBreakSpace) < 0 && text.IndexOf(NarrowNoBreakSpace) < 0
            ? text
            : text.Replace(NoBreakSpace, ' ').Replace(NarrowNoBreakSpace, ' ');
}
