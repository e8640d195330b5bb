using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The watchtower on a stage's ground: built on the far side of the ground from the player's start, its front
/// to him, with stands for the lookouts on its platform, room at its foot for the guards it keeps, and its
/// lantern, which the hunter puts out when he reaches the tower's foot.
/// </summary>
public static class Watchtower
{
    /// <summary>How far past the ground's middle the tower stands, away from the start (metres).</summary>
    public const float Beyond = 8f;

    /// <summary>How near the tower's middle the hunter comes before he reaches up and puts the lantern out (metres).</summary>
    public const float LampReach = 3.2f;

    /// <summary>What the cast is put on.</summary>
    /// <param name="Root">The tower's object.</param>
    /// <param name="Stands">The lookouts' stands on the platform floor, facing out over the approach.</param>
    /// <param name="Foot">Where the tower's guards wait at its back.</param>
    public sealed record Parts(SceneObject Root, IReadOnlyList<Pose> Stands, IReadOnlyList<Vector3> Foot);

    /// <summary>Builds the tower under <paramref name="parent"/> on <paramref name="area"/>, its front towards <paramref name="from"/>.</summary>
    public static Parts Build(SceneObject parent, Landscape land, HuntingArea area, Vector3 from)
    {
        var away = (area.Center - from).Flat().NormalizedOrZero();
        var middle = area.Center + away * Beyond;
        var yaw = (from - middle).Flat().Yaw();
        var turn = Rotation.Euler(0f, yaw, 0f);
        // On a slope the legs reach down to the lowest corner, so no foot hangs in the air.
        var lowest = float.PositiveInfinity;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var foot = middle + Vector3.Transform(new Vector3(x, 0f, z) * WatchtowerModels.FootHalf, turn);
            lowest = MathF.Min(lowest, land.GroundHeight(foot.X, foot.Z));
        }
        var tower = new SceneObject("Watchtower", parent);
        tower.Transform.SetPositionAndRotation(middle with { Y = lowest }, turn);
        Draw(tower, "Frame", WatchtowerModels.Tower, WatchtowerModels.Wood);
        Solids(tower);

        var lit = Draw(tower, "LampLit", WatchtowerModels.LampLit, WatchtowerModels.Flame).SceneObject;
        var dark = Draw(tower, "LampOut", WatchtowerModels.LampDark, WatchtowerModels.Wood).SceneObject;
        dark.SetActive(false);
        var reach = new SceneObject("LampCord", tower);
        var box = reach.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(LampReach * 2f, 2f, LampReach * 2f);
        var swap = reach.AddComponent<HideObjects>();
        swap.ShowObj = [dark];
        swap.HideObj = [lit];

        foreach (var (model, ahead, aside, turn2) in Cover)
            Timber(tower, land, model, tower.Transform.TransformPoint(new Vector3(aside, 0f, ahead)), yaw + turn2);

        Pose Stand(float x, float z) => new(tower.Transform.TransformPoint(new Vector3(x, WatchtowerModels.Floor, z)), turn);
        Vector3 Foot(float x) => land.OnGround(Flat(tower.Transform.TransformPoint(new Vector3(x, 0f, -WatchtowerModels.FootHalf - 2.2f))));
        return new Parts(tower, [Stand(-0.75f, 0.75f), Stand(0.75f, 0.75f), Stand(0f, -0.6f)], [Foot(-1.2f), Foot(1.2f), Foot(0f)]);
    }

    /// <summary>
    /// Keeps <paramref name="ai"/> at its post on the platform: it stands the floor's height above the ground under it
    /// and never walks off, though it turns to look and to shoot; hit, it ducks where it stands.
    /// </summary>
    public static void Perch(AI ai, Landscape land)
    {
        var at = ai.Transform.Position;
        ai.GetComponent<NavAgent>()!.BaseOffset = at.Y - land.GroundHeight(at.X, at.Z);
        ai.runSpeed = 0f;
        ai.myWalkSpeed = 0f;
        ai.walkSpeed = 0f;
        ai.SceneObject.AddComponent<DuckWhenHit>().Health = ai.GetComponent<CharacterHealth>()!;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static readonly PropModel FelledLog = PropModels.Build(new PropPlacement(PropKind.Log, Vector3.Zero, 0f));
    private static readonly PropModel Stack = PropModels.Build(new PropPlacement(PropKind.Woodpile, Vector3.Zero, 0f));

    /// <summary>
    /// Timber felled for the tower and left lying on the approach, off the straight way to it: cover for a hunter who
    /// keeps low (the piece, metres out in front of the tower, metres to its side, and its turn from the tower's).
    /// </summary>
    private static readonly (PropModel Model, float Ahead, float Aside, float Turn)[] Cover =
        [(FelledLog, 31f, -7f, 70f), (Stack, 22f, 6f, 15f), (FelledLog, 14f, -5f, 105f)];

    private static void Timber(SceneObject tower, Landscape land, PropModel model, Vector3 at, float yaw)
    {
        var piece = new SceneObject("Timber", tower.Transform.Parent!.SceneObject);
        piece.Transform.SetPositionAndRotation(land.OnGround(Flat(at)) - new Vector3(0f, 0.05f, 0f), Rotation.Euler(0f, yaw, 0f));
        Draw(piece, "Model", model.Mesh, WatchtowerModels.Wood);
        foreach (var (center, size) in model.Solids)
        {
            var box = piece.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
        }
    }

    private static MeshRenderer Draw(SceneObject tower, string name, Mesh mesh, Material material)
    {
        var r = new SceneObject(name, tower).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>The legs (wide enough for the navigation grid to see them) and the platform floor, which a fallen lookout lies on.</summary>
    private static void Solids(SceneObject tower)
    {
        var half = WatchtowerModels.FootHalf - 0.2f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var leg = new SceneObject("Leg", tower).AddComponent<BoxCollider>();
            leg.Center = new Vector3(x * half, 1.2f, z * half);
            leg.Size = new Vector3(0.6f, 2.4f, 0.6f);
        }
        var floor = new SceneObject("Platform", tower).AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, WatchtowerModels.Floor - 0.1f, 0f);
        floor.Size = new Vector3(WatchtowerModels.PlatformHalf * 2f, 0.2f, WatchtowerModels.PlatformHalf * 2f);
    }
}
