namespace Wildreach.Engine.Rendering;

/// <summary>A value drawn at random between <see cref="Min"/> and <see cref="Max"/>; a single number stands for both.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value a fraction <paramref name="t"/> (0–1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
