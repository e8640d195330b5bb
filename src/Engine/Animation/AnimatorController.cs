namespace Wildreach.Engine.Animation;

/// <summary>
/// Parameters and layered state machines, built in code and shared by any number of animators (each
/// keeps its own parameter values and states). Finish building before the first animator plays it.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private readonly Dictionary<string, int> indices = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (indices.ContainsKey(parameter))
            throw new ArgumentException($"Parameter '{parameter}' already exists.", nameof(parameter));
        indices[parameter] = parameters.Count;
        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);

    public AnimatorLayer AddLayer(string layer)
    {
        var l = new AnimatorLayer(layer);
        layers.Add(l);
        return l;
    }

    /// <summary>The parameter's slot, or −1 when there is none by that name.</summary>
    public int IndexOf(string parameter) => indices.GetValueOrDefault(parameter, -1);

    /// <summary>Resolves every condition's parameter (each time an animator takes the controller); a condition on a missing parameter is a building mistake.</summary>
    internal void Compile()
    {
        foreach (var layer in layers)
        {
            if (layer.DefaultState is null)
                throw new InvalidOperationException($"Layer '{layer.Name}' of controller '{Name}' has no states.");
            foreach (var t in layer.AnyStateTransitions)
                Resolve(t);
            foreach (var state in layer.States)
            {
                foreach (var t in state.Transitions)
                    Resolve(t);
            }
        }
    }

    private void Resolve(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            c.Index = IndexOf(c.Parameter);
            if (c.Index < 0)
                throw new InvalidOperationException($"Controller '{Name}' tests a parameter '{c.Parameter}' it does not have.");
        }
    }
}
