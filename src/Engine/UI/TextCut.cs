using System.Globalization;

namespace Wildreach.Engine.UI;

/// <summary>Cuts text to a length in UTF-16 units without splitting a character (an emoji, a letter with its accents).</summary>
public static class TextCut
{
    /// <summary>The longest start of <paramref name="text"/> of whole characters that fits in <paramref name="maxLength"/> units.</summary>
    public static string ToLength(string text, int maxLength)
    {
        if (text.Length <= maxLength)
            return text;
        var end = 0;
        while (end < text.Length)
        {
            var next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > maxLength)
                break;
            end = next;
        }
        return text[..end];
    }

    /// <summary><paramref name="text"/> without its last whole character.</summary>
    public static string WithoutLast(string text)
    {
        var last = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
            last = i;
        return text[..last];
    }
}
