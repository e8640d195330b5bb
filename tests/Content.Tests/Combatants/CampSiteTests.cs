/*
 * Checks the camp's fire on two levels. Some tests call the flicker, light and smoke functions
 * directly with chosen times, distances or wind. The others load the story scene with a stage
 * number set in the load callback, find "Camp", and inspect the flames, light mesh, sound,
 * colliders and smoke built there. Where something moves or plays, the engine is stepped first,
 * since those values come from running frames.
 */
using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Frontend;
using Xunit;

namespace Wildreach.Content.Tests.Combatants;

/// <summary>The poachers' camp as a story stage pitches it: its fire alive, its light after dark, its solid pieces.</summary>
public class CampSiteTests
{
    /// <summary>
    /// The two stages stand for the extremes of light: this one must give a darkness of at least
    /// 0.9, the day stage at most 0.05.
    /// </summary>
    private const int DuskStage = 3;
    private const int DayStage = 0;

    [Fact]
    public void EveryFlickerStaysWithinItsBoundsAndSweepsThemOverAFewSeconds()
    {
        foreach (var tongue in new[] { 0, 1, 2, 3, 4, 100, 101 })
        {
            // Samples 20 seconds at 60 frames a second, long enough for the lowest and highest
            // values to come close to 0 and 1.
            var flickers = Enumerable.Range(0, 60 * 20).Select(f => CampFire.Flicker(f / 60f, tongue)).ToList();
            Assert.All(flickers, f => Assert.InRange(f, 0f, 1f));
            Assert.InRange(flickers.Min(), 0f, 0.12f);
            Assert.InRange(flickers.Max(), 0.88f, 1f);
            // Alive, not jittering: no jump from one frame to the next takes more than a sixth of the range.
            Assert.All(flickers.Zip(flickers.Skip(1)), p => Assert.InRange(MathF.Abs(p.First - p.Second), 0f, 1f / 6f));
        }
        // The final argument is a number of decimals, so the lowest and highest flames are
        // compared after rounding to one place.
        Assert.Equal(CampFire.LowFlame, Enumerable.Range(0, 1200).Min(f => CampFire.FlameHeight(f / 60f, 0)), 1);
        Assert.Equal(CampFire.HighFlame, Enumerable.Range(0, 1200).Max(f => CampFire.FlameHeight(f / 60f, 0)), 1);
        Assert.InRange(Enumerable.Range(0, 1200).Min(f => CampFire.LightShare(f / 60f)), CampFire.DimLight, CampFire.DimLight + 0.05f);
    }

    [Fact]
    public void TheFiresTonguesLeapAndSinkEachOnItsOwnBeatAndItsColourWavers()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = DuskStage);
        var fire = SceneObject.Find("Camp")!.GetComponentInChildren<CampFire>()!;
        Assert.InRange(fire.Tongues.Length, 5, 9);
        // One list of heights per tongue, so that each can be judged over time and all of them
        // compared at the last frame.
        var heights = fire.Tongues.Select(_ => new List<float>()).ToList();
        var colours = new List<float>();
        var leans = new List<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            world.Engine.Step();
            for (var i = 0; i < fire.Tongues.Length; i++)
                heights[i].Add(fire.Tongues[i].LocalScale.Y);
            // Blue alone serves as the measure of the colour, and its swing is held below against
            // the gap between the bright and deep flames' blue.
            colours.Add(fire.Flames!.Color.B);
            // The Y of the turned up vector is the cosine of the tilt, so 0.966 reads as about 15
            // degrees. Rounding can carry it just past 1, where the arc cosine would give NaN,
            // hence the clamp.
            leans.Add(MathF.Acos(Math.Clamp(Vector3.Transform(Vectors.Up, fire.Tongues[0].LocalRotation).Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.All(heights, h =>
        {
            Assert.All(h, y => Assert.InRange(y, CampFire.LowFlame, CampFire.HighFlame));
            // Staying within bounds is not enough, as a frozen flame would pass that; each tongue
            // must also travel at least 0.35 in the five seconds.
            Assert.InRange(h.Max() - h.Min(), 0.35f, CampFire.HighFlame - CampFire.LowFlame);
        });
        // At one moment the tongues stand at different heights.
        Assert.InRange(heights.Max(h => h[^1]) - heights.Min(h => h[^1]), 0.05f, 1f);
        Assert.InRange(colours.Max() - colours.Min(), 0.2f, CampFire.BrightFlame.B - CampFire.DeepFlame.B);
        // Swaying off the upright, never toppling: at most the sway each way on both axes.
        Assert.InRange(leans.Max(), CampFire.Sway * 0.5f, CampFire.Sway * MathF.Sqrt(2f) + 0.5f);
    }

    [Theory]
    [InlineData(DuskStage, true)]
    [InlineData(DayStage, false)]
    public void AfterDarkTheFireLightsTheGroundAndTheGearAndTheLanternsGlowByDayNeither(int stage, bool dusk)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        var camp = SceneObject.Find("Camp")!;
        var fire = camp.GetComponentInChildren<CampFire>()!;
        Assert.InRange(CampFireLight.Darkness(world.Engine.Loop), dusk ? 0.9f : 0f, dusk ? 1f : 0.05f);
        // Gives null when no light was built, as by day, and throws if there is more than one.
        var light = camp.GetComponentsInChildren<MeshRenderer>().SingleOrDefault(r => r.SceneObject.Name == "FireLight");
        var glows = camp.GetComponentsInChildren<ParticleSystem>().Count(p => p.SceneObject.Name is "FireGlow" or "LanternGlow");
        // Fire and lantern glows are counted together, so a lantern added to or taken from the
        // camp changes the three.
        Assert.Equal(dusk ? 3 : 0, glows);
        if (!dusk)
        {
            Assert.Null(light);
            Assert.Null(fire.Light);
            return;
        }
        Assert.NotNull(light);
        // The fire holds the very material the mesh is drawn with, so a change it makes there
        // shows on the ground and the gear.
        Assert.Same(light.Material, fire.Light);
        Assert.True(light.Material!.Transparent, "the light is laid over what it lights");
        world.Engine.Step();
        // The alpha flickers between the dim share and the whole of the brightness: at a
        // brightness of 0.8 and a dim share of 0.5 it would run from 0.4 to 0.8.
        Assert.InRange(light.Material.Color.A, fire.Brightness * CampFire.DimLight, fire.Brightness);

        // The ground round the ring takes the light, fading out to nothing at its reach; faces of the gear take it too.
        var heart = camp.Transform.Position + new Vector3(0f, CampSite.FireHeart, 0f);
        var mesh = light.Mesh!;
        // These vertices are picked in the mesh's own space, around its origin, whereas the reach
        // is measured below in world space from the fire's heart.
        var near = Enumerable.Range(0, mesh.Vertices.Length).Where(i => Vector2.Distance(Flat(mesh.Vertices[i]), Vector2.Zero) < 1.2f).ToList();
        Assert.Contains(near, i => mesh.Colors[i].A > 0.3f);
        Assert.All(Enumerable.Range(0, mesh.Vertices.Length), i =>
        {
            var world3 = light.Transform.TransformPoint(mesh.Vertices[i]);
            Assert.InRange(Vector3.Distance(world3, heart), 0f, CampFireLight.Reach + 1f);
        });
        // Takes 1 + 8 * 20 = 161 vertices off as the ground's share and counts the rest as faces
        // of the gear, so the mesh needs at least 461. The figure must change with the ground's
        // layout.
        var faces = mesh.Vertices.Length - (1 + 8 * 20);
        Assert.InRange(faces, 300, mesh.Vertices.Length);
    }

    [Theory]
    [InlineData(0.5f, 1.0f)]
    [InlineData(2.0f, 3.0f)]
    [InlineData(4.0f, 4.8f)]
    public void TheFiresLightFadesWithDistanceAndReachesOnlyFacesTurnedToIt(float near, float far)
    {
        Assert.True(CampFireLight.OnGround(far) < CampFireLight.OnGround(near));
        Assert.Equal(CampFireLight.GroundPeak, CampFireLight.OnGround(0f));
        Assert.Equal(0f, CampFireLight.OnGround(CampFireLight.GroundReach));
        var fire = new Vector3(0f, 0.45f, 0f);
        // The point lies on the +X side at the fire's own height, so a face whose normal is -X
        // looks straight at the fire and one with +X looks straight away.
        var point = new Vector3(near, 0.45f, 0f);
        Assert.InRange(CampFireLight.OnFace(point, -Vector3.UnitX, fire), 0.001f, CampFireLight.FacePeak);
        Assert.Equal(0f, CampFireLight.OnFace(point, Vector3.UnitX, fire));
        Assert.True(CampFireLight.OnFace(new Vector3(far, 0.45f, 0f), -Vector3.UnitX, fire) < CampFireLight.OnFace(point, -Vector3.UnitX, fire));
    }

    [Fact]
    public void TheFireCracklesOnALoopHeardFullByItAndFadingToNothingAFewStridesPastFifteenMetres()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = DuskStage);
        world.Engine.Step(3);
        var fire = SceneObject.FindComponent<CampFire>()!;
        var source = fire.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Same(Content.Sounds.SoundLibrary.Shared.Get(Content.Sounds.SoundId.CampFireLoop), source.Clip);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(1f, source.SpatialBlend);
        // Asks the mixer's own curve with the source's settings, so the distances can be tried
        // without moving a listener about.
        float HeardAt(float metres) => Engine.Audio.AudioMixer.Rolloff(source.Rolloff, source.MinDistance, source.MaxDistance, metres);
        // Full by the fire, half-way down at eight metres or so, still there at fourteen, gone at sixteen.
        Assert.Equal(1f, HeardAt(1.5f));
        Assert.InRange(HeardAt(8f), 0.35f, 0.65f);
        Assert.InRange(HeardAt(14f), 0.01f, 0.2f);
        Assert.Equal(0f, HeardAt(16f));
        // Runs a second past the clip's length, by which time a sound played only once would have
        // ended.
        world.Engine.StepSeconds(source.Clip!.Length + 1f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheTentCratesBenchAndRackAreSolidAndNothingOfTheFireIs()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = DuskStage);
        var camp = SceneObject.Find("Camp")!;
        var solid = camp.GetComponentsInChildren<BoxCollider>().Select(c => c.SceneObject.Name).Order().ToList();
        // The whole sorted list is compared, so a fifth box, or a second one under the same name,
        // fails as surely as a missing one.
        Assert.Equal(["Bench", "Crates", "HideRack", "Tent"], solid);
        var tent = camp.GetComponentsInChildren<BoxCollider>().Single(c => c.SceneObject.Name == "Tent");
        Assert.InRange(tent.Size.Y, 1.2f, CampModels.TentRidge);
        var fire = camp.GetComponentInChildren<CampFire>()!.SceneObject;
        // Looks for colliders of any shape, where the list above covers boxes only.
        Assert.Empty(fire.GetComponentsInChildren<Collider>());
        Assert.Contains(fire.GetComponentsInChildren<ParticleSystem>(), p => p.SceneObject.Name == "Smoke");
    }

    [Fact]
    public void TheSmokeRisesInAThinColumnLeaningWithTheWind()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = DuskStage);
        var smoke = SceneObject.Find("Camp")!.GetComponentsInChildren<ParticleSystem>().Single(p => p.SceneObject.Name == "Smoke");
        // Gives the column eight seconds to fill before its particles are counted.
        world.Engine.StepSeconds(8f);
        Assert.InRange(smoke.ParticleCount, 15, smoke.MaxParticles);
        var wind = RenderSettings.Wind;
        var lean = smoke.Transform.Forward;
        // The upward part of the direction is the cosine of the lean: 0.99 is about 8 degrees off
        // the vertical and 0.8 about 37.
        Assert.InRange(lean.Y, 0.8f, 0.99f);
        // Only the horizontal directions are compared, and the bound just above 1 allows for
        // rounding. The scene's wind must not be zero, as a zero vector has no direction to
        // normalise.
        Assert.InRange(Vector2.Dot(Vector2.Normalize(new Vector2(lean.X, lean.Z)), Vector2.Normalize(wind)), 0.99f, 1.001f);
        // Still air is a case of its own: the smoke goes straight up.
        Assert.Equal(Vectors.Up, CampFireEffects.SmokeDirection(Vector2.Zero));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
