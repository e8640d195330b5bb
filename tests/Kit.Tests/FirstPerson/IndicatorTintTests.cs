/*
 * Checks that an image tinted by IndicatorTint takes its colour from the current palette and
 * follows a change of palette, and that certain pairs of colour-blind colours differ enough in
 * lightness. The palette choice is a static switch on IndicatorPalette, so the repaint test turns
 * it on, steps the engine to let the tint react, and turns it off again.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>An indicator's image follows the palette chosen, face or outline, keeping its own transparency.</summary>
public sealed class IndicatorTintTests
{
    [Theory]
    [InlineData(Indicator.Health, false)]
    [InlineData(Indicator.Flee, true)]
    [InlineData(Indicator.MapAnimal, false)]
    [InlineData(Indicator.MapCombatant, false)]
    [InlineData(Indicator.Hit, false)]
    [InlineData(Indicator.Blood, false)]
    [InlineData(Indicator.BloodDark, false)]
    public void AnIndicatorIsRepaintedWhenThePaletteChanges(Indicator meaning, bool outline)
    {
        using var engine = new TestEngine();
        Image image;
        using (engine.Loop.BeginBatch())
        {
            image = new SceneObject("Mark").AddComponent<Image>();
            // The face and the outline get different alphas, 0.5 and 0.8, so the checks show that
            // each keeps its own while the colour is replaced.
            image.Color = new Color(1f, 1f, 1f, 0.5f);
            image.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
            IndicatorTint.On(image, meaning, outline, shade: 0.3f);
        }
        // Reads the image afresh at each call, from the one property this case tints.
        Color Painted() => outline ? image.OutlineColor : image.Color;

        engine.Step();
        Assert.Equal(IndicatorPalette.ClassicOf(meaning).WithAlpha(outline ? 0.8f : 0.5f), Painted());

        IndicatorPalette.ColourBlind = true;
        engine.Step();
        Assert.Equal(IndicatorPalette.ColourBlindOf(meaning).WithAlpha(outline ? 0.8f : 0.5f), Painted());
        // Without this, a tint that ignored the switch could pass for a meaning whose two colours
        // were the same.
        Assert.NotEqual(IndicatorPalette.ClassicOf(meaning), IndicatorPalette.ColourBlindOf(meaning));
        // A shade of 0.3 moves the gradient colour three tenths of the way to black, so a channel
        // of 1 becomes 0.7. Only the face is checked for it.
        if (!outline)
            Assert.Equal(Color.Lerp(IndicatorPalette.ColourBlindOf(meaning), Color.Black, 0.3f), image.GradientColor);

        IndicatorPalette.ColourBlind = false;
        engine.Step();
        Assert.Equal(IndicatorPalette.ClassicOf(meaning).WithAlpha(outline ? 0.8f : 0.5f), Painted());
    }

    /// <summary>What must be told apart stays apart in the colour-blind palette: alert from flight, a wound from a kill, the map's animals, targets and quarry, a wound's blood from a dying animal's.</summary>
    [Theory]
    [InlineData(Indicator.Alert, Indicator.Flee)]
    [InlineData(Indicator.Wound, Indicator.Kill)]
    [InlineData(Indicator.MapAnimal, Indicator.MapTarget)]
    [InlineData(Indicator.MapCombatant, Indicator.MapTarget)]
    [InlineData(Indicator.MapCombatant, Indicator.MapAnimal)]
    [InlineData(Indicator.Blood, Indicator.BloodDark)]
    public void PairsToTellApartDifferInLightnessInTheColourBlindPalette(Indicator one, Indicator other)
    {
        // The weights add up to 1 and green counts most: pure red gives 0.2126 and pure green
        // 0.7152, a gap of about 0.5 against the 0.15 required.
        static float Lightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        Assert.True(MathF.Abs(Lightness(IndicatorPalette.ColourBlindOf(one)) - Lightness(IndicatorPalette.ColourBlindOf(other))) > 0.15f);
    }
}
