namespace Wildreach.Engine.Animation;

/// <summary>
/// One state of a layer: a motion of <see cref="Length"/> seconds (looping or held at its end) that the
/// rigs pose by the state's name, with the transitions that leave it.
/// </summary>
public sealed class AnimatorState(string name, float length, bool loop)
{
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;

    /// <summary>Seconds one pass of the motion takes at speed 1.</summary>
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A state needs a positive length.");

    /// <summary>Whether the motion repeats; a state that does not holds its last pose.</summary>
    public bool Loop { get; } = loop;

    /// <summary>Playback speed of this state (multiplies the animator's).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Transitions from any state do not leave this one (a death, a shot that must finish).</summary>
    public bool IgnoresAnyState { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition from this state to <paramref name="target"/>.</summary>
    public AnimatorTransition To(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        transitions.Add(t);
        return t;
    }
}
