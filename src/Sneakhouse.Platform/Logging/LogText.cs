using System.Globalization;
using System.Text;

namespace Sneakhouse.Platform.Logging;

/// <summary>
/// Makes text from outside (a server's answer, a file's key) safe for one log line: control characters,
/// terminal escapes and direction overrides are written out as \n, \u001B and so on, and the text is cut
/// to a sane length.
/// </summary>
public static class LogText
{
    public const int StandardMaxLength = 200;

    public static string Clean(string text, int maxLength = StandardMaxLength)
    {
        if (text == null) return "Null";
        bool cut = text.Length > maxLength;
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (char c in cut ? text.AsSpan(0, maxLength) : text.AsSpan())
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (Unsafe(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (cut) sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }

    private static bool Unsafe(char c) =>
        char.IsControl(c)                         // C0, DEL and C1 (ESC, CSI, ...)
        || c is >= '\u202A' and <= '\u202E'       // direction embeddings and overrides
        || c is >= '\u2066' and <= '\u2069'       // direction isolates
        || c is '\u200E' or '\u200F' or '\u061C'  // direction marks
        || c is '\uFEFF';
}
