using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>Fades a text in while its controller plays the fade-in state (<see cref="UiControllers.FadeIn"/>).</summary>
public sealed class TextFade : Behaviour
{
    public Animator Controller { get; set; } = null!;

    public Text Target { get; set; } = null!;

    protected override void OnLateFrame()
    {
        var state = Controller.CurrentState();
        var shown = state.IsName(UiControllers.FadeInState) ? Mathf.SmoothStep(0f, 1f, state.Phase) : 1f;
        Target.Color = Target.Color.WithAlpha(shown);
    }
}
