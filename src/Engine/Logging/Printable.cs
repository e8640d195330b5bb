using System.Globalization;
using System.Text;

namespace Wildreach.Engine.Logging;

/// <summary>
/// Outside text made safe to echo on one line: control, line-breaking and direction-changing characters
/// are written as escapes, and a long text is cut with its length said.
/// </summary>
public static class Printable
{
    public const int DefaultLength = 120;

    public static string Line(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 24);
        var i = 0;
        for (; i < text.Length && sb.Length < maxLength; i++)
        {
            var c = text[i];
            // Never end on half of a pair.
            if (char.IsHighSurrogate(c) && sb.Length + 2 > maxLength)
                break;
            switch (c)
            {
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c) || IsInvisible(c))
                        sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                    else
                        sb.Append(c);
                    break;
            }
        }
        if (i < text.Length)
            sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return sb.ToString();
    }

    private static bool IsInvisible(char c) =>
        !char.IsSurrogate(c) && CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
}
