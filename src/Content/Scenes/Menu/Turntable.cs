using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>Turns a display stand about its vertical axis, in real time.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 28f;

    protected override void OnLateFrame() => Transform.Rotate(Vectors.Up, DegreesPerSecond * GameTime.UnscaledDelta);
}
