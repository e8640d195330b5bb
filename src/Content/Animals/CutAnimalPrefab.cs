using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Animals;

namespace Wildreach.Content.Animals;

/// <summary>
/// An animal that only plays its part in a cut scene: its figure on a navigation agent, led by a
/// <see cref="CutAnimalControler"/> on a run to one point and a walk to another. Nothing hunts it and it flees nothing.
/// </summary>
public static class CutAnimalPrefab
{
    private static readonly AnimatorController Controller = QuadrupedRig.CreateController();

    /// <summary>Builds <paramref name="species"/> at <paramref name="at"/>, facing <paramref name="runPoint"/>, to run there and then walk to <paramref name="walkPoint"/>.</summary>
    public static CutAnimalControler Build(AnimalKind species, SceneObject parent, string name, Vector3 at, Transform runPoint, Transform walkPoint, Transform lookTarget)
    {
        var model = species.Model;
        var root = new SceneObject(name, parent) { Layer = AnimalPrefab.Layer };
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, (runPoint.Position - at).Yaw(), 0f));
        var agent = root.AddComponent<NavAgent>();
        agent.Acceleration = species.Acceleration;
        agent.AngularSpeed = species.TurnRate;
        agent.TurnInPlaceAngle = 60f;
        agent.Radius = MathF.Max(0.2f, model.Bounds.Size.X * 0.5f);
        agent.Height = model.Bounds.Max.Y;
        var (animator, _, _) = AnimalPrefab.Figure(root, species, Controller, lookTarget);
        var cut = root.AddComponent<CutAnimalControler>();
        cut.myAgent = agent;
        cut.myanimator = animator;
        cut.RunSpeed = species.RunSpeed;
        cut.walkSpeed = species.WalkSpeed;
        cut.RunPoint = runPoint;
        cut.WalkPoint = walkPoint;
        cut.startRun = true;
        return cut;
    }
}
