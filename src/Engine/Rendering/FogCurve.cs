namespace Wildreach.Engine.Rendering;

/// <summary>
/// How much of a surface's own colour reaches a camera through the fog, by distance: the scene's haze
/// (<see cref="RenderSettings"/>) times a fade over the last stretch of the camera's reach, so whatever
/// the draw distance cuts off has melted into the fog colour first. The shaders work out the same curve.
/// </summary>
public readonly record struct FogCurve(bool Enabled, FogMode Mode, float Start, float End, float Density, float EdgeStart, float EdgeEnd)
{
    /// <summary>The share of a camera's reach that stays clear of the fade at its end.</summary>
    public const float EdgeShare = 0.85f;

    /// <summary>Stands in for "no end" in the shaders, which have no infinity to compare with (the fade's end lies beyond it).</summary>
    private const float Never = 1e30f;

    public static readonly FogCurve None = new(false, FogMode.Linear, 0f, 0f, 0f, Never, Never * 2f);

    /// <summary>The scene's haze for a camera that draws <paramref name="reach"/> metres (infinite: no fade at the end).</summary>
    public static FogCurve Of(bool enabled, FogMode mode, float start, float end, float density, float reach)
    {
        if (!enabled)
            return None;
        var fades = float.IsFinite(reach) && reach > 0f;
        return new FogCurve(true, mode, start, end, density, fades ? reach * EdgeShare : Never, fades ? reach : Never * 2f);
    }

    /// <summary>The same haze for a camera of another reach.</summary>
    public FogCurve Within(float reach) => Enabled ? Of(true, Mode, Start, End, Density, reach) : None;

    /// <summary>The share of a surface's colour left at <paramref name="distance"/> metres: 1 clear, 0 all fog.</summary>
    public float Visibility(float distance)
    {
        if (!Enabled)
            return 1f;
        var edge = 1f - SmoothStep(EdgeStart, EdgeEnd, distance);
        var haze = Mode switch
        {
            FogMode.Linear => Math.Clamp((End - distance) / MathF.Max(End - Start, 0.001f), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-Density * distance),
            _ => MathF.Exp(-(Density * distance) * (Density * distance)),
        };
        return haze * edge;
    }

    /// <summary>The density of exponential or squared-exponential haze that leaves half the colour at <paramref name="distance"/> metres.</summary>
    public static float DensityForHalf(FogMode mode, float distance) =>
        (mode == FogMode.Exponential ? MathF.Log(2f) : MathF.Sqrt(MathF.Log(2f))) / distance;

    /// <summary>The shader's number for the mode: 0 off, 1 linear, 2 exponential, 3 exponential squared.</summary>
    public float ModeNumber => !Enabled ? 0f : Mode switch
    {
        FogMode.Linear => 1f,
        FogMode.Exponential => 2f,
        _ => 3f,
    };

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / MathF.Max(to - from, 1e-6f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
