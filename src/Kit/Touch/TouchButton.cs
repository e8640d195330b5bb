using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Touch;

/// <summary>
/// An on-screen button that holds a key code while a finger (or the pointer) presses it. A toggling button
/// holds its key from one tap to the next instead (aiming without keeping a thumb on the glass).
/// </summary>
public sealed class TouchButton : Selectable
{
    public KeyCode Key { get; set; }

    /// <summary>A tap holds the key, the next tap lets it go.</summary>
    public bool Toggle { get; set; }

    public bool Held { get; private set; }

    protected override void PointerDown(Vector2 point)
    {
        if (Held)
        {
            if (Toggle)
                Let();
            return;
        }
        Held = true;
        TouchControls.Press(Key);
    }

    protected override void PointerUp(Vector2 point, bool inside)
    {
        if (!Toggle)
            Let();
    }

    protected override void OnDisable() => Let();

    private void Let()
    {
        if (!Held)
            return;
        Held = false;
        TouchControls.Release(Key);
    }
}
