using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Viewer;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The field guide's free look: the menu steps aside, the circling camera stops where it is and the
/// mouse turns it (the pointer locked to the window) to take in the animal and the clearing; a click
/// or Escape brings the menu back.
/// </summary>
public sealed class AnimalViewer : Behaviour
{
    public Camera Camera { get; set; } = null!;

    public MenuManager Menu { get; set; } = null!;

    public Canvas MenuCanvas { get; set; } = null!;

    /// <summary>The few words shown while looking round.</summary>
    public SceneObject Hint { get; set; } = null!;

    private OrbitCamera? orbit;
    private SceneObject? rig;
    private MouseCameraController? look;
    private int openedFrame;

    public bool IsOpen => look is not null;

    /// <summary>From the field guide's button: look round from where the camera stands.</summary>
    public void LookAround()
    {
        if (IsOpen)
            return;
        orbit = Camera.GetComponent<OrbitCamera>();
        if (orbit is not null)
            orbit.Enabled = false;
        // The look turns the camera inside a stand facing where it faced, so it starts from that view.
        rig = new SceneObject("ViewerRig");
        rig.Transform.SetPositionAndRotation(Camera.Transform.Position, Camera.Transform.Rotation);
        Camera.Transform.SetParent(rig.Transform);
        look = Camera.SceneObject.AddComponent<MouseCameraController>();
        look.sensitivityX = 1.5f;
        look.sensitivityY = 1.5f;
        look.minimumY = -40f;
        look.maximumY = 50f;
        // The menu's keys (Escape opens the exit question) rest while the viewer has the screen.
        Menu.Enabled = false;
        MenuCanvas.Enabled = false;
        Hint.SetActive(true);
        openedFrame = GameTime.FrameCount;
    }

    public void Close()
    {
        if (look is null)
            return;
        SceneObject.Destroy(look);
        look = null;
        Camera.Transform.SetParent(null);
        rig?.Destroy();
        rig = null;
        if (orbit is not null)
            orbit.Enabled = true;
        Menu.Enabled = true;
        MenuCanvas.Enabled = true;
        Hint.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!IsOpen || GameTime.FrameCount <= openedFrame)
            return;
        if (TouchControls.GetKeyDown(KeyCode.Mouse0) || TouchControls.GetKeyDown(KeyCode.Mouse1) || TouchControls.GetKeyDown(KeyCode.Escape))
            Close();
    }
}
