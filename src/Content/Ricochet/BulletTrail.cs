using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Ricochet;

/// <summary>A short streak behind a shot through its last positions, so its path reads at a glance.</summary>
public sealed class BulletTrail : Behaviour
{
    public const int Length = 10;

    public LineRenderer Line { get; set; } = null!;

    private readonly Vector3[] points = new Vector3[Length];
    private int count;

    protected override void OnLateFrame()
    {
        var p = Transform.Position;
        var here = new Vector3(p.X, p.Y, RicochetArt.ShotDepth + 0.05f);
        if (count < Length)
            count++;
        for (var i = count - 1; i > 0; i--)
            points[i] = points[i - 1];
        points[0] = here;
        Line.SetPositionCount(count);
        for (var i = 0; i < count; i++)
            Line.SetPosition(i, points[i]);
    }
}
