/*
 * Runs two UI animations in a test engine and checks what they leave on the components: the alpha
 * of a fading text, and the scale and outline of a selected button. Each test builds its object
 * inside a batch, then sets an animator parameter and steps time before reading the result.
 */
using Wildreach.Content.Ui;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Ui;

public class InterfaceLookTests
{
    [Fact]
    public void TheFadeTriggerRestartsTheTextFromClearToShown()
    {
        using var engine = new TestEngine();
        Text text;
        Animator controller;
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Info");
            text = o.AddComponent<Text>();
            controller = o.AddComponent<Animator>();
            controller.Controller = UiControllers.FadeIn(0.6f);
            var fade = o.AddComponent<TextFade>();
            fade.Controller = controller;
            fade.Target = text;
        }
        // Before any trigger the text must already be fully shown.
        engine.Step(10);
        Assert.Equal(1f, text.Color.A);

        var seen = new List<float>();
        // The second round starts from a fully shown text, so it proves the trigger restarts the
        // fade and does not work just once.
        for (var round = 0; round < 2; round++)
        {
            controller.SetTrigger(UiControllers.FadeTrigger);
            engine.Step(2);
            seen.Add(text.Color.A);
            // About halfway through the 0.6 s fade, hence the wide range around 0.5; the next 0.5
            // s carries it past the end.
            engine.StepSeconds(0.3);
            seen.Add(text.Color.A);
            engine.StepSeconds(0.5);
            seen.Add(text.Color.A);
        }
        Assert.All(new[] { seen[0], seen[3] }, a => Assert.InRange(a, 0f, 0.1f));
        Assert.All(new[] { seen[1], seen[4] }, a => Assert.InRange(a, 0.2f, 0.8f));
        Assert.All(new[] { seen[2], seen[5] }, a => Assert.Equal(1f, a));
        // The trigger must read as unset once the animator has used it.
        Assert.False(controller.GetBool(UiControllers.FadeTrigger));
    }

    [Theory]
    [InlineData(true, 1.05f)]
    [InlineData(false, 1f)]
    public void ASelectedButtonGrowsAndItsEdgeLightsUp(bool selected, float scale)
    {
        using var engine = new TestEngine();
        Animator controller;
        Image image;
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Btn");
            image = o.AddComponent<Image>();
            controller = o.AddComponent<Animator>();
            controller.Controller = UiControllers.Selection("isSelected");
            var look = o.AddComponent<SelectedLook>();
            look.Controller = controller;
        }
        controller.SetBool("isSelected", selected);
        engine.StepSeconds(0.5);
        // Compared to three decimals, as the scale is reached by animation.
        Assert.Equal(scale, image.Transform.LocalScale.X, 3);
        Assert.Equal(selected ? Palette.Amber : Engine.Maths.Color.Clear, image.OutlineColor);
    }
}
