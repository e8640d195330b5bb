using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Timing;

namespace Wildreach.Bench.Animals;

/// <summary>A hunter walking a wide circle over the map at eye height, looking ahead: the animals' threat.</summary>
public sealed class CircleWalk : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 100f;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3f;

    protected internal override void OnFrame()
    {
        var a = GameTime.Now * Speed / Radius;
        var p = Center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * Radius;
        var height = NavGrid.Current is { } grid && grid.TryGetGroundHeight(p.X, p.Z, out var y) ? y : 0f;
        Transform.SetPositionAndRotation(p with { Y = height + 1.7f }, Rotation.Euler(0f, -a * Mathf.Rad2Deg, 0f));
    }
}
