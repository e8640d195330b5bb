using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Viewer;

/// <summary>Spins its object about its own axes by a fixed number of degrees every frame (so the speed follows the frame rate).</summary>
public class RotateMen : Behaviour
{
    /// <summary>Degrees about the object's own x, y and z axes on each frame tick.</summary>
    public float xSide;
    public float ySide;
    public float zSide;

    protected override void OnFrame() => Transform.Rotate(new Vector3(xSide, ySide, zSide));
}
