using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Field glasses: the binocular control raises them (the gun goes down and holds its fire, the view
/// narrows to their magnification behind the twin eyepieces) and lowers them again, as do the sprint
/// and zoom controls.
/// </summary>
public sealed class Binoculars : Behaviour
{
    /// <summary>Their field of view, degrees (7× of the 60° view).</summary>
    public float fieldOfView = 60f / 7f;

    /// <summary>The view through the eyepieces.</summary>
    public SceneObject? overlay;

    public PlayerInput? input;
    public PlayerController? player;
    public MovementController? movement;

    /// <summary>The glasses are at the eyes.</summary>
    public bool up;

    protected override void OnFrame()
    {
        if (input is null)
            return;
        var blocked = player is { IsDead: true } || movement is { swimming: true };
        if (input.binocularPress && !blocked)
            up = !up;
        if (up && (blocked || input.sprintPress || input.zoomPress))
            up = false;
        if (up && player is not null)
            player.zoomed = false;
        overlay.Show(up);
    }
}
