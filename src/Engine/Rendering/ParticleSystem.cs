using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Emits, moves and retires small camera-facing sprites: a steady rate and timed bursts over cycles of
/// <see cref="Duration"/> seconds, each particle flying from the object along its forward axis (within
/// <see cref="SpreadAngle"/>), falling with <see cref="Gravity"/>, slowed by <see cref="Drag"/>, and
/// changing size and colour over its life. The engine moves particles once a frame in scaled time; the
/// backend draws each system in one batch. Nothing is allocated once the pool of
/// <see cref="MaxParticles"/> exists.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<ParticleBurst> bursts = [];
    private Particle[] pool = [];
    private int count;
    private int maxParticles = 100;
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private uint random;

    // Emission

    /// <summary>Seconds in one cycle of emission (bursts repeat every cycle).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Cycles repeat until <see cref="Stop"/>; otherwise one cycle plays.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>How many particles can live at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (pool.Length > 0 && pool.Length != maxParticles)
                Resize(maxParticles);
        }
    }

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Adds a burst <paramref name="time"/> seconds into every cycle.</summary>
    public void AddBurst(float time, int particles)
    {
        var at = bursts.FindIndex(b => b.Time > time);
        bursts.Insert(at < 0 ? bursts.Count : at, new ParticleBurst(Math.Max(0f, time), Math.Max(0, particles)));
    }

    public void ClearBursts() => bursts.Clear();

    // Start values

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Width in metres at birth (before <see cref="SizeOverLife"/>).</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Half-angle in degrees of the cone of directions around the object's forward axis; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Directions only on the cone's rim (with a spread of 90°, a flat ring around the forward axis).</summary>
    public bool SpreadOnRim { get; set; }

    /// <summary>Particles start anywhere within a ball of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    // Motion and looks

    /// <summary>Downward acceleration in metres per second squared (9.81 falls like a stone).</summary>
    public float Gravity { get; set; }

    /// <summary>Share of the speed lost per second (air resistance).</summary>
    public float Drag { get; set; }

    /// <summary>Size over the life, as a factor of the start size.</summary>
    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.One;

    /// <summary>Colour over the life, multiplied with the start colour.</summary>
    public ParticleGradient ColorOverLife { get; set; } = ParticleGradient.FadeOut;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>
    /// Stretches each sprite along its motion by its speed times this many seconds (0: round sprites);
    /// droplets and sparks read as streaks.
    /// </summary>
    public float VelocityStretch { get; set; }

    // State

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot's cycle is over and its last particle gone.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the current cycle still emits.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => count;

    /// <summary>Neither playing nor with particles still in the air.</summary>
    public bool IsFinished => !IsPlaying && count == 0;

    /// <summary>Starts a cycle from its beginning (its bursts fire again); particles already out fly on.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; the particles out fly to the end of their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsEmitting = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> now, playing or not.</summary>
    public void Emit(int particles)
    {
        if (particles <= 0)
            return;
        EnsurePool();
        var space = SpaceFrame();
        for (var i = 0; i < particles && count < pool.Length; i++)
            Spawn(space);
    }

    internal ReadOnlySpan<Particle> Live => pool.AsSpan(0, count);

    /// <summary>A particle's size now.</summary>
    internal float SizeOf(in Particle p) => p.StartSize * SizeOverLife.Evaluate(p.Life);

    /// <summary>A particle's colour now.</summary>
    internal Color ColorOf(in Particle p) => p.StartColor * ColorOverLife.Evaluate(p.Life);

    /// <summary>Moves the live particles on by <paramref name="dt"/> seconds, then emits what this stretch of the cycle owes.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Advance(dt);
        if (IsEmitting)
            EmitDue(dt);
        if (IsPlaying && !IsEmitting && !Looping && count == 0)
            IsPlaying = false;
    }

    private void Advance(float dt)
    {
        var down = Space == ParticleSpace.World ? Vectors.Down : Vector3.Transform(Vectors.Down, Quaternion.Inverse(Transform.Rotation));
        var fall = down * (Gravity * dt);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last one fills the gap, so the live particles stay packed at the front.
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitDue(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        cycleTime += dt;
        var owed = 0;
        rateCarry += EmissionRate * dt;
        if (rateCarry >= 1f)
        {
            owed = (int)rateCarry;
            rateCarry -= owed;
        }
        while (true)
        {
            while (nextBurst < bursts.Count && bursts[nextBurst].Time <= MathF.Min(cycleTime, duration))
                owed += bursts[nextBurst++].Count;
            if (cycleTime < duration)
                break;
            if (!Looping)
            {
                IsEmitting = false;
                break;
            }
            cycleTime -= duration;
            nextBurst = 0;
        }
        Emit(owed);
    }

    private (Vector3 Origin, Quaternion Rotation) SpaceFrame() =>
        Space == ParticleSpace.World ? (Transform.Position, Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);

    private void Spawn((Vector3 Origin, Quaternion Rotation) space)
    {
        ref var p = ref pool[count++];
        var direction = Direction();
        var offset = ShapeRadius > 0f ? InBall() * ShapeRadius : Vector3.Zero;
        p.Position = space.Origin + Vector3.Transform(offset, space.Rotation);
        p.Velocity = Vector3.Transform(direction, space.Rotation) * StartSpeed.At(Next());
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.At(Next()));
        p.StartSize = StartSize.At(Next());
        p.StartColor = StartColor.At(Next());
    }

    // A direction within (or on the rim of) the cone around +z.
    private Vector3 Direction()
    {
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        var cosMax = MathF.Cos(spread);
        // Uniform over the cap's area: cos θ uniform between cos(spread) and 1.
        var cos = SpreadOnRim ? cosMax : 1f - Next() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = Next() * MathF.Tau;
        return new Vector3(MathF.Cos(around) * sin, MathF.Sin(around) * sin, cos);
    }

    private Vector3 InBall()
    {
        while (true)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    // xorshift32: a stream of its own, so particles never disturb the game's random draws.
    private float Next()
    {
        if (random == 0)
            random = SceneObject.Engine.Render.NextParticleSeed();
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / (1 << 24));
    }

    private void EnsurePool()
    {
        if (pool.Length != maxParticles)
            Resize(maxParticles);
    }

    private void Resize(int size)
    {
        var next = new Particle[size];
        count = Math.Min(count, size);
        pool.AsSpan(0, count).CopyTo(next);
        pool = next;
    }

    protected internal override void OnEnable()
    {
        SceneObject.Engine.Render.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        SceneObject.Engine.Render.Remove(this);
        Stop();
        Clear();
    }
}
