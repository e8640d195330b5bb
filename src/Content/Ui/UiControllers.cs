using Wildreach.Engine.Animation;

namespace Wildreach.Content.Ui;

/// <summary>The animation controllers of the interface: a button's selected state, and a text that fades in when told.</summary>
public static class UiControllers
{
    public const string FadeTrigger = "fadenow";
    public const string FadeInState = "FadeIn";

    /// <summary>One bool, <paramref name="parameter"/> ("isClicked", "isSelected"), read by <see cref="SelectedLook"/>.</summary>
    public static AnimatorController Selection(string parameter) => new AnimatorController("selection-" + parameter).AddBool(parameter);

    /// <summary>The trigger "fadenow" (re)starts a fade-in of <paramref name="seconds"/>; then the text stays shown.</summary>
    public static AnimatorController FadeIn(float seconds = 0.6f)
    {
        var controller = new AnimatorController("text-fade").AddTrigger(FadeTrigger);
        var layer = controller.AddLayer("Base");
        var shown = layer.AddState("Shown", 1f);
        var fading = layer.AddState(FadeInState, seconds, loop: false);
        layer.FromAnyState(fading).WhenSet(FadeTrigger).AllowingSelf().Over(0f);
        fading.To(shown).AfterExitTime(1f).Over(0f);
        return controller;
    }
}
