/*
 * Plays the ready-made particle effects in a stepped test engine and checks their particle counts,
 * their colours and what becomes of their scene objects. xUnit builds the class anew for each
 * test, so a test starts with its own engine and disposes it at the end. Two endings are told
 * apart: a splash destroys its object, while a dust effect only goes inactive and a later request
 * can hand it out again.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The ready-made shot effects: a muzzle flash that waits on the gun, one-shot effects that clean up after themselves or wait hidden for the next hit.</summary>
public sealed class ParticlePresetsTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AnEffectThatDestroysItselfGoesOnceEverySystemHasFinished()
    {
        var effect = ParticlePresets.Splash(Vector3.Zero);
        // Kept before the run, so that the systems can still be asked for their state once the
        // effect's object is gone.
        var systems = effect.Systems;
        Assert.Equal(3, systems.Count);

        engine.Step();
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));
        engine.StepUntil(() => !effect.SceneObject.IsAlive, maxSeconds: 5);

        Assert.All(systems, s => Assert.True(s.IsFinished));
    }

    [Fact]
    public void AMuzzleFlashWaitsOnTheGunForEachShot()
    {
        var gun = new SceneObject("Muzzle");
        var flash = ParticlePresets.MuzzleFlash(gun.Transform);
        Assert.Same(gun, flash.SceneObject.Parent);

        // Thirty steps without a call to Play, to show that the flash does not start by itself.
        engine.Step(30);
        Assert.All(flash.Systems, s => Assert.Equal(0, s.ParticleCount));

        // The flash's core and sparks come at once and live a few frames; the smoke follows a frame later.
        flash.Play();
        engine.Step(2);
        Assert.Equal(3, flash.Systems.Count);
        Assert.All(flash.Systems, s => Assert.True(s.ParticleCount > 0));
        engine.Step(120);
        Assert.True(flash.IsFinished);
        Assert.True(flash.SceneObject.IsAlive);
    }

    [Fact]
    public void DustReadsOnPaleGroundAndOnDark()
    {
        // These are the usual luminance weights for red, green and blue. They add up to 1, so a
        // grey of 0.5 gives 0.5.
        static float Light(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        // Systems whose largest particles stay under 0.3 are left out, so small grains cannot
        // satisfy the colour checks in place of the clouds.
        var puffs = ParticlePresets.Dust(Vector3.Zero, Vectors.Up).Systems.Where(s => s.StartSize.Max >= 0.3f).ToList();
        // A pale cloud for dark soil and grass, a dark spout of earth for sunlit sand and dry grass (about 0.55).
        Assert.Contains(puffs, s => Light(s.StartColor.A) > 0.7f && Light(s.StartColor.B) > 0.55f);
        Assert.Contains(puffs, s => Light(s.StartColor.A) < 0.35f && Light(s.StartColor.B) < 0.35f);
    }

    [Fact]
    public void EveryOneShotPresetEmitsAndCleansUp()
    {
        var effects = new[]
        {
            ParticlePresets.Blood(new Vector3(0f, 1f, 0f), Vectors.Forward),
            ParticlePresets.Dust(Vector3.Zero, Vectors.Up),
            ParticlePresets.Splash(Vector3.Zero),
        };

        engine.Step();

        Assert.All(effects, e => Assert.True(e.Systems.Sum(s => s.ParticleCount) > 10, e.Name));
        // IsShown covers both endings, the destroyed splash and the effects that only hide.
        engine.StepUntil(() => effects.All(e => !e.SceneObject.IsShown()), maxSeconds: 5);
        Assert.Empty(engine.Loop.Render.ParticleSystems);
    }

    [Fact]
    public void TheNextHitShowsAPlayedOutDustOrBloodAgainWhereItLands()
    {
        var first = ParticlePresets.Dust(Vector3.Zero, Vectors.Up);
        var meanwhile = ParticlePresets.Dust(Vector3.One, Vectors.Up);
        // The first dust is still playing here, so the second request may not take it over.
        Assert.NotSame(first, meanwhile);
        engine.StepUntil(() => !first.SceneObject.ActiveSelf && !meanwhile.SceneObject.ActiveSelf, maxSeconds: 5);
        Assert.True(first.SceneObject.IsAlive);

        var again = ParticlePresets.Dust(new Vector3(3f, 0f, 4f), Vectors.Up);
        // Both are played out by now, so either may come back.
        Assert.True(again == first || again == meanwhile);
        Assert.Equal(new Vector3(3f, 0f, 4f), again.Transform.Position);
        engine.Step();
        Assert.True(again.Systems.Sum(s => s.ParticleCount) > 10);
        Assert.NotSame(again, ParticlePresets.Blood(Vector3.Zero, Vectors.Forward));
    }
}
