namespace Wildreach.Engine.Animation;

/// <summary>What a layer plays: the state's name and how far through it (1 = one full pass; loops go on past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>Where in the current pass the state is, 0–1 (held at 1 once a non-looping state ends).</summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);
}
