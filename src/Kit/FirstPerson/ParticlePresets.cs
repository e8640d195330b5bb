using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Ready-made effects: a muzzle flash that lives on a gun and plays on every shot, and one-shot blood,
/// dust, splinter, rock chip, splash, shard and explosion effects spawned where a shot or a grenade lands,
/// which remove themselves when done (blood and dust at their own size, the ones a fight raises all the time,
/// hide to be shown again). A shot's effects take a scale: thrown that much larger (sizes, speeds and the
/// pull on them alike, so the same shape grows), they read as well through a scope at range as they do near.
/// </summary>
public static class ParticlePresets
{
    // Covering sprites fade by alpha alone: fading their colour to black as well would darken them.
    private static readonly Color Transparent = Color.White.WithAlpha(0f);
    /// <summary>
    /// Full strength for the first 80% of a particle's life, then a quick fade: a drop living 0.5 s
    /// fades over its last 0.1 s. Static initialisers run in textual order, so this must stay below
    /// Transparent, which it reads. The one instance is shared by several systems, so a change made
    /// to it through one of them would reach the rest.
    /// </summary>
    private static readonly ParticleGradient LateFade = new((0f, Color.White), (0.8f, Color.White), (1f, Transparent));

    /// <summary>
    /// A bright flash with a puff of smoke at the end of a barrel (the muzzle's forward axis points down
    /// the barrel). It waits: call <see cref="ParticleEffect.Play"/> on every shot.
    /// </summary>
    public static ParticleEffect MuzzleFlash(Transform muzzle)
    {
        // The batch comes before the object and is disposed on leaving the method, after Effect
        // has run, so the whole setup happens inside it. That order matters: System can set
        // PlayOnEnable and the rest only once AddComponent has returned.
        using var batch = Batch();
        var o = new SceneObject("MuzzleFlash", muzzle.SceneObject);
        // A hot core at the muzzle and sparks shooting on down the barrel's line, gone in a few frames.
        var core = System(o, maxParticles: 4, duration: 0.03f, waits: true);
        // Local space makes the core and the sparks move with the gun while they live; the smoke
        // below leaves this setting alone.
        core.Space = ParticleSpace.Local;
        core.Blend = ParticleBlend.Additive;
        core.AddBurst(0f, 3);
        core.StartLifetime = new FloatRange(0.035f, 0.06f);
        core.StartSpeed = new FloatRange(0.1f, 0.6f);
        core.StartSize = new FloatRange(0.12f, 0.2f);
        core.SpreadAngle = 10f;
        core.StartColor = new ColorRange(new Color(1f, 0.97f, 0.85f), new Color(1f, 0.85f, 0.5f));
        core.SizeOverLife = ParticleCurve.Linear(1f, 1.6f);
        // Ending on Color.Clear is fine here, unlike for covering sprites: with additive blending
        // a colour going to black simply adds less light.
        core.ColorOverLife = new ParticleGradient((0f, Color.White), (0.6f, new Color(1f, 0.7f, 0.35f, 0.8f)), (1f, Color.Clear));

        var sparks = System(o, maxParticles: 10, duration: 0.03f, waits: true);
        sparks.Space = ParticleSpace.Local;
        sparks.Blend = ParticleBlend.Additive;
        // Bursts are the only source of particles, so the burst size must stay within
        // maxParticles, here 8 of 10. Raise both together.
        sparks.AddBurst(0f, 8);
        sparks.StartLifetime = new FloatRange(0.03f, 0.07f);
        sparks.StartSpeed = new FloatRange(3f, 8f);
        sparks.StartSize = new FloatRange(0.04f, 0.08f);
        sparks.SpreadAngle = 16f;
        sparks.VelocityStretch = 0.025f;
        sparks.StartColor = new ColorRange(new Color(1f, 0.9f, 0.6f), new Color(1f, 0.6f, 0.2f));
        sparks.ColorOverLife = new ParticleGradient((0f, Color.White), (1f, new Color(1f, 0.5f, 0.2f, 0f)));

        var smoke = System(o, maxParticles: 10, duration: 0.1f, waits: true);
        // The smoke starts 0.02 s after the flash. A burst's time has to fall within its system's
        // duration, which is one reason this one runs for 0.1 s rather than 0.03 s.
        smoke.AddBurst(0.02f, 6);
        smoke.StartLifetime = new FloatRange(0.8f, 1.4f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.8f);
        smoke.StartSize = new FloatRange(0.05f, 0.09f);
        smoke.SpreadAngle = 20f;
        smoke.Drag = 3f;
        // Gravity pulls down when positive, as the 9.81 of falling drops and grit shows, so a
        // negative value makes the smoke drift upwards.
        smoke.Gravity = -0.4f;
        smoke.StartColor = new ColorRange(new Color(0.86f, 0.85f, 0.82f, 0.38f), new Color(0.74f, 0.73f, 0.71f, 0.3f));
        // The curve multiplies the start size: a puff of 0.05 to 0.09 swells 4.5 times in the
        // first quarter of its life and ends at 0.4 to 0.72.
        smoke.SizeOverLife = new ParticleCurve((0f, 1f), (0.25f, 4.5f), (1f, 8f));
        smoke.ColorOverLife = ParticleGradient.FadeOut;
        // The flash must outlive its run, since the same object is played again on the next shot.
        return Effect(o, destroyWhenFinished: false);
    }

    /// <summary>A dark red spray and falling drops where a shot hits flesh, thrown along <paramref name="direction"/>.</summary>
    public static ParticleEffect Blood(Vector3 point, Vector3 direction, float scale = 1f)
    {
        var pool = Pool();
        if (scale == 1f && pool.Replay(nameof(Blood), point, direction) is { } again)
            return again;
        using var batch = Batch();
        var o = At("Blood", point, direction);
        var spray = System(o, maxParticles: 16, duration: 0.05f);
        spray.AddBurst(0f, 14);
        spray.StartLifetime = new FloatRange(0.25f, 0.5f);
        spray.StartSpeed = new FloatRange(1.5f, 4f);
        spray.StartSize = new FloatRange(0.05f, 0.11f);
        spray.SpreadAngle = 35f;
        spray.Drag = 3.5f;
        spray.Gravity = 2f;
        spray.StartColor = new ColorRange(new Color(0.36f, 0.02f, 0.02f, 0.9f), new Color(0.55f, 0.05f, 0.04f, 0.85f));
        spray.SizeOverLife = ParticleCurve.Linear(1f, 2.4f);
        spray.ColorOverLife = ParticleGradient.FadeOut;

        var drops = System(o, maxParticles: 14, duration: 0.05f);
        drops.AddBurst(0f, 12);
        drops.StartLifetime = new FloatRange(0.5f, 0.9f);
        drops.StartSpeed = new FloatRange(2f, 4.5f);
        drops.StartSize = new FloatRange(0.025f, 0.05f);
        drops.SpreadAngle = 40f;
        drops.Gravity = 9.81f;
        drops.VelocityStretch = 0.035f;
        drops.StartColor = new ColorRange(new Color(0.3f, 0.01f, 0.01f), new Color(0.5f, 0.03f, 0.02f));
        drops.ColorOverLife = LateFade;
        // Only effects at their own size are kept for another hit: a scaled one would come back scaled.
        if (scale == 1f)
            return pool.Keep(nameof(Blood), Effect(o, destroyWhenFinished: false));
        return Scaled(Effect(o, destroyWhenFinished: true), scale);
    }

    /// <summary>
    /// Brown puffs and grit kicked up where a shot hits the ground, thrown out along the surface's
    /// <paramref name="normal"/>: a pale cloud that reads on dark soil and grass, round a darker spout of
    /// earth that reads on pale, sunlit ground.
    /// </summary>
    public static ParticleEffect Dust(Vector3 point, Vector3 normal, float scale = 1f)
    {
        var pool = Pool();
        if (scale == 1f && pool.Replay(nameof(Dust), point, normal) is { } again)
            return again;
        using var batch = Batch();
        var o = At("Dust", point, normal);
        var puffs = System(o, maxParticles: 10, duration: 0.05f);
        puffs.AddBurst(0f, 8);
        puffs.StartLifetime = new FloatRange(1f, 1.8f);
        puffs.StartSpeed = new FloatRange(0.8f, 2.6f);
        puffs.StartSize = new FloatRange(0.24f, 0.5f);
        puffs.SpreadAngle = 50f;
        puffs.ShapeRadius = 0.1f;
        puffs.Drag = 2.4f;
        puffs.Gravity = 0.3f;
        // Paler than the ground it comes off, so it reads against it far off.
        puffs.StartColor = new ColorRange(new Color(0.86f, 0.79f, 0.66f, 0.95f), new Color(0.7f, 0.61f, 0.47f, 0.85f));
        puffs.SizeOverLife = new ParticleCurve((0f, 1f), (0.35f, 2.8f), (1f, 4f));
        puffs.ColorOverLife = new ParticleGradient((0f, Color.White), (0.4f, Color.White.WithAlpha(0.8f)), (1f, Transparent));

        var spout = System(o, maxParticles: 8, duration: 0.05f);
        spout.AddBurst(0f, 7);
        spout.StartLifetime = new FloatRange(0.7f, 1.3f);
        spout.StartSpeed = new FloatRange(1.6f, 3.4f);
        spout.StartSize = new FloatRange(0.3f, 0.5f);
        spout.SpreadAngle = 22f;
        spout.ShapeRadius = 0.06f;
        spout.Drag = 2.8f;
        spout.Gravity = 0.8f;
        spout.StartColor = new ColorRange(new Color(0.33f, 0.25f, 0.17f, 0.95f), new Color(0.42f, 0.33f, 0.22f, 0.9f));
        spout.SizeOverLife = new ParticleCurve((0f, 1f), (0.3f, 2.2f), (1f, 3f));
        spout.ColorOverLife = new ParticleGradient((0f, Color.White), (0.5f, Color.White.WithAlpha(0.75f)), (1f, Transparent));

        var grit = System(o, maxParticles: 12, duration: 0.05f);
        grit.AddBurst(0f, 10);
        grit.StartLifetime = new FloatRange(0.3f, 0.6f);
        grit.StartSpeed = new FloatRange(2f, 5f);
        grit.StartSize = new FloatRange(0.02f, 0.045f);
        grit.SpreadAngle = 35f;
        grit.Gravity = 9.81f;
        grit.VelocityStretch = 0.02f;
        grit.StartColor = new ColorRange(new Color(0.3f, 0.24f, 0.16f), new Color(0.42f, 0.34f, 0.24f));
        grit.ColorOverLife = LateFade;
        // Only effects at their own size are kept for another hit: a scaled one would come back scaled.
        if (scale == 1f)
            return pool.Keep(nameof(Dust), Effect(o, destroyWhenFinished: false));
        return Scaled(Effect(o, destroyWhenFinished: true), scale);
    }

    /// <summary>White droplets thrown up and a ring of foam spreading on the water where a shot lands in it.</summary>
    public static ParticleEffect Splash(Vector3 point, float scale = 1f)
    {
        using var batch = Batch();
        var o = At("Splash", point + new Vector3(0f, 0.03f, 0f), Vectors.Up);
        var droplets = System(o, maxParticles: 26, duration: 0.05f);
        droplets.AddBurst(0f, 24);
        droplets.StartLifetime = new FloatRange(0.5f, 0.9f);
        droplets.StartSpeed = new FloatRange(2.5f, 5f);
        droplets.StartSize = new FloatRange(0.04f, 0.08f);
        droplets.SpreadAngle = 24f;
        droplets.Gravity = 9.81f;
        droplets.VelocityStretch = 0.03f;
        droplets.StartColor = new ColorRange(new Color(0.92f, 0.96f, 1f, 0.9f), new Color(0.8f, 0.88f, 0.95f, 0.8f));
        droplets.ColorOverLife = LateFade;

        var ring = System(o, maxParticles: 30, duration: 0.05f);
        ring.AddBurst(0f, 28);
        ring.StartLifetime = new FloatRange(0.6f, 0.9f);
        ring.StartSpeed = new FloatRange(1.3f, 1.7f);
        ring.StartSize = new FloatRange(0.12f, 0.18f);
        ring.SpreadAngle = 90f;
        ring.SpreadOnRim = true;
        ring.Drag = 2.5f;
        ring.StartColor = new Color(0.95f, 0.97f, 1f, 0.7f);
        ring.SizeOverLife = ParticleCurve.Linear(1f, 2f);
        ring.ColorOverLife = ParticleGradient.FadeOut;

        var mist = System(o, maxParticles: 8, duration: 0.05f);
        mist.AddBurst(0f, 6);
        mist.StartLifetime = new FloatRange(0.6f, 1f);
        mist.StartSpeed = new FloatRange(0.5f, 1.3f);
        mist.StartSize = new FloatRange(0.3f, 0.5f);
        mist.SpreadAngle = 40f;
        mist.Drag = 2f;
        mist.StartColor = new Color(0.9f, 0.94f, 1f, 0.35f);
        mist.SizeOverLife = ParticleCurve.Linear(1f, 2.5f);
        mist.ColorOverLife = ParticleGradient.FadeOut;
        return Scaled(Effect(o, destroyWhenFinished: true), scale);
    }

    /// <summary>What a shot that struck <paramref name="surface"/> throws up: dust, splinters or rock chips.</summary>
    public static ParticleEffect Impact(SurfaceKind surface, Vector3 point, Vector3 normal, float scale = 1f) => surface switch
    {
        SurfaceKind.Wood => Splinters(point, normal, scale),
        SurfaceKind.Stone => Chips(point, normal, scale),
        _ => Dust(point, normal, scale),
    };

    /// <summary>Pale splinters and a puff of wood dust where a shot bites into a trunk or a board.</summary>
    public static ParticleEffect Splinters(Vector3 point, Vector3 normal, float scale = 1f)
    {
        using var batch = Batch();
        var o = At("Splinters", point, normal);
        var splinters = System(o, maxParticles: 18, duration: 0.05f);
        splinters.AddBurst(0f, 16);
        splinters.StartLifetime = new FloatRange(0.5f, 1f);
        splinters.StartSpeed = new FloatRange(2.5f, 6f);
        splinters.StartSize = new FloatRange(0.03f, 0.06f);
        splinters.SpreadAngle = 45f;
        splinters.Gravity = 9.81f;
        // Drawn long along their flight: slivers rather than grit.
        splinters.VelocityStretch = 0.05f;
        splinters.StartColor = new ColorRange(new Color(0.86f, 0.72f, 0.5f), new Color(0.66f, 0.5f, 0.32f));
        splinters.ColorOverLife = LateFade;

        var dust = System(o, maxParticles: 8, duration: 0.05f);
        dust.AddBurst(0f, 6);
        dust.StartLifetime = new FloatRange(0.7f, 1.2f);
        dust.StartSpeed = new FloatRange(0.6f, 1.8f);
        dust.StartSize = new FloatRange(0.12f, 0.24f);
        dust.SpreadAngle = 40f;
        dust.Drag = 3f;
        dust.StartColor = new ColorRange(new Color(0.82f, 0.72f, 0.56f, 0.6f), new Color(0.7f, 0.6f, 0.45f, 0.5f));
        dust.SizeOverLife = new ParticleCurve((0f, 1f), (0.4f, 2.4f), (1f, 3.2f));
        dust.ColorOverLife = ParticleGradient.FadeOut;
        return Scaled(Effect(o, destroyWhenFinished: true), scale);
    }

    /// <summary>Grey rock chips, a spark and a pale cloud of stone dust where a shot strikes rock.</summary>
    public static ParticleEffect Chips(Vector3 point, Vector3 normal, float scale = 1f)
    {
        using var batch = Batch();
        var o = At("Chips", point, normal);
        var chips = System(o, maxParticles: 16, duration: 0.05f);
        chips.AddBurst(0f, 14);
        chips.StartLifetime = new FloatRange(0.4f, 0.8f);
        chips.StartSpeed = new FloatRange(3f, 7f);
        chips.StartSize = new FloatRange(0.025f, 0.05f);
        chips.SpreadAngle = 55f;
        chips.Gravity = 9.81f;
        chips.VelocityStretch = 0.015f;
        chips.StartColor = new ColorRange(new Color(0.55f, 0.53f, 0.5f), new Color(0.36f, 0.35f, 0.33f));
        chips.ColorOverLife = LateFade;

        var spark = System(o, maxParticles: 6, duration: 0.03f);
        spark.Blend = ParticleBlend.Additive;
        spark.AddBurst(0f, 5);
        spark.StartLifetime = new FloatRange(0.05f, 0.12f);
        spark.StartSpeed = new FloatRange(4f, 9f);
        spark.StartSize = new FloatRange(0.03f, 0.05f);
        spark.SpreadAngle = 50f;
        spark.VelocityStretch = 0.03f;
        spark.StartColor = new ColorRange(new Color(1f, 0.92f, 0.7f), new Color(1f, 0.7f, 0.35f));
        spark.ColorOverLife = new ParticleGradient((0f, Color.White), (1f, Transparent));

        var dust = System(o, maxParticles: 10, duration: 0.05f);
        dust.AddBurst(0f, 8);
        dust.StartLifetime = new FloatRange(0.9f, 1.6f);
        dust.StartSpeed = new FloatRange(0.8f, 2.2f);
        dust.StartSize = new FloatRange(0.18f, 0.34f);
        dust.SpreadAngle = 50f;
        dust.Drag = 2.6f;
        dust.Gravity = 0.2f;
        dust.StartColor = new ColorRange(new Color(0.78f, 0.77f, 0.74f, 0.7f), new Color(0.64f, 0.63f, 0.6f, 0.6f));
        dust.SizeOverLife = new ParticleCurve((0f, 1f), (0.35f, 2.6f), (1f, 3.6f));
        dust.ColorOverLife = new ParticleGradient((0f, Color.White), (0.4f, Color.White.WithAlpha(0.8f)), (1f, Transparent));
        return Scaled(Effect(o, destroyWhenFinished: true), scale);
    }

    /// <summary>Glinting shards of a broken bottle thrown on along <paramref name="direction"/>, and a little dust of glass.</summary>
    public static ParticleEffect Shards(Vector3 point, Vector3 direction, Color color)
    {
        using var batch = Batch();
        // Tilts the throw upwards. A level direction of length 1 is raised by about 22 degrees
        // (0.4 up for 1 along); a longer vector would be raised less, so callers should pass a
        // unit direction. At normalises the sum.
        var o = At("Shards", point, direction + Vectors.Up * 0.4f);
        var shards = System(o, maxParticles: 26, duration: 0.05f);
        shards.AddBurst(0f, 24);
        shards.StartLifetime = new FloatRange(0.5f, 1.1f);
        shards.StartSpeed = new FloatRange(1.5f, 5.5f);
        shards.StartSize = new FloatRange(0.025f, 0.06f);
        shards.SpreadAngle = 70f;
        shards.ShapeRadius = 0.05f;
        shards.Gravity = 9.81f;
        // Each shard's colour lies between the glass colour and halfway to white: a red channel of
        // 0.2 ranges up to 0.6.
        shards.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.5f));
        shards.ColorOverLife = LateFade;

        var dust = System(o, maxParticles: 8, duration: 0.05f);
        dust.AddBurst(0f, 6);
        dust.StartLifetime = new FloatRange(0.3f, 0.6f);
        dust.StartSpeed = new FloatRange(0.3f, 1f);
        dust.StartSize = new FloatRange(0.08f, 0.16f);
        dust.SpreadAngle = 60f;
        dust.Drag = 3f;
        dust.StartColor = new Color(0.9f, 0.95f, 0.95f, 0.35f);
        dust.SizeOverLife = ParticleCurve.Linear(1f, 2f);
        dust.ColorOverLife = ParticleGradient.FadeOut;
        return Effect(o, destroyWhenFinished: true);
    }

    /// <summary>A grenade going off: a fireball, sparks, a dark column of smoke and earth thrown up.</summary>
    public static ParticleEffect Explosion(Vector3 point)
    {
        using var batch = Batch();
        // Raised 0.2 so that the burst starts clear of the ground it went off on.
        var o = At("Explosion", point + new Vector3(0f, 0.2f, 0f), Vectors.Up);
        var fire = System(o, maxParticles: 18, duration: 0.05f);
        fire.Blend = ParticleBlend.Additive;
        fire.AddBurst(0f, 16);
        fire.StartLifetime = new FloatRange(0.25f, 0.5f);
        fire.StartSpeed = new FloatRange(2f, 7f);
        fire.StartSize = new FloatRange(0.7f, 1.3f);
        fire.SpreadAngle = 80f;
        fire.ShapeRadius = 0.4f;
        fire.Drag = 4f;
        fire.StartColor = new ColorRange(new Color(1f, 0.85f, 0.45f), new Color(1f, 0.5f, 0.15f));
        // Fireballs start at 0.8 of their size and grow to 1.8 times, so the largest go from about
        // 1.04 to 2.34.
        fire.SizeOverLife = ParticleCurve.Linear(0.8f, 1.8f);
        fire.ColorOverLife = new ParticleGradient((0f, Color.White), (0.5f, new Color(1f, 0.45f, 0.1f, 0.7f)), (1f, Color.Clear));

        var sparks = System(o, maxParticles: 30, duration: 0.05f);
        sparks.Blend = ParticleBlend.Additive;
        sparks.AddBurst(0f, 28);
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSpeed = new FloatRange(8f, 18f);
        sparks.StartSize = new FloatRange(0.05f, 0.1f);
        sparks.SpreadAngle = 85f;
        sparks.Gravity = 9.81f;
        sparks.VelocityStretch = 0.03f;
        sparks.StartColor = new ColorRange(new Color(1f, 0.9f, 0.6f), new Color(1f, 0.6f, 0.2f));
        sparks.ColorOverLife = LateFade;

        var smoke = System(o, maxParticles: 20, duration: 0.2f);
        // Comes 0.05 s in, while the fireballs, which live at least 0.25 s, still burn, so the
        // smoke emerges from the fire and remains for seconds after it.
        smoke.AddBurst(0.05f, 18);
        smoke.StartLifetime = new FloatRange(2.5f, 4.5f);
        smoke.StartSpeed = new FloatRange(1f, 4f);
        smoke.StartSize = new FloatRange(0.9f, 1.6f);
        smoke.SpreadAngle = 50f;
        smoke.ShapeRadius = 0.6f;
        smoke.Drag = 1.6f;
        smoke.Gravity = -0.5f;
        smoke.StartColor = new ColorRange(new Color(0.2f, 0.19f, 0.18f, 0.75f), new Color(0.35f, 0.33f, 0.3f, 0.6f));
        // Most of the growth comes in the first 30% of life; the puffs end at 3.6 to 6.4 across.
        smoke.SizeOverLife = new ParticleCurve((0f, 1f), (0.3f, 2.6f), (1f, 4f));
        smoke.ColorOverLife = ParticleGradient.FadeOut;

        var earth = System(o, maxParticles: 24, duration: 0.05f);
        earth.AddBurst(0f, 22);
        earth.StartLifetime = new FloatRange(0.8f, 1.5f);
        earth.StartSpeed = new FloatRange(4f, 10f);
        earth.StartSize = new FloatRange(0.06f, 0.14f);
        earth.SpreadAngle = 45f;
        earth.Gravity = 9.81f;
        earth.StartColor = new ColorRange(new Color(0.28f, 0.22f, 0.15f), new Color(0.4f, 0.33f, 0.22f));
        earth.ColorOverLife = LateFade;
        return Effect(o, destroyWhenFinished: true);
    }

    /// <summary>Throws every system of <paramref name="effect"/> <paramref name="scale"/> times larger: the same shape, grown.</summary>
    private static ParticleEffect Scaled(ParticleEffect effect, float scale)
    {
        if (scale == 1f)
            return effect;
        foreach (var s in effect.SceneObject.GetComponents<ParticleSystem>())
        {
            s.StartSize = new FloatRange(s.StartSize.Min * scale, s.StartSize.Max * scale);
            s.StartSpeed = new FloatRange(s.StartSpeed.Min * scale, s.StartSpeed.Max * scale);
            s.ShapeRadius *= scale;
            s.Gravity *= scale;
            // Stretch is seconds of travel: it grows with the speed by itself.
        }
        return effect;
    }

    private static EngineLoop Running => EngineLoop.Current ?? throw new InvalidOperationException("Particle effects need a running engine.");

    private static ActivationBatch Batch() => Running.BeginBatch();

    private static EffectPool Pool() => EffectPool.Of(Running);

    /// <summary>
    /// Makes a parentless object whose forward axis, the middle of the particles' cone, points
    /// along the given vector, which may have any length.
    /// </summary>
    private static SceneObject At(string name, Vector3 point, Vector3 forward)
    {
        var o = new SceneObject(name);
        o.Transform.Position = point;
        // A vector shorter than about 0.0001 has no usable direction, and normalising zero would
        // give NaN, so the object keeps its initial rotation.
        if (forward.LengthSquared() > 1e-8f)
            o.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(forward));
        return o;
    }

    /// <summary>
    /// Adds one more system to the same object, set to run once; the preset then sets its look and
    /// its burst.
    /// </summary>
    private static ParticleSystem System(SceneObject effect, int maxParticles, float duration, bool waits = false)
    {
        var s = effect.AddComponent<ParticleSystem>();
        s.MaxParticles = maxParticles;
        s.Duration = duration;
        s.Looping = false;
        // No steady stream: a system without an AddBurst call would emit nothing.
        s.EmissionRate = 0f;
        // Waiting systems stay idle until played, which keeps a gun from flashing when its flash
        // is created.
        s.PlayOnEnable = !waits;
        return s;
    }

    /// <summary>
    /// Called last, once the object carries all its systems. With destroyWhenFinished set, callers
    /// shouldn't hold on to the result beyond its run.
    /// </summary>
    private static ParticleEffect Effect(SceneObject o, bool destroyWhenFinished)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.DestroyWhenFinished = destroyWhenFinished;
        return e;
    }
}
