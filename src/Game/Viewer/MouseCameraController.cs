using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Platform;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Viewer;

/// <summary>
/// Turns a camera with the pointer: the pointer is locked to the window, sideways movement turns it
/// round, up and down tilts it within limits.
/// </summary>
public class MouseCameraController : Behaviour
{
    public float sensitivityX = 2f;
    public float sensitivityY = 2f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Tilt and turn in degrees, accumulated from zero.</summary>
    public float rotationX;
    public float rotationY;

    protected override void OnStart() => Device.CursorLocked = true;

    protected override void OnFrame()
    {
        rotationY += TouchControls.GetAxis("Mouse X") * sensitivityX;
        rotationX = Mathf.Clamp(rotationX - TouchControls.GetAxis("Mouse Y") * sensitivityY, minimumY, maximumY);
        Transform.LocalRotation = Rotation.Euler(rotationX, rotationY, 0f);
    }

    // A viewer that closes gives the pointer back; nothing else would.
    protected override void OnDisable() => Device.CursorLocked = false;
}
