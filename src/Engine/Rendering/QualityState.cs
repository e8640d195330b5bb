namespace Wildreach.Engine.Rendering;

/// <summary>One engine's quality level and resolution scale; game code uses <see cref="QualitySettings"/>.</summary>
public sealed class QualityState
{
    /// <summary>The level an engine starts at (medium).</summary>
    public const int DefaultLevel = 3;

    private float resolutionScale = 1f;

    public int Level { get; private set; } = DefaultLevel;

    public QualityPreset Current => QualitySettings.Presets[Level];

    /// <summary>The fraction of the window's resolution the 3D view renders at (then scaled up).</summary>
    public float ResolutionScale
    {
        get => resolutionScale;
        set
        {
            resolutionScale = Math.Clamp(value, 0.25f, 1f);
            Changed?.Invoke();
        }
    }

    /// <summary>Raised when the level or the resolution scale changes.</summary>
    public event Action? Changed;

    /// <summary>Selects preset <paramref name="level"/> (clamped to 0–5).</summary>
    public void SetLevel(int level)
    {
        Level = Math.Clamp(level, 0, QualitySettings.Presets.Count - 1);
        Changed?.Invoke();
    }
}
