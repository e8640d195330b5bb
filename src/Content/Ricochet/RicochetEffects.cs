/*
 * Spawns short-lived effects as new scene objects that clean up after themselves, so callers need
 * not keep track of them. Blast gathers its flashes, particles and sound under one root removed by
 * a timer, while Spark leaves removal to its ParticleEffect. Both take their particles from Burst,
 * which sets shared defaults that the callers then adjust.
 */
using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Ricochet;

/// <summary>The ricochet field's one-shot effects: the blast where a shot ends, and the spark where it glances off.</summary>
public static class RicochetEffects
{
    private static readonly ParticleGradient SparkFade = new((0f, Color.White), (0.5f, new Color(1f, 0.75f, 0.3f, 0.9f)), (1f, new Color(1f, 0.4f, 0.1f, 0f)));

    /// <summary>A blast: a white flash, a shockwave ring, a burst of sparks and embers, and a boom.</summary>
    public static SceneObject Blast(Vector3 position, Quaternion rotation)
    {
        // Only x and y are kept; the depth is replaced so the blast draws in front of the field's
        // pieces.
        var at = new Vector3(position.X, position.Y, RicochetArt.EffectDepth);
        var root = new SceneObject("Explosion");
        // The root is placed before the flashes, spawned at the same spot, are parented to it.
        root.Transform.Position = at;
        FadingFlash.Spawn("BlastFlash", RicochetArt.Flash, at, 0.3f, 1.5f, 0.35f, Color.White).SceneObject.Transform.SetParent(root.Transform);
        // The camera looks along +z, so the extra 0.01 sets the ring just behind the flash and
        // keeps the two from sharing a depth.
        FadingFlash.Spawn("Shockwave", RicochetArt.Shockwave, at + new Vector3(0f, 0f, 0.01f), 0.25f, 2.2f, 0.55f, Color.White)
            .SceneObject.Transform.SetParent(root.Transform);
        var sparks = Burst(root, 34, new FloatRange(3f, 7f), new FloatRange(0.3f, 0.6f), new FloatRange(0.06f, 0.12f));
        sparks.VelocityStretch = 0.04f;
        sparks.Drag = 2.5f;
        var embers = Burst(root, 14, new FloatRange(0.6f, 2f), new FloatRange(0.5f, 0.9f), new FloatRange(0.12f, 0.22f));
        // Replaces the pale yellow start colour that Burst has already set; the sparks keep it.
        embers.StartColor = new ColorRange(new Color(1f, 0.55f, 0.2f, 0.9f), new Color(0.9f, 0.3f, 0.1f, 0.8f));
        embers.Drag = 3f;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.Shared.Get(SoundId.BlastPop);
        sound.Volume = 0.8f;
        sound.PlayOnAwake = true;
        // DestroyWhenFinished is not set here, unlike in Spark, because the root also carries the
        // sound. The timed destroy below outlasts the embers, which live at most 0.9 seconds.
        root.AddComponent<ParticleEffect>();
        // Gone when the boom has rung out.
        root.Destroy(1.4f);
        return root;
    }

    /// <summary>A spark where a shot glances off, thrown out along the surface's normal.</summary>
    public static void Spark(Vector2 point, Vector2 normal)
    {
        var at = new Vector3(point, RicochetArt.EffectDepth);
        // Not parented to the spark object, so the flash does not depend on when that object is
        // destroyed.
        FadingFlash.Spawn("HitFlash", RicochetArt.Flash, at, 0.1f, 0.55f, 0.18f, Color.White);
        var o = new SceneObject("Spark");
        o.Transform.Position = at;
        // Normalizing a zero vector gives NaN, so a normal shorter than about 0.001 leaves the
        // default rotation in place.
        if (normal.LengthSquared() > 1e-6f)
            o.Transform.Rotation = Rotation.LookRotation(new Vector3(Vector2.Normalize(normal), 0f));
        var s = Burst(o, 12, new FloatRange(2.5f, 5.5f), new FloatRange(0.12f, 0.3f), new FloatRange(0.04f, 0.08f), spread: 65f, rim: false);
        s.VelocityStretch = 0.035f;
        o.AddComponent<ParticleEffect>().DestroyWhenFinished = true;
    }

    /// <summary>
    /// Adds a new particle system on each call, which lets Blast put sparks and embers on the same
    /// root.
    /// </summary>
    private static ParticleSystem Burst(SceneObject on, int count, FloatRange speed, FloatRange life, FloatRange size, float spread = 90f, bool rim = true)
    {
        var s = on.AddComponent<ParticleSystem>();
        s.MaxParticles = count;
        s.Duration = 0.05f;
        s.Looping = false;
        // No steady emission: all particles come from the single burst at time 0, so MaxParticles
        // equal to count is just enough.
        s.EmissionRate = 0f;
        s.PlayOnEnable = true;
        s.AddBurst(0f, count);
        s.Blend = ParticleBlend.Additive;
        s.StartSpeed = speed;
        s.StartLifetime = life;
        s.StartSize = size;
        s.SpreadAngle = spread;
        s.SpreadOnRim = rim;
        s.StartColor = new ColorRange(new Color(1f, 0.96f, 0.75f), new Color(1f, 0.75f, 0.3f));
        s.ColorOverLife = SparkFade;
        return s;
    }
}
