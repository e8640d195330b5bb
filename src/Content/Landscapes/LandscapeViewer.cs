using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The lookout tour of a landscape: L takes the player to the next viewpoint (the start, then each
/// lookout on the hills) with its view, so the ground can be seen from the player's height and from above.
/// </summary>
public sealed class LandscapeViewer : Behaviour
{
    /// <summary>The key that moves on to the next viewpoint.</summary>
    public const KeyCode TourKey = KeyCode.L;

    private int viewpoint;

    /// <summary>Eye positions and their view angles (yaw, pitch down in degrees).</summary>
    public List<(Vector3 Eye, Vector2 Angles)> Viewpoints { get; } = [];

    /// <summary>Takes the player to viewpoint <paramref name="index"/> (wrapping).</summary>
    public void GoTo(int index)
    {
        if (Viewpoints.Count == 0 || SceneObject.FindComponent<IScriptedPlayer>() is not { } player)
            return;
        viewpoint = (index % Viewpoints.Count + Viewpoints.Count) % Viewpoints.Count;
        var (eye, angles) = Viewpoints[viewpoint];
        player.Teleport(eye, angles.X, angles.Y);
    }

    protected override void OnFrame()
    {
        if (TouchControls.GetKeyDown(TourKey))
            GoTo(viewpoint + 1);
    }
}
