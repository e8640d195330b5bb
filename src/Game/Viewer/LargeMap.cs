using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Viewer;

/// <summary>
/// Opens and closes the full-screen map of a hunting scene: the map camera goes high above the player
/// and shows, the play controls and the view it replaces hide. While it is open the player's own
/// controls are off, so a click, a key or a pad trigger meant for the map never looks or fires.
/// </summary>
public class LargeMap : Behaviour
{
    /// <summary>How high above the ground's zero the map camera looks down from.</summary>
    public const float CameraHeight = 200f;

    /// <summary>The large map view is open (it stays so across scene loads until closed).</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static bool isMapOpen;

    /// <summary>The view the large map replaces (optional).</summary>
    public SceneObject? cam;

    public Transform player = null!;

    /// <summary>The object of the top-down map camera.</summary>
    public SceneObject largeCamera = null!;

    public SceneObject closeButton = null!;

    /// <summary>The on-screen play controls.</summary>
    public SceneObject playerControls = null!;

    /// <summary>The player's controls, off while the map is open (optional).</summary>
    public PlayerInput? playerInput;

    /// <summary>Whether this scene's map shows now (the static may still be set by an earlier scene).</summary>
    public bool IsShowing => largeCamera.IsShown();

    public void OpenLargeMap()
    {
        isMapOpen = true;
        cam.Hide();
        var p = player.Position;
        largeCamera.Transform.Position = new Vector3(p.X, CameraHeight, p.Z);
        playerControls.Hide();
        largeCamera.Show();
        closeButton.Show();
        if (playerInput is not null)
            playerInput.inputEnabled = false;
    }

    public void CloseLargeMap()
    {
        cam.Show();
        playerControls.Show();
        largeCamera.Hide();
        closeButton.Hide();
        isMapOpen = false;
        // A player who died while looking at the map stays without controls.
        if (playerInput is not null)
            playerInput.inputEnabled = playerInput.GetComponent<PlayerController>() is not { IsDead: true };
    }

    /// <summary>Takes the map off the screen at a mission's end: the play controls stay as they are, and so does the open flag.</summary>
    public void CloseLargeMapInMission()
    {
        cam.Show();
        largeCamera.Hide();
        closeButton.Hide();
    }
}
