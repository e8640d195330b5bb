using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The bullet marks of a scene: a fixed set of small decals reused oldest first, each stuck to what it
/// was shot into (a board keeps its holes when it swings).
/// </summary>
public sealed class ImpactMarks : Behaviour
{
    private SceneObject[] marks = [];
    private int next;

    /// <summary>The decal: a quad facing +z, its size the mark's.</summary>
    public Mesh? markMesh;

    public Material? markMaterial;

    public int count = 48;

    /// <summary>How many marks have been placed so far (for tests and tools).</summary>
    public int Placed { get; private set; }

    protected override void OnCreate()
    {
        marks = new SceneObject[count];
        for (var i = 0; i < count; i++)
            marks[i] = Create();
    }

    private SceneObject Create()
    {
        var o = new SceneObject("Mark", SceneObject, active: false);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = markMesh;
        r.Material = markMaterial;
        r.CastShadows = false;
        return o;
    }

    /// <summary>Puts the next mark where <paramref name="hit"/> struck, flat on the surface.</summary>
    public void Place(in RaycastHit hit)
    {
        if (marks.Length == 0 || hit.Transform is not { } surface)
            return;
        // A mark goes with what it was stuck to: a broken or removed surface takes its marks along.
        if (!marks[next].Exists())
            marks[next] = Create();
        var mark = marks[next];
        next = (next + 1) % marks.Length;
        mark.Transform.SetParent(surface, keepWorldPose: true);
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vectors.Up;
        mark.Transform.Position = hit.Point + normal * 0.004f;
        var spin = Rotation.AngleAxis(Placed * 137.5f, Vectors.Forward);
        mark.Transform.Rotation = Rotation.LookRotation(-normal, MathF.Abs(normal.Y) > 0.9f ? Vectors.Forward : Vectors.Up) * spin;
        mark.SetActive(true);
        Placed++;
    }
}
