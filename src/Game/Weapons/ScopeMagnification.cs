using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Weapons;

/// <summary>
/// A variable scope: under the Hunter rules its magnification steps up and down on its keys (= and −, as the
/// settings bind them) or, with the scope up, on the pad's direction right and left; low for finding the herd,
/// high for the shot. Under the Classic rules it stays at the rifle's one magnification.
/// </summary>
public class ScopeMagnification : Behaviour
{
    public const KeyCode StepUpKey = KeyCode.Equals;
    public const KeyCode StepDownKey = KeyCode.Minus;

    public Kit.FirstPerson.Weapon wb = null!;

    /// <summary>The scope's magnifications, lowest first; the last is the rifle's own.</summary>
    public float[] steps = [];

    /// <summary>The field of view that one power of magnification shows, degrees.</summary>
    public float unitFieldOfView = 60f;

    /// <summary>The step in use, an index into <see cref="steps"/>.</summary>
    public int step = -1;

    public float Magnification => steps[RulePrefs.HunterRules ? step : steps.Length - 1];

    protected override void OnStart()
    {
        if (step < 0)
            step = steps.Length - 1;
    }

    protected override void OnFrame()
    {
        if (RulePrefs.HunterRules)
        {
            var scoped = wb.player is { zoomed: true };
            if (TouchControls.GetKeyDown(StepUpKey) || (scoped && TouchControls.GetKeyDown(GamepadLayout.ScopeUp)))
                step = Math.Min(step + 1, steps.Length - 1);
            if (TouchControls.GetKeyDown(StepDownKey) || (scoped && TouchControls.GetKeyDown(GamepadLayout.ScopeDown)))
                step = Math.Max(step - 1, 0);
        }
        wb.zoomFieldOfView = unitFieldOfView / Magnification;
    }
}
