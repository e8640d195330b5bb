using System.Numerics;
using Wildreach.Content.Meshes;

namespace Wildreach.Content.Animals;

/// <summary>
/// Where a model is drawn: one builder per part, each taking shapes in the model's own space and keeping
/// them in its bone's space. Legs are drawn once, on the right-hand side.
/// </summary>
public sealed class ModelSketch
{
    public ModelSketch(AnimalJoints joints, AnimalDetail detail)
    {
        Joints = joints;
        Detail = detail;
        Body = Around(joints.Body);
        Neck = Around(joints.Neck);
        Head = Around(joints.Head);
        Tail = Around(joints.Tail);
        FrontUpper = Around(joints.FrontHip);
        FrontLower = Around(joints.FrontKnee);
        HindUpper = Around(joints.HindHip);
        HindLower = Around(joints.HindKnee);
    }

    public AnimalJoints Joints { get; }

    public AnimalDetail Detail { get; }

    public MeshBuilder Body { get; }

    public MeshBuilder Neck { get; }

    public MeshBuilder Head { get; }

    public MeshBuilder Tail { get; }

    public MeshBuilder FrontUpper { get; }

    public MeshBuilder FrontLower { get; }

    public MeshBuilder HindUpper { get; }

    public MeshBuilder HindLower { get; }

    public AnimalParts Build(string name) => new(Body.Build(name + " body"), Neck.Build(name + " neck"), Head.Build(name + " head"),
        Tail.VertexCount > 0 ? Tail.Build(name + " tail") : null, FrontUpper.Build(name + " foreleg"), FrontLower.Build(name + " forefoot"),
        HindUpper.Build(name + " hind leg"), HindLower.Build(name + " hind foot"));

    private static MeshBuilder Around(Vector3 joint) => new MeshBuilder().Push(-joint);
}
