using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Ui;

/// <summary>
/// Shows a button's "selected" state that the game keeps as a bool on the button's animation controller
/// ("isClicked", "isSelected"): the button grows a little, its edge glows and its glow child fades in.
/// </summary>
public sealed class SelectedLook : Behaviour
{
    private float amount;
    private Color restingEdge;
    private float restingWidth;

    public Animator Controller { get; set; } = null!;

    public string Parameter { get; set; } = "isSelected";

    /// <summary>Faded in with the state (optional).</summary>
    public Image? Glow { get; set; }

    public float SelectedScale { get; set; } = 1.05f;

    public Color GlowColor { get; set; } = Palette.Amber;

    protected override void OnCreate()
    {
        var img = GetComponent<Image>();
        restingEdge = img?.OutlineColor ?? Color.Clear;
        restingWidth = img?.OutlineWidth ?? 0f;
        Apply();
    }

    protected override void OnLateFrame()
    {
        var target = Controller.GetBool(Parameter) ? 1f : 0f;
        if (amount == target)
            return;
        // Real time, so the look follows in a paused or slowed game too.
        amount = Mathf.MoveTowards(amount, target, GameTime.UnscaledDelta * 7f);
        Apply();
    }

    private void Apply()
    {
        var k = amount * amount * (3f - 2f * amount);
        var s = Mathf.Lerp(1f, SelectedScale, k);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (GetComponent<Image>() is { } img)
        {
            img.OutlineColor = Color.Lerp(restingEdge, GlowColor, k);
            img.OutlineWidth = Mathf.Lerp(restingWidth, 5f, k);
        }
        if (Glow is not null)
        {
            Glow.Color = Glow.Color.WithAlpha(k * 0.85f);
            Glow.SceneObject.SetActive(k > 0.01f);
        }
    }
}
