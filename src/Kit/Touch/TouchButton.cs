using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Touch;

/// <summary>An on-screen button that holds a key code while a finger (or the pointer) presses it.</summary>
public sealed class TouchButton : Selectable
{
    public KeyCode Key { get; set; }

    public bool Held { get; private set; }

    protected override void PointerDown(Vector2 point)
    {
        if (Held)
            return;
        Held = true;
        TouchControls.Press(Key);
    }

    protected override void PointerUp(Vector2 point, bool inside) => Let();

    protected override void OnDisable() => Let();

    private void Let()
    {
        if (!Held)
            return;
        Held = false;
        TouchControls.Release(Key);
    }
}
