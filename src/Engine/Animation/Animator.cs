using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;

namespace Wildreach.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: holds this object's parameter values, walks each layer's
/// state machine every frame (after the sequences) and tells the rigs what to pose. Parameters can be
/// set at any time, enabled or not; an unknown name is reported once and otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private float[] values = [];
    private LayerPlayback[] layers = [];
    private HashSet<string>? reported;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            value?.Compile();
            values = value is null ? [] : value.Parameters.Select(p => p.DefaultValue).ToArray();
            layers = value is null ? [] : value.Layers.Select(l => new LayerPlayback(l)).ToArray();
        }
    }

    /// <summary>Playback speed of every state (0 freezes the motion).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether motion the rigs read out of a state (a death fall) moves this object.</summary>
    public bool ApplyRootMotion { get; set; }

    public int LayerCount => layers.Length;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>The state layer <paramref name="layer"/> plays (the one being left, during a cross-fade).</summary>
    public AnimatorStateInfo CurrentState(int layer = 0)
    {
        var l = layers[layer];
        return new AnimatorStateInfo(l.Current.Name, l.NormalizedTime, l.Current.Length, l.Current.Loop);
    }

    /// <summary>The state a cross-fade leads to; empty when none runs.</summary>
    public AnimatorStateInfo NextState(int layer = 0)
    {
        var l = layers[layer];
        return l.Next is { } n ? new AnimatorStateInfo(n.Name, l.NextTime / n.Length, n.Length, n.Loop) : default;
    }

    public bool IsInTransition(int layer = 0) => layers[layer].Next is not null;

    /// <summary>How far the running cross-fade is, 0–1 (0 when none runs).</summary>
    public float TransitionProgress(int layer = 0) => layers[layer].FadeProgress;

    public float GetLayerWeight(int layer) => layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Jumps straight into a state.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        var l = layers[layer];
        var s = l.Layer.Find(state) ?? throw new ArgumentException($"No state '{state}' in layer {layer}.", nameof(state));
        l.Current = s;
        l.Time = normalizedTime * s.Length;
        l.Next = null;
    }

    /// <summary>Cross-fades into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = 0)
    {
        var l = layers[layer];
        var s = l.Layer.Find(state) ?? throw new ArgumentException($"No state '{state}' in layer {layer}.", nameof(state));
        Begin(l, s, seconds);
    }

    /// <summary>Motion a rig read out of the playing state; moves the object when <see cref="ApplyRootMotion"/> is set.</summary>
    internal void AddRootMotion(Vector3 localDelta)
    {
        if (ApplyRootMotion && localDelta != Vector3.Zero)
            Transform.Position += Vector3.Transform(localDelta, Transform.Rotation);
    }

    internal void Advance(float dt)
    {
        var step = dt * Speed;
        foreach (var l in layers)
        {
            if (l.Next is { } next)
            {
                l.Time += step * l.Current.Speed;
                l.NextTime += step * next.Speed;
                l.FadeElapsed += dt;
                if (l.FadeElapsed >= l.FadeDuration)
                {
                    l.Current = next;
                    l.Time = l.NextTime;
                    l.Next = null;
                }
                continue;
            }
            var before = l.NormalizedTime;
            l.Time += step * l.Current.Speed;
            if (Choose(l, before) is { } t)
                Begin(l, t.Target, t.Duration);
        }
    }

    private AnimatorTransition? Choose(LayerPlayback l, float before)
    {
        // Indexed loops: these lists are read every frame for every animator, and enumerators would be garbage.
        if (!l.Current.IgnoresAnyState)
        {
            var any = l.Layer.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if ((t.CanTransitionToSelf || t.Target != l.Current) && Passes(t, l, before))
                    return Fire(t);
            }
        }
        var own = l.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], l, before))
                return Fire(own[i]);
        }
        return null;
    }

    private bool Passes(AnimatorTransition t, LayerPlayback l, float before)
    {
        if (t.HasExitTime && !ReachedExitTime(l.Current, before, l.NormalizedTime, t.ExitTime))
            return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].Index]))
                return false;
        }
        return true;
    }

    /// <summary>A non-looping state has to have played that far; a looping one has to pass that point in this frame.</summary>
    private static bool ReachedExitTime(AnimatorState state, float before, float now, float exit)
    {
        if (!state.Loop || exit > 1f)
            return now >= exit;
        var passes = MathF.Floor(now) - MathF.Floor(before);
        var from = before - MathF.Floor(before);
        var to = now - MathF.Floor(now);
        return passes > 0f ? from < exit || to >= exit : from < exit && to >= exit;
    }

    /// <summary>A transition that fires uses up the triggers it tested.</summary>
    private AnimatorTransition Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (controller!.Parameters[c.Index].Type == AnimatorParameterType.Trigger)
                values[c.Index] = 0f;
        }
        return t;
    }

    private static void Begin(LayerPlayback l, AnimatorState target, float seconds)
    {
        if (seconds <= 0f)
        {
            l.Current = target;
            l.Time = 0f;
            l.Next = null;
            return;
        }
        l.Next = target;
        l.NextTime = 0f;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
    }

    private void Set(string name, float value)
    {
        var i = controller?.IndexOf(name) ?? -1;
        if (i >= 0)
            values[i] = value;
        else
            Report(name);
    }

    private float Get(string name)
    {
        var i = controller?.IndexOf(name) ?? -1;
        if (i >= 0)
            return values[i];
        Report(name);
        return 0f;
    }

    private void Report(string name)
    {
        if (controller is null)
            return;
        reported ??= [];
        if (reported.Add(name))
            Log.Warning($"{this}: parameter '{name}' does not exist in controller '{controller.Name}'.");
    }

    protected internal override void OnEnable() => SceneObject.Engine.Animation.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Animation.Remove(this);
}
