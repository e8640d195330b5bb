using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>Fades a text in again whenever its controller's trigger fires (new text just arrived).</summary>
public sealed class TextFade : Behaviour
{
    private float shown = 1f;

    public Animator Controller { get; set; } = null!;

    public string Trigger { get; set; } = "fadenow";

    public Text Target { get; set; } = null!;

    public float Seconds { get; set; } = 0.6f;

    protected override void OnLateFrame()
    {
        if (Controller.IsTriggerSet(Trigger))
        {
            Controller.ResetTrigger(Trigger);
            shown = 0f;
        }
        if (shown >= 1f)
            return;
        shown = MathF.Min(1f, shown + GameTime.UnscaledDelta / Seconds);
        Target.Color = Target.Color.WithAlpha(Mathf.SmoothStep(0f, 1f, shown));
    }
}
