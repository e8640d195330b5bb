namespace Wildreach.Game.Frontend;

/// <summary>
/// Tells, step by step, whether a character or an animal is coming closer to the player: within <see cref="Reach"/> and
/// nearer than at its step before. Such steps carry farther than a character's other sounds, quietly, and
/// are captioned, seen or not; a patrol passing by or walking away stays as faint as ever.
/// </summary>
public sealed class ClosingSteps
{
    /// <summary>What the caption line of a step coming closer says.</summary>
    public const string Caption = "Footsteps";

    /// <summary>Metres from the player within which a step coming closer is heard and captioned.</summary>
    public const float Reach = 25f;

    /// <summary>How much nearer (m) a step must bring the character: one walking across the player's front comes no closer.</summary>
    public const float Nearer = 0.2f;

    /// <summary>How loud these steps are beside the character's own footsteps.</summary>
    public const float Loudness = 0.5f;

    private float lastDistance = float.NaN;

    /// <summary>A step <paramref name="distance"/> metres from the player: whether it comes closer.</summary>
    public bool Step(float distance)
    {
        var closer = distance <= Reach && distance < lastDistance - Nearer;
        lastDistance = distance;
        return closer;
    }

    /// <summary>The character stands: its next step is measured afresh.</summary>
    public void Stand() => lastDistance = float.NaN;
}
