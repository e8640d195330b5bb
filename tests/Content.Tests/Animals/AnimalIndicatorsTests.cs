/*
 * Builds the hit and dead drops of one deer on a canvas, switches them on, and reads the colour of
 * a named child image. The colour must match the classic palette first and then, once the palette
 * flag is set, the colour-blind one. An engine step comes before each comparison, so drops already
 * on show have to follow the flag without being rebuilt.
 */
using Wildreach.Content.Animals;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Animals;

/// <summary>The drops over an animal take the palette chosen, so a wound's blood is not lost on a red-blind eye.</summary>
public sealed class AnimalIndicatorsTests
{
    [Theory]
    [InlineData("HUD_Blood_Hit_Drop/Point", Indicator.Blood)]
    [InlineData("HUD_Blood_Hit_Drop/Belly", Indicator.Blood)]
    [InlineData("HUD_Blood_Dead_Drop/Point", Indicator.BloodDark)]
    [InlineData("HUD_Blood_Dead_Drop/Belly", Indicator.BloodDark)]
    public void TheBloodDropsAreInThePalettesColours(string part, Indicator meaning)
    {
        using var engine = new TestEngine();
        AnimalIndicators marks;
        using (engine.Loop.BeginBatch())
        {
            var canvas = UiFactory.Canvas("HuntCanvas");
            var deer = new SceneObject("Deer");
            marks = AnimalIndicators.Build(canvas, deer.Transform, 1.8f, "Deer");
            marks.HitDrop.Transform.Parent!.SceneObject.SetActive(true);
            marks.HitDrop.SetActive(true);
            marks.DeadDrop.SetActive(true);
        }
        // "HUD_Blood_Hit_Drop/Belly" splits into the drop's name and its child's name. A first
        // half other than the hit drop's name selects the dead drop.
        var names = part.Split('/');
        var drop = names[0] == marks.HitDrop.Name ? marks.HitDrop : marks.DeadDrop;
        var image = drop.Transform.Find(names[1])!.SceneObject.GetComponent<Image>()!;

        engine.Step();
        Assert.Equal(IndicatorPalette.ClassicOf(meaning), image.Color);
        IndicatorPalette.ColourBlind = true;
        engine.Step();
        Assert.Equal(IndicatorPalette.ColourBlindOf(meaning), image.Color);
    }
}
