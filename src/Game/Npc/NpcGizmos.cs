using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Game.Npc;

/// <summary>
/// A combatant's debug view: lines and wire spheres (three rings each) drawn with line renderers kept
/// under one object, refilled each frame between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public sealed class NpcGizmos : Behaviour
{
    private const int RingSegments = 12;

    private readonly List<LineRenderer> lines = [];
    private readonly Vector3[] ring = new Vector3[RingSegments + 1];
    private int used;

    /// <summary>The debug view under <paramref name="owner"/>.</summary>
    public static NpcGizmos For(SceneObject owner) => new SceneObject("DebugView", owner).AddComponent<NpcGizmos>();

    public void Begin() => used = 0;

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        var line = Next(color);
        line.SetPositionCount(2);
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }

    public void Sphere(Vector3 centre, float radius, Color color)
    {
        Ring(centre, Vector3.UnitX * radius, Vectors.Up * radius, color);
        Ring(centre, Vector3.UnitX * radius, Vector3.UnitZ * radius, color);
        Ring(centre, Vectors.Up * radius, Vector3.UnitZ * radius, color);
    }

    /// <summary>Hides what the last frame drew beyond this one's.</summary>
    public void End()
    {
        for (var i = used; i < lines.Count; i++)
            lines[i].SceneObject.SetActive(false);
    }

    public void Clear()
    {
        used = 0;
        End();
    }

    private void Ring(Vector3 centre, Vector3 a, Vector3 b, Color color)
    {
        for (var i = 0; i <= RingSegments; i++)
        {
            var t = i * MathF.Tau / RingSegments;
            ring[i] = centre + a * MathF.Cos(t) + b * MathF.Sin(t);
        }
        Next(color).SetPositions(ring);
    }

    private LineRenderer Next(Color color)
    {
        if (used == lines.Count)
        {
            var line = new SceneObject("Gizmo", SceneObject).AddComponent<LineRenderer>();
            line.Width = 0.02f;
            lines.Add(line);
        }
        var next = lines[used++];
        next.SceneObject.SetActive(true);
        next.Color = color;
        return next;
    }
}
