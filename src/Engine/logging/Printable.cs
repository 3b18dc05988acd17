using System.Globalization;
using System.Text;

namespace ArcherClan.Engine;

/// <summary>
/// Text from files and the command line made safe to show: control characters (an escape sequence would drive the
/// terminal) and the marks that turn text right to left are written as \uXXXX.
/// </summary>
public static class Printable
{
    /// <summary><paramref name="text"/> with every control character escaped; line breaks too unless <paramref name="keepLineBreaks"/>.</summary>
    public static string Text(string text, bool keepLineBreaks = false)
    {
        var first = FirstUnsafe(text, keepLineBreaks);
        if (first < 0)
        {
            return text;
        }

        var built = new StringBuilder(text.Length + 16);
        built.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (IsUnsafe(c, keepLineBreaks))
            {
                built.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                built.Append(c);
            }
        }

        return built.ToString();
    }

    private static int FirstUnsafe(string text, bool keepLineBreaks)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i], keepLineBreaks))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsUnsafe(char c, bool keepLineBreaks) =>
        (char.IsControl(c) && !(keepLineBreaks && c is '\n' or '\t'))
        || c is >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069';
}
