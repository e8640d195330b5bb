using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The engine's hit effects that hide themselves when played out, by kind, so the next hit shows one of them
/// again instead of building a new one: a fight raises dust and blood many times a second.
/// </summary>
internal sealed class EffectPool
{
    private readonly Dictionary<string, List<ParticleEffect>> kinds = [];

    public static EffectPool Of(EngineLoop engine) => engine.Systems.GetOrAdd(static () => new EffectPool());

    /// <summary>A played-out effect of <paramref name="kind"/> shown again at <paramref name="point"/>, facing <paramref name="forward"/>; none when every one is still playing.</summary>
    public ParticleEffect? Replay(string kind, Vector3 point, Vector3 forward)
    {
        if (!kinds.TryGetValue(kind, out var effects))
            return null;
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            var effect = effects[i];
            if (!effect.IsAlive)
            {
                // Gone with its scene.
                effects.RemoveAt(i);
                continue;
            }
            if (effect.SceneObject.ActiveSelf)
                continue;
            var t = effect.Transform;
            t.Position = point;
            if (forward.LengthSquared() > 1e-8f)
                t.Rotation = Rotation.LookRotation(Vector3.Normalize(forward));
            effect.SceneObject.SetActive(true);
            return effect;
        }
        return null;
    }

    /// <summary>Takes a new effect of <paramref name="kind"/> into the pool; it hides when played out.</summary>
    public ParticleEffect Keep(string kind, ParticleEffect effect)
    {
        effect.HideWhenFinished = true;
        if (!kinds.TryGetValue(kind, out var effects))
            kinds[kind] = effects = [];
        effects.Add(effect);
        return effect;
    }
}
