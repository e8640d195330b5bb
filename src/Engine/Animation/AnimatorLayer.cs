namespace Wildreach.Engine.Animation;

/// <summary>A state machine of a controller; every layer plays one state at a time.</summary>
public sealed class AnimatorLayer(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    public string Name { get; } = name;

    /// <summary>How much the layer counts when rigs mix layers (the base layer is always full).</summary>
    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tried before the current state's own, from whatever state plays.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state a fresh animator starts in (the first one added unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        var state = new AnimatorState(name, length, loop);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition FromAnyState(AnimatorState target)
    {
        var t = new AnimatorTransition(target);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }
}
