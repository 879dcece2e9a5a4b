/*
 * Scans the text first and returns it as it is when nothing needs changing, otherwise rebuilds it
 * character by character.
 */
using System.Text;

namespace Ninefold.Maker;

/// <summary>Outside text made safe for one log line or one table cell: control characters escaped, length bounded.</summary>
public static class LogText
{
    public const int MaxLength = 300;

    public static string Escape(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var needs = text.Length > maxLength;
        // Whatever the switch below rewrites must be tested here too, or short text holding it
        // comes back unescaped.
        foreach (var c in text)
            if (char.IsControl(c) || c == '\\' || c is '\u2028' or '\u2029') { needs = true; break; }
        if (!needs) return text;
        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var c in text)
        {
            // Measures the escaped output before each append, so a six-character escape begun at
            // length 299 ends at 305 before '…' is added.
            if (result.Length >= maxLength) { result.Append('…'); break; }
            switch (c)
            {
                case '\n': result.Append("\\n"); break;
                case '\r': result.Append("\\r"); break;
                case '\t': result.Append("\\t"); break;
                // Doubled so that a typed backslash and n stay distinct from an escaped line
                // break.
                case '\\': result.Append("\\\\"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') result.Append("\\u").Append(((int)c).ToString("x4"));
                    else result.Append(c);
                    break;
            }
        }
        return result.ToString();
    }
}
