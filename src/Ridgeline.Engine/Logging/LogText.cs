using System.Globalization;
using System.Text;

namespace Ridgeline.Engine;

/// <summary>Outside text (a damaged file's line, a script's line) as it may be shown in the log or on the console.</summary>
public static class LogText
{
    /// <summary>
    /// At most <paramref name="maxChars"/> characters of <paramref name="text"/>, control characters written as
    /// \xNN (or \uNNNN), and a note of the full length when it was cut, so one bad line can't flood a terminal.
    /// </summary>
    public static string Excerpt(string text, int maxChars = 120)
    {
        var shown = new StringBuilder();
        int i = 0;
        for (; i < text.Length && shown.Length < maxChars; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) shown.Append(c);
            else if (c <= '\xff') shown.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        // A cut between the halves of a pair would leave half a character.
        if (i < text.Length && char.IsHighSurrogate(text[i - 1])) shown.Length--;
        if (i < text.Length) shown.Append($"... ({text.Length} characters in all)");
        return shown.ToString();
    }
}
