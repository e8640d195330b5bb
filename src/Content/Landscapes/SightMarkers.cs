using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Deer-sized shapes (1.5 m high, in a deer's colours) at a rifle's distances, to see what the haze leaves
/// of a target. M places them in the view, each on the nearest spot round its distance that the eye can
/// see; each further press looks at the next one through a rifle scope, and the last one takes them away.
/// </summary>
public sealed class SightMarkers : Behaviour
{
    /// <summary>How far out the shapes stand, in metres: half way, the reach every preset keeps in sight, the longest rifle's.</summary>
    public static readonly float[] Distances = [HuntingSight.Everywhere * 0.5f, HuntingSight.Everywhere, HuntingSight.LongestRifle];

    /// <summary>The scope the shapes are looked at through: the longest rifle's.</summary>
    public const float Zoom = 10f;

    /// <summary>How tall a shape stands, in metres.</summary>
    public const float ShapeHeight = 1.5f;

    private readonly List<SceneObject> shapes = [];
    private Mesh? mesh;
    private float wideView;
    private Vector2 overview;
    private int step = -1;

    public Landscape Land { get; set; } = null!;

    /// <summary>Where the shapes stand now (none while they are away).</summary>
    public IReadOnlyList<Vector3> Spots => [.. shapes.Select(s => s.Transform.Position)];

    protected override void OnFrame()
    {
        if (TouchControls.GetKeyDown(KeyCode.M))
            Next();
    }

    // After the player's own aiming has set the view for this frame, so the scope's narrow view is the one drawn.
    protected override void OnLateFrame()
    {
        if (step > 0 && Camera.Main is { } camera)
            camera.FieldOfView = wideView / Zoom;
    }

    /// <summary>Places the shapes, looks at the next one through the scope, or takes them away after the last.</summary>
    public void Next()
    {
        if (SceneObject.FindComponent<IScriptedPlayer>() is not { } player)
            return;
        step = step + 1 > Distances.Length ? -1 : step + 1;
        if (step == 0)
        {
            wideView = Camera.Main?.FieldOfView ?? 60f;
            overview = Angles(player.ViewForward);
            Place(player.ViewPosition, overview.X);
        }
        else if (step > 0)
        {
            var target = shapes[step - 1].Transform.Position + new Vector3(0f, ShapeHeight * 0.5f, 0f);
            var look = Angles(Vector3.Normalize(target - player.ViewPosition));
            player.SetView(look.X, look.Y);
        }
        else
        {
            foreach (var shape in shapes)
                shape.Destroy();
            shapes.Clear();
            player.SetView(overview.X, overview.Y);
        }
    }

    private void Place(Vector3 eye, float yaw)
    {
        mesh ??= Shape();
        var material = new Material("Marker", Color.White);
        for (var i = 0; i < Distances.Length; i++)
        {
            // Side by side across the view, so all three show at once.
            var along = yaw + (i - 1) * 4f;
            var spot = Spot(Land, eye, along, Distances[i])
                ?? Land.OnGround(new Vector2(eye.X, eye.Z) + new Vector2(MathF.Sin(along * Mathf.Deg2Rad), MathF.Cos(along * Mathf.Deg2Rad)) * Distances[i]);
            var o = new SceneObject($"SightMarker{Distances[i]:0}");
            o.Transform.SetPositionAndRotation(spot, Rotation.Euler(0f, yaw + 90f, 0f));
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            shapes.Add(o);
        }
    }

    /// <summary>
    /// The ground nearest <paramref name="distance"/> out along <paramref name="yaw"/> (within 40 m and 6°)
    /// that the eye sees a whole shape on, or null where hills and woods hide all of it.
    /// </summary>
    public static Vector3? Spot(Landscape land, Vector3 eye, float yaw, float distance)
    {
        for (var off = 0f; off <= 40f; off += 5f)
        {
            foreach (var d in new[] { distance - off, distance + off })
            {
                for (var turn = 0f; turn <= 6f; turn += 1.5f)
                {
                    foreach (var a in new[] { yaw + turn, yaw - turn })
                    {
                        var flat = new Vector2(MathF.Sin(a * Mathf.Deg2Rad), MathF.Cos(a * Mathf.Deg2Rad));
                        var ground = land.OnGround(new Vector2(eye.X, eye.Z) + flat * d);
                        if (land.Contains(new Vector2(ground.X, ground.Z), 5f) && Seen(land, eye, ground) && Seen(land, eye, ground + new Vector3(0f, ShapeHeight, 0f)))
                            return ground;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Whether the line from the eye to a point passes above the ground and clear of every tree and big stone.</summary>
    public static bool Seen(Landscape land, Vector3 eye, Vector3 point)
    {
        var length = Vector3.Distance(eye, point);
        var dir = (point - eye) / length;
        for (var t = 2f; t < length - 1f; t += 2f)
        {
            var p = eye + dir * t;
            if (p.Y < land.GroundHeight(p.X, p.Z) + 0.2f)
                return false;
        }
        foreach (var plant in land.Plantings)
        {
            if (!VegetationReach.IsLandmark(plant.Kind))
                continue;
            var to = plant.Position - eye;
            var along = Vector3.Dot(to, dir);
            if (along < 0f || along > length)
                continue;
            var reach = VegetationModels.Reach(plant.Kind) * plant.Scale;
            var at = eye + dir * along;
            var aside = new Vector2(at.X - plant.Position.X, at.Z - plant.Position.Z).Length();
            if (aside < reach && at.Y < plant.Position.Y + VegetationModels.Height(plant.Kind) * plant.Scale)
                return false;
        }
        return true;
    }

    /// <summary>The field guide's deer, brought down to <see cref="ShapeHeight"/>, standing broadside.</summary>
    private static Mesh Shape()
    {
        var deer = AnimalFigures.MeshOf(AnimalFigures.All[0]);
        var merger = new MeshMerger();
        merger.Add(deer, Matrix4x4.CreateScale(ShapeHeight / deer.Bounds.Max.Y));
        return merger.Build("Sight marker");
    }

    private static Vector2 Angles(Vector3 forward) =>
        new(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * Mathf.Rad2Deg);
}
