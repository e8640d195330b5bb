namespace Wildreach.Game.Weapons;

/// <summary>
/// A held breath, as the scope feels it: holding steadies the sway within a moment and keeps it steady for a
/// few seconds; held on, the body fights back and the sway grows past its normal size; let go, the hunter
/// gasps a while, swaying more than at rest, and cannot hold again until he has his breath back.
/// </summary>
public sealed class BreathCycle
{
    /// <summary>Seconds a held breath keeps the sight steady.</summary>
    public const float HoldSeconds = 4f;

    /// <summary>Seconds a held breath takes to steady the sight.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>The sway while steady, as a share of the sway at rest.</summary>
    public const float SteadyFactor = 0.15f;

    /// <summary>Held past the steady time, the sway grows over this many seconds to <see cref="StrainFactor"/>.</summary>
    public const float StrainSeconds = 3f;

    public const float StrainFactor = 3f;

    /// <summary>Seconds to get the breath back after letting go; the sway starts at <see cref="GaspFactor"/> and eases to rest.</summary>
    public const float RecoverSeconds = 2.5f;

    public const float GaspFactor = 1.8f;

    public BreathState State { get; private set; }

    /// <summary>Seconds spent in <see cref="State"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The sway now, as a share of the sway at rest.</summary>
    public float Sway => State switch
    {
        BreathState.Holding => Lerp(1f, SteadyFactor, Elapsed / SettleSeconds),
        BreathState.Straining => Lerp(SteadyFactor, StrainFactor, Elapsed / StrainSeconds),
        BreathState.Recovering => Lerp(GaspFactor, 1f, Elapsed / RecoverSeconds),
        _ => 1f,
    };

    /// <summary>Lets <paramref name="seconds"/> pass with the breath held or not.</summary>
    public void Step(float seconds, bool hold)
    {
        Elapsed += seconds;
        switch (State)
        {
            case BreathState.Breathing when hold:
                Enter(BreathState.Holding);
                break;
            case BreathState.Holding when !hold:
            case BreathState.Straining when !hold:
                Enter(BreathState.Recovering);
                break;
            case BreathState.Holding when Elapsed >= HoldSeconds:
                Enter(BreathState.Straining, Elapsed - HoldSeconds);
                break;
            case BreathState.Recovering when Elapsed >= RecoverSeconds:
                Enter(BreathState.Breathing);
                break;
        }
    }

    /// <summary>The scope is down: the breath comes back at once.</summary>
    public void Reset() => Enter(BreathState.Breathing);

    private void Enter(BreathState state, float elapsed = 0f)
    {
        State = state;
        Elapsed = elapsed;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
