using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// The view of a landscape before the player stands in it: turned by scripts (<c>look</c>) and moved to
/// the next viewpoint with V (the start, then each lookout), so the ground can be seen from the player's
/// height and from the hills.
/// </summary>
public sealed class LandscapeViewer : Behaviour, IScriptedPlayer
{
    private int viewpoint;

    /// <summary>Eye positions and their starting view angles (yaw, pitch in degrees).</summary>
    public List<(Vector3 Eye, Vector2 Angles)> Viewpoints { get; } = [];

    public Vector3 ViewPosition => Transform.Position;

    public Vector3 ViewForward => Transform.Forward;

    public void SetView(float yawDegrees, float pitchDegrees)
    {
        Transform.Rotation = Rotation.Euler(Math.Clamp(pitchDegrees, -89f, 89f), yawDegrees, 0f);
    }

    /// <summary>Moves to viewpoint <paramref name="index"/> (wrapping) with its view angles.</summary>
    public void GoTo(int index)
    {
        if (Viewpoints.Count == 0)
            return;
        viewpoint = (index % Viewpoints.Count + Viewpoints.Count) % Viewpoints.Count;
        var (eye, angles) = Viewpoints[viewpoint];
        Transform.Position = eye;
        SetView(angles.X, angles.Y);
    }

    protected override void OnCreate() => GoTo(0);

    protected override void OnFrame()
    {
        if (TouchControls.GetKeyDown(KeyCode.V))
            GoTo(viewpoint + 1);
    }
}
