/*
 * Checks particle systems by stepping an engine frame by frame and comparing counts, states and
 * particle values with numbers worked out by hand. Each test sets up its system in the callback
 * given to Spawn, steps the engine, and reads the live particles. A particle is born with age zero
 * and first ages on the following frame, so n + 1 steps after the start give a first-frame burst n
 * frames of life. Time scale is shared static state, which Dispose puts back.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

/// <summary>Particle systems on hand-stepped frames of 1/60 s: emission, lives, motion, control and pools.</summary>
public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        // The scale is static and would outlive the test that sets it to 0, freezing the tests
        // that follow.
        GameTime.Scale = 1f;
        engine.Dispose();
    }

    private ParticleSystem Spawn(Action<ParticleSystem> configure, string name = "fx") => engine.Spawn(name, configure);

    /// <summary>
    /// Ten seconds outlast every test that uses this, so counts change only by emission, Stop,
    /// Clear or deactivation. Call it first in the callback, because it overwrites the rate and the
    /// pool size.
    /// </summary>
    private static void LongLived(ParticleSystem p)
    {
        p.StartLifetime = 10f;
        p.EmissionRate = 0f;
        p.MaxParticles = 500;
    }

    [Fact]
    public void ABurstAtTheStartEmitsOnTheFirstFrame()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.AddBurst(0f, 7);
        });
        Assert.Equal(0, fx.ParticleCount);

        engine.Step();

        Assert.Equal(7, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void ALaterBurstWaitsForItsTimeInTheCycle()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.Duration = 1f;
            p.AddBurst(0.41f, 4);
        });

        // 24 frames reach 0.400 s, just short of 0.41; the 25th reaches 0.417 s and fires the
        // burst.
        engine.Step(24);
        Assert.Equal(0, fx.ParticleCount);
        engine.Step();
        Assert.Equal(4, fx.ParticleCount);
    }

    /// <summary>
    /// Cycles start at 0, 0.46 and 0.92 s. Frame 27 is at 0.450 s and frame 28 at 0.467 s; frame 55
    /// is at 0.917 s and frame 56 at 0.933 s, so each pair straddles a new burst.
    /// </summary>
    [Theory]
    [InlineData(27, 3)]
    [InlineData(28, 6)]
    [InlineData(55, 6)]
    [InlineData(56, 9)]
    public void ALoopingSystemFiresItsBurstsEveryCycle(int frames, int expected)
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.Duration = 0.46f;
            p.AddBurst(0f, 3);
        });

        engine.Step(frames);

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void TheRateEmitsItsShareEveryFrame()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.EmissionRate = 60f;
        });

        // At 60 per second a frame of 1/60 s owes exactly one particle.
        engine.Step(60);

        Assert.Equal(60, fx.ParticleCount);
    }

    [Fact]
    public void AOneShotPlaysOutItsParticlesThenFinishes()
    {
        var fx = Spawn(p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.EmissionRate = 0f;
            p.StartLifetime = 0.26f;
            p.AddBurst(0f, 5);
        });

        // After 16 steps the particles are 15/60 = 0.25 s old, under their 0.26 s. Emission ended
        // at 0.1 s, yet the system counts as playing until the last one dies, one step later at
        // 0.267 s.
        engine.Step(16);
        Assert.Equal(5, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);

        engine.Step();
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsFinished);
    }

    [Fact]
    public void PlayStartsAFinishedOneShotAgainWithItsBursts()
    {
        var fx = Spawn(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.EmissionRate = 0f;
            p.StartLifetime = 0.1f;
            p.AddBurst(0f, 2);
        });
        // 20 frames are 0.33 s, well past the 0.05 s of emission plus 0.1 s of life.
        engine.Step(20);
        Assert.True(fx.IsFinished);

        fx.Play();
        engine.Step();

        Assert.Equal(2, fx.ParticleCount);
    }

    [Fact]
    public void ThePoolCapsTheLiveParticles()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.MaxParticles = 4;
            p.AddBurst(0f, 10);
        });

        // The burst of 10 fills the pool of 4 and the rest are dropped; Emit then finds no room
        // and adds none.
        engine.Step();
        fx.Emit(3);

        Assert.Equal(4, fx.ParticleCount);
    }

    [Fact]
    public void EmitWorksAtOnceWithoutPlaying()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.PlayOnEnable = false;
        });

        fx.Emit(3);

        Assert.Equal(3, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        engine.Step(30);
        Assert.Equal(3, fx.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionButLeavesTheParticlesFlying()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.EmissionRate = 60f;
        });
        engine.Step(10);

        fx.Stop();
        engine.Step(10);

        Assert.Equal(10, fx.ParticleCount);
        // Unlike a one-shot that runs out by itself, a stopped system no longer counts as playing
        // even with particles in the air. It is finished only once they are gone.
        Assert.False(fx.IsPlaying);
        fx.Clear();
        Assert.True(fx.IsFinished);
    }

    [Fact]
    public void NothingMovesWhileTimeStandsStill()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.EmissionRate = 60f;
            p.StartSpeed = 3f;
        });
        engine.Step(5);
        var before = fx.Live[0].Position;

        GameTime.Scale = 0f;
        engine.Step(30);

        Assert.Equal(5, fx.ParticleCount);
        // Exact equality is intended: with the scale at 0, thirty frames must add no motion
        // whatsoever.
        Assert.Equal(before, fx.Live[0].Position);
    }

    [Fact]
    public void GravityPullsParticlesDownAndDragSlowsThem()
    {
        var falling = Spawn(p =>
        {
            LongLived(p);
            p.StartSpeed = 0f;
            p.Gravity = 9.81f;
            p.AddBurst(0f, 1);
        }, "falling");
        var slowed = Spawn(p =>
        {
            LongLived(p);
            p.StartSpeed = 10f;
            p.SpreadAngle = 0f;
            p.Drag = 1f;
            p.AddBurst(0f, 1);
        }, "slowed");

        // The first step emits and the other 60 move the particles for one second. The fall is
        // about ½ × 9.81 = 4.9 m, and the range allows for the error of stepping.
        engine.Step(61);

        var drop = falling.Live[0];
        Assert.Equal(-9.81f, drop.Velocity.Y, 1);
        Assert.InRange(drop.Position.Y, -5.2f, -4.7f);
        // Each frame keeps (1 − 1/60) of the speed: 10 × (59/60)^60 after a second.
        Assert.Equal(10f * MathF.Pow(59f / 60f, 60f), slowed.Live[0].Velocity.Length(), 2);
    }

    /// <summary>
    /// The spread is measured from the axis to the edge of the cone, not across it. On the rim the
    /// angle is pinned to the spread itself; the hundredth of a degree only absorbs rounding.
    /// </summary>
    public static TheoryData<float, bool, float, float> Spreads => new()
    {
        // spread, rim only, smallest and largest angle from the forward axis (degrees)
        { 0f, false, 0f, 0.01f },
        { 30f, false, 0f, 30.01f },
        { 90f, true, 89.99f, 90.01f },
        { 40f, true, 39.99f, 40.01f },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void DirectionsStayInsideTheConeAroundTheForwardAxis(float spread, bool rim, float least, float most)
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.SpreadAngle = spread;
            p.SpreadOnRim = rim;
            p.StartSpeed = 1f;
            p.AddBurst(0f, 200);
        });
        // The turn comes after spawning but before the first step, so the burst has to use the
        // emitter's rotation at the moment of emission.
        fx.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        engine.Step();

        var forward = fx.Transform.Forward;
        foreach (var p in fx.Live)
            Assert.InRange(Vectors.Angle(p.Velocity, forward), least, most);
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void WorldParticlesStayBehindWhileLocalOnesTravelWithTheEmitter(ParticleSpace space)
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.Space = space;
            p.StartSpeed = 0f;
            p.AddBurst(0f, 1);
        });
        fx.Transform.Position = new Vector3(1f, 2f, 3f);
        engine.Step();

        fx.Transform.Position = new Vector3(11f, 2f, 3f);
        engine.Step();

        // Live positions are in the system's own space: a world particle keeps the place where it
        // was born, while a local one stays at zero relative to the moving emitter.
        var kept = fx.Live[0].Position;
        Assert.Equal(space == ParticleSpace.World ? new Vector3(1f, 2f, 3f) : Vector3.Zero, kept);
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverTheLife()
    {
        var fx = Spawn(p =>
        {
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.SizeOverLife = ParticleCurve.Linear(1f, 3f);
            p.ColorOverLife = new ParticleGradient((0f, Color.White), (1f, new Color(0f, 0f, 0f, 0f)));
            p.AddBurst(0f, 1);
        });
        // One step to emit and 30 to age make half of the one-second life.
        engine.Step(31);

        var particle = fx.Live[0];
        Assert.Equal(0.5f, particle.Life, 3);
        // The start size of 2 times the curve's midpoint of 2 gives 4. Colours multiply in the
        // same way: green is 0.5 × 0.5 = 0.25.
        Assert.Equal(4f, fx.SizeOf(particle), 3);
        var colour = fx.ColorOf(particle);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.25f, colour.G, 3);
        Assert.Equal(0.5f, colour.A, 3);
    }

    [Fact]
    public void DeactivatingTheObjectClearsItsParticles()
    {
        var fx = Spawn(p =>
        {
            LongLived(p);
            p.EmissionRate = 60f;
        });
        engine.Step(10);

        fx.SceneObject.SetActive(false);

        // No step runs in between, so the particles and the entry in the render list must go at
        // once.
        Assert.Equal(0, fx.ParticleCount);
        Assert.DoesNotContain(fx, engine.Loop.Render.ParticleSystems);
    }

    [Fact]
    public void MovingParticlesOnAllocatesNothing()
    {
        var fx = Spawn(p =>
        {
            p.EmissionRate = 120f;
            p.StartLifetime = new FloatRange(0.5f, 1.5f);
            p.Gravity = 9.81f;
            p.Drag = 0.5f;
            p.MaxParticles = 300;
            p.SizeOverLife = new ParticleCurve((0f, 1f), (0.5f, 2f), (1f, 0f));
            p.ColorOverLife = ParticleGradient.FadeOut;
            p.AddBurst(0.3f, 40);
        });
        // The warm-up lets the system fill before measuring. At 120 per second and a mean life of
        // 1 s, about 120 particles are alive, well inside the pool of 300.
        engine.Step(90);
        var render = engine.Loop.Render;

        // The runtime's tiered recompiles can allocate on this thread once, late on a busy machine: a
        // steady allocation shows in every pass, so the quietest pass is the one that counts.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 4; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Updating the render side directly keeps the rest of an engine step out of the
            // measurement.
            for (var i = 0; i < 240; i++)
                render.Update(1f / 60f);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Without this check an empty system would also pass with zero bytes.
        Assert.True(fx.ParticleCount > 100);
        Assert.Equal(0, allocated);
    }
}
