using Wildreach.Engine.Core;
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
        Mesh? Lying() => SceneObject.Find("DeerBlood1")?.GetComponent<MeshRenderer>()?.Mesh;
        var sign = (int)BloodTrail.SignOf(zone);

        IndicatorPalette.ColourBlind = true;
        trail.Bleed(zone);
        Assert.Same(colourBlind[sign], Lying());

        IndicatorPalette.ColourBlind = false;
        engine.Step();
        Assert.Same(classic[sign], Lying());
    }
}
