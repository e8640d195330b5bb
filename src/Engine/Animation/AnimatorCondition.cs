namespace Wildreach.Engine.Animation;

/// <summary>One test a transition needs to pass.</summary>
public sealed class AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
{
    public string Parameter { get; } = parameter;

    public AnimatorConditionMode Mode { get; } = mode;

    public float Threshold { get; } = threshold;

    /// <summary>The parameter's slot, resolved when the controller is first used.</summary>
    internal int Index { get; set; } = -1;

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
