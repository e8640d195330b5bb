namespace Wildreach.Engine.Raylib.UI;

/// <summary>One laid-out line: a range of the text's code points and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
