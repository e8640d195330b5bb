using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;

namespace Wildreach.Kit.Touch;

/// <summary>
/// Shows the on-screen controls when a finger touches the screen (or always, when the settings ask for
/// it) and puts them away again once the keyboard, the mouse or a pad takes over.
/// </summary>
public sealed class TouchLayer : Behaviour
{
    /// <summary>The root of the on-screen controls.</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>Keep them shown whatever the player plays with.</summary>
    public bool AlwaysShow { get; set; }

    /// <summary>Whether the controls show now.</summary>
    public bool Showing => Controls.IsShown();

    protected override void OnStart() => Controls.Show(AlwaysShow);

    protected override void OnFrame()
    {
        var input = InputState.Current;
        if (input.TouchCount > 0)
        {
            Controls.Show();
            return;
        }
        if (AlwaysShow || !Controls.IsShown())
            return;
        if (input.AnyKeyDown || input.PointerDelta.LengthSquared() > 64f || Stick(input) > 0.5f)
            Controls.Hide();
    }

    private static float Stick(InputState input) =>
        new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY)).Length();
}
