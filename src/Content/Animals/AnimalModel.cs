using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// A built animal: its joints and skeleton, its parts at near and middle detail, the least detail merged
/// into one mesh per <see cref="FarPose"/> (posed by the skeleton's own math), and the standing animal at
/// full detail in one mesh for pictures and the menu.
/// </summary>
public sealed class AnimalModel
{
    private readonly Mesh[] farPoses;

    public AnimalModel(string name, AnimalDesign design, QuadrupedGait walk, QuadrupedGait run)
    {
        Name = name;
        Joints = design.Joints;
        Layout = Joints.Layout;
        Skeleton = QuadrupedSkeleton.Of(Layout);
        Near = Draw(design, AnimalDetail.Near, name);
        Mid = Draw(design, AnimalDetail.Mid, name + " mid");
        var far = Draw(design, AnimalDetail.Far, name + " far");
        Material = new Material(name, Color.White) { Texture = design.Pattern };
        Standing = Merge(Near, default, name);
        Bounds = Standing.Bounds;
        Shadow = ShadowUnder(Bounds, name);
        farPoses = [.. Enum.GetValues<FarPose>().Select(p => Merge(far, PoseOf(p, walk, run), $"{name} far {p}", Shadow))];
    }

    public string Name { get; }

    public AnimalJoints Joints { get; }

    public QuadrupedLayout Layout { get; }

    public QuadrupedSkeleton Skeleton { get; }

    /// <summary>The parts seen close or through a scope.</summary>
    public AnimalParts Near { get; }

    /// <summary>The parts some tens of pixels tall: animated, coarse.</summary>
    public AnimalParts Mid { get; }

    /// <summary>Every part's material (white, the colours are the meshes'; a textured coat where the design has one).</summary>
    public Material Material { get; }

    /// <summary>The whole animal standing, at full detail, in one mesh.</summary>
    public Mesh Standing { get; }

    /// <summary>The standing animal's bounds in its own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// A dark patch on the ground under the animal (root space) that keeps it standing on the ground where the
    /// sun's shadows are not drawn (beyond the shadow distance, through a scope); the far meshes carry it built in.
    /// </summary>
    public Mesh Shadow { get; }

    public Mesh FarMesh(FarPose pose) => farPoses[(int)pose];

    /// <summary>Every far mesh, by <see cref="FarPose"/>.</summary>
    public IReadOnlyList<Mesh> FarMeshes => farPoses;

    private static AnimalParts Draw(AnimalDesign design, AnimalDetail detail, string name)
    {
        var sketch = new ModelSketch(design.Joints, detail);
        design.Sketch(sketch);
        return sketch.Build(name);
    }

    /// <summary>The pose of a far mesh: the state's posture, on the feet of a steady gait where it moves.</summary>
    private QuadrupedPose PoseOf(FarPose pose, QuadrupedGait walk, QuadrupedGait run)
    {
        var (state, gait, phase) = pose switch
        {
            FarPose.Alert => (QuadrupedStates.Alert, (QuadrupedGait?)null, 0f),
            FarPose.Graze => (QuadrupedStates.Graze, null, 0f),
            FarPose.WalkA => (QuadrupedStates.Walk, walk, 0.1f),
            FarPose.WalkB => (QuadrupedStates.Walk, walk, 0.6f),
            FarPose.RunA => (QuadrupedStates.Run, run, 0.15f),
            FarPose.RunB => (QuadrupedStates.Run, run, 0.55f),
            FarPose.Dead => (QuadrupedStates.Death, null, 0f),
            _ => (QuadrupedStates.Idle, null, 0f),
        };
        var posture = Skeleton.Posture(state, pose == FarPose.Dead ? 1f : 0.25f, new PostureContext(phase, 0f, 1f, 4f));
        if (!QuadrupedSkeleton.StandsOnFeet(state))
            return posture;
        Span<Vector3> feet = stackalloc Vector3[4];
        if (gait is { } g)
        {
            Skeleton.SteadyFeet(g, phase, g.ReferenceSpeed, feet);
        }
        else
        {
            for (var i = 0; i < 4; i++)
                feet[i] = Skeleton.Neutral(i);
        }
        return Skeleton.OnFeet(posture, feet);
    }

    private static Mesh ShadowUnder(Bounds bounds, string name)
    {
        var m = new MeshBuilder();
        var shade = new Color(0.09f, 0.075f, 0.05f);
        var center = new Vector3(bounds.Center.X, 0.03f, bounds.Center.Z);
        var radii = new Vector2(bounds.Size.X * 0.62f, bounds.Size.Z * 0.5f);
        const int sides = 10;
        Vector3 Rim(int k) => center + new Vector3(MathF.Cos(MathF.Tau * k / sides) * radii.X, 0f, MathF.Sin(MathF.Tau * k / sides) * radii.Y);
        for (var k = 0; k < sides; k++)
            m.Triangle(center, Rim(k + 1), Rim(k), shade);
        return m.Build(name + " shadow");
    }

    private Mesh Merge(AnimalParts parts, in QuadrupedPose pose, string name, Mesh? extra = null)
    {
        Span<Matrix4x4> bones = stackalloc Matrix4x4[QuadrupedSkeleton.BoneCount];
        Skeleton.BoneMatrices(pose, bones);
        var merger = new MeshMerger();
        if (extra is not null)
            merger.Add(extra, Matrix4x4.Identity);
        for (var bone = 0; bone < bones.Length; bone++)
        {
            if (parts.Of(bone) is { } mesh)
                merger.Add(mesh, bones[bone]);
        }
        return merger.Build(name);
    }
}
