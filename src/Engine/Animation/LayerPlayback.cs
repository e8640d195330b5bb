namespace Wildreach.Engine.Animation;

/// <summary>Where one animator is in one layer: the state playing and, during a cross-fade, the one coming.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;

    public AnimatorState Current { get; set; } = layer.DefaultState!;

    /// <summary>Seconds played of <see cref="Current"/> (scaled by the speeds).</summary>
    public float Time { get; set; }

    public AnimatorState? Next { get; set; }

    public float NextTime { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public float Weight { get; set; } = layer.DefaultWeight;

    public float NormalizedTime => Time / Current.Length;

    public float FadeProgress => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Reset()
    {
        Current = Layer.DefaultState!;
        Time = 0f;
        Next = null;
        Weight = Layer.DefaultWeight;
    }
}
