namespace Wildreach.Engine.Raylib.UI;

/// <summary>How far the pen moves after a character drawn at a pixel size.</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint, float pixelSize);
}
