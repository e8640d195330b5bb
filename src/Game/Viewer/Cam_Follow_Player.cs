using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Viewer;

/// <summary>Keeps the small map's camera over the player after everything has moved; its height and turn stay its own.</summary>
public class Cam_Follow_Player : Behaviour
{
    public Transform MapCamera = null!;
    public Transform Target_Player = null!;

    protected override void OnLateFrame()
    {
        var p = Target_Player.Position;
        MapCamera.Position = new Vector3(p.X, MapCamera.Position.Y, p.Z);
    }
}
