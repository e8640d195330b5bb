using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>A colour drawn at random between <see cref="A"/> and <see cref="B"/>; a single colour stands for both.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color At(float t) => Color.Lerp(A, B, t);
}
