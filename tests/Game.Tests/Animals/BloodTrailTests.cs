using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

public sealed class BloodTrailTests
{
    [Theory]
    // zone → sign, metres between signs
    [InlineData(HitZone.Vitals, BloodSign.Frothy, 1.5f)]
    [InlineData(HitZone.Liver, BloodSign.Dark, 2.5f)]
    [InlineData(HitZone.Body, BloodSign.Plain, 3.5f)]
    [InlineData(HitZone.Neck, BloodSign.Plain, 3.5f)]
    [InlineData(HitZone.Head, BloodSign.Plain, 3.5f)]
    [InlineData(HitZone.Leg, BloodSign.Sparse, 7f)]
    public void TheWoundDecidesTheSignAndHowOftenItFalls(HitZone zone, BloodSign sign, float spacing)
    {
        Assert.Equal(sign, BloodTrail.SignOf(zone));
        Assert.Equal(spacing, BloodTrail.Spacing(sign));
    }

    [Theory]
    // seconds on the ground → how fresh the sign still is (its scale fades with it)
    [InlineData(0f, 1f)]
    [InlineData(60f, 0.75f)]
    [InlineData(120f, 0.5f)]
    [InlineData(239f, 0.00417f)]
    [InlineData(240f, 0f)]
    [InlineData(600f, 0f)]
    public void ASignFadesOverMinutes(float age, float fresh) => Assert.Equal(fresh, BloodTrail.Freshness(age, 240f), 4);

    [Theory]
    // metres from the eye → metres the sign is drawn nearer: a share of the way, never more than a few metres
    [InlineData(2f, 0.6f)]
    [InlineData(10f, 3f)]
    [InlineData(20f, 6f)]
    [InlineData(80f, 6f)]
    public void ASignIsDrawnNearerOnItsOwnSightLineAndShrunkToMatch(float distance, float pull)
    {
        var eye = new Vector3(3f, 1.7f, -2f);
        var along = Vector3.Normalize(new Vector3(0.6f, -0.1f, 0.8f));
        var (at, shrink) = BloodTrail.Pulled(eye, eye + along * distance);
        Assert.Equal(distance - pull, Vector3.Distance(eye, at), 3);
        // The same sight line, and a size that keeps its look on screen: nothing moves but its depth.
        Assert.True(Vector3.Distance(Vector3.Normalize(at - eye), along) < 1e-4f);
        Assert.Equal((distance - pull) / distance, shrink, 4);
    }

    [Fact]
    public void ASignLiesWhereItFellWhileItsMarkIsDrawnBetweenItAndTheView()
    {
        using var engine = new TestEngine();
        var view = new SceneObject("MainCamera") { Tag = Engine.Rendering.Camera.MainTag };
        view.AddComponent<Engine.Rendering.Camera>();
        view.Transform.Position = new Vector3(0f, 1.7f, -10f);
        var deer = new SceneObject("Deer");
        var trail = deer.AddComponent<BloodTrail>();
        trail.Shapes = [new Mesh("a"), new Mesh("b"), new Mesh("c"), new Mesh("d")];
        trail.Material = new Material("blood", Color.White);
        engine.Step();
        trail.Bleed(HitZone.Vitals);
        engine.Step();

        var sign = SceneObject.Find("DeerBlood1")!.Transform;
        var mark = SceneObject.Find("DeerBlood1Mark")!.Transform;
        // A script finds the sign where it fell (nothing below it here: the animal's own spot, lifted).
        Assert.Equal(new Vector3(0f, BloodTrail.Lift, 0f), sign.Position);
        var (at, shrink) = BloodTrail.Pulled(view.Transform.Position, sign.Position);
        Assert.True(Vector3.Distance(at, mark.Position) < 1e-4f, $"the mark is at {mark.Position}, not {at}");
        Assert.Equal(trail.signScale * shrink, mark.LocalScale.X * sign.LocalScale.X, 3);
    }

    /// <summary>A sign falls in the palette chosen, and the signs on the ground turn with the palette, each keeping its own shape.</summary>
    [Theory]
    [InlineData(HitZone.Vitals)]
    [InlineData(HitZone.Leg)]
    public void TheSignsFollowThePaletteChosen(HitZone zone)
    {
        using var engine = new TestEngine();
        static Mesh[] Set(string palette) => [.. Enum.GetNames<BloodSign>().Select(n => new Mesh(palette + " " + n))];
        var classic = Set("classic");
        var colourBlind = Set("colour-blind");
        var trail = engine.Spawn<BloodTrail>("Deer", t =>
        {
            t.Shapes = classic;
            t.ColourBlindShapes = colourBlind;
            t.Material = new Material("blood", Engine.Maths.Color.White);
            t.poolSize = 3;
        });
        engine.Step();
        Mesh? Lying() => SceneObject.Find("DeerBlood1Mark")?.GetComponent<MeshRenderer>()?.Mesh;
        var sign = (int)BloodTrail.SignOf(zone);

        IndicatorPalette.ColourBlind = true;
        trail.Bleed(zone);
        Assert.Same(colourBlind[sign], Lying());

        IndicatorPalette.ColourBlind = false;
        engine.Step();
        Assert.Same(classic[sign], Lying());
    }
}
