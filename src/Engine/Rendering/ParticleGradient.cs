using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>A colour (alpha included) over a particle's life (0 at birth, 1 at death), blended between its keys.</summary>
public sealed class ParticleGradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>Keys in order of time (0–1); before the first and after the last the colour stays.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Gradient keys must be in order of time.", nameof(keys));
        }
        this.keys = [.. keys];
    }

    public static readonly ParticleGradient White = new((0f, Color.White));

    /// <summary>White that fades out over the life (by alpha only, so covering sprites do not darken).</summary>
    public static readonly ParticleGradient FadeOut = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                var span = t1 - t0;
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return keys[^1].Color;
    }
}
