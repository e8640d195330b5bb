namespace Wildreach.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Target"/>: it fires when all its conditions
/// hold and, with an exit time, once the source state has played that far. The states then cross-fade
/// over <see cref="Duration"/> seconds. Built fluently: <c>idle.To(walk).WhenEquals("movement", 1)</c>.
/// </summary>
public sealed class AnimatorTransition(AnimatorState target)
{
    private readonly List<AnimatorCondition> conditions = [];

    public AnimatorState Target { get; } = target;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state at which the transition may fire.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; private set; } = 0.15f;

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool is set, or a trigger has been fired.</summary>
    public AnimatorTransition WhenSet(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenClear(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenGreater(string parameter, float value) => When(parameter, AnimatorConditionMode.Greater, value);

    public AnimatorTransition WhenLess(string parameter, float value) => When(parameter, AnimatorConditionMode.Less, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition AllowingSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
