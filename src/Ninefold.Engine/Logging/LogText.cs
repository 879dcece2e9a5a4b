using System.Globalization;
using System.Text;

namespace Ninefold.Engine;

/// <summary>
/// How a message becomes one line of the log. Texts from outside the game (configuration values, campaign
/// files, event names, server answers) reach log messages everywhere, so the log makes every message safe
/// itself: line breaks and other control characters are written as escapes, and a message is cut at
/// <see cref="MaxChars"/>. A line in the log is then always one message, and no text can forge another line.
/// </summary>
public static class LogText
{
    /// <summary>Longer messages are cut here; long enough for an exception with its stack.</summary>
    public const int MaxChars = 8000;

    /// <summary><paramref name="message"/> as one line of at most about <see cref="MaxChars"/> characters.</summary>
    public static string OneLine(string? message)
    {
        if (string.IsNullOrEmpty(message)) return "";
        var cut = message.Length > MaxChars;
        var end = cut ? MaxChars : message.Length;
        // A cut never splits a character written as two halves.
        if (cut && char.IsHighSurrogate(message[end - 1])) end--;
        if (!cut && !NeedsEscape(message)) return message;
        var text = new StringBuilder(end + 32);
        for (var i = 0; i < end; i++)
        {
            var c = message[i];
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (IsUnsafe(c)) text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        if (cut) text.Append("… (").Append(message.Length - end).Append(" more characters)");
        return text.ToString();
    }

    private static bool NeedsEscape(string message)
    {
        foreach (var c in message)
            if (IsUnsafe(c)) return true;
        return false;
    }

    // Control characters (C0, DEL, C1 with NEL), the Unicode line and paragraph separators, and the bidirectional
    // overrides that would show a line's text in another order than it was written.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';
}
