/*
 * Turns values into culture-independent text and back, so that a script reads the same on every
 * machine. Of accepts any object, while Parse picks a reader by the exact target type and reports
 * failure as null instead of throwing.
 */
using System.Globalization;
using System.Numerics;

namespace Wildreach.App.Scripting;

/// <summary>The invariant text of a value, as scripts write it (True, 3, 0.5).</summary>
public static class ValueText
{
    /// <summary>
    /// Arm order matters: Vector2 and Vector3 are IFormattable too, so below that arm they would
    /// lose the "(1, 2)" form.
    /// </summary>
    public static string Of(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "True" : "False",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y})"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})"),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>A value of <paramref name="type"/> from its invariant text, or null when the text does not fit it.</summary>
    public static object? Parse(string text, Type type)
    {
        var ci = CultureInfo.InvariantCulture;
        if (type == typeof(string))
            return text;
        if (type == typeof(bool))
            return bool.TryParse(text, out var b) ? b : null;
        if (type == typeof(int))
            return int.TryParse(text, NumberStyles.Integer, ci, out var i) ? i : null;
        // NumberStyles.Float allows signs and exponents but no thousands separators, so "1,5"
        // gives null, not 15.
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, ci, out var f) ? f : null;
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, ci, out var d) ? d : null;
        // Names must match in case, but numeric text such as "7" also parses, even when no member
        // has that value.
        if (type.IsEnum)
            return Enum.TryParse(type, text, ignoreCase: false, out var e) ? e : null;
        return null;
    }
}
