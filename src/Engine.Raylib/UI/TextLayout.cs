namespace Wildreach.Engine.Raylib.UI;

/// <summary>Text broken into lines at a chosen pixel size.</summary>
internal sealed record TextLayout(int[] Codepoints, TextLine[] Lines, float Size, float LineHeight, bool Fits)
{
    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var line in Lines)
                w = MathF.Max(w, line.Width);
            return w;
        }
    }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => Lines.Length == 0 ? 0f : Size + (Lines.Length - 1) * LineHeight;
}
