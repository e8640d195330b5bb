using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Map;
using Wildreach.Content.Meshes;
using Wildreach.Content.Scenes.Missions;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// A rescue's ground: the ranger crouched behind a boulder and a fallen log in the middle of the glade, the
/// watch that pins him down posted in an arc beyond his cover, looking at it; and the way out, a flag in a ring
/// with a column of light at the stage's start, named on the maps, with a line on the HUD that counts the metres
/// to the ranger and then from him to the ring.
/// </summary>
public static class RescueSite
{
    /// <summary>Metres from the ranger to the watch's posts, and degrees either side of the line away from the start they spread over.</summary>
    public const float WatchDistance = 16f;

    public const float WatchArc = 35f;

    /// <summary>Metres from the ranger to the middle of his boulder, on the watch's side.</summary>
    public const float CoverDistance = 1.8f;

    /// <summary>The ranger's eyes behind his cover: below its top, so the watch's sight lines meet stone.</summary>
    public const float CoverEyeHeight = 0.9f;

    /// <summary>He has held out long enough to take a few more rounds.</summary>
    public const float RangerHitPoints = 250f;

    /// <summary>How near the middle of the ring the ranger counts as out, metres.</summary>
    public const float ExtractionRadius = 6f;

    public const string LostReason = "The ranger fell. Nobody walks him out now.";

    /// <summary>The outer edge of a beacon's ring, metres.</summary>
    private const float RingRadius = 1.8f;

    private static readonly Material Plain = new("Rescue cover", Color.White);
    private static readonly Mesh Log = BuildLog();

    /// <summary>Where the ranger crouches: the middle of the glade.</summary>
    public static Vector3 RangerAt(Landscape land, HuntingArea area) => land.OnGround(new Vector2(area.Center.X, area.Center.Z));

    /// <summary>The way from the start through the ranger and on towards the watch.</summary>
    private static Vector3 Away(Landscape land, HuntingArea area, Vector3 start)
    {
        var away = (RangerAt(land, area) - start).Flat().NormalizedOrZero();
        return away == Vector3.Zero ? Vectors.Forward : away;
    }

    /// <summary>The i-th of <paramref name="count"/> posts of the watch: an arc beyond the ranger's cover, seen from the start.</summary>
    public static Vector3 Post(Landscape land, HuntingArea area, Vector3 start, int i, int count)
    {
        var angle = count < 2 ? 0f : WatchArc * (2f * i / (count - 1) - 1f);
        var way = Vector3.Transform(Away(land, area, start), Rotation.Euler(0f, angle, 0f));
        var at = RangerAt(land, area) + way * WatchDistance;
        return land.OnGround(new Vector2(at.X, at.Z));
    }

    /// <summary>The ranger down behind his cover in the glade, facing the watch; he follows or stays on the use key.</summary>
    public static AI Pinned(SceneObject group, Landscape land, HuntingArea area, Vector3 start)
    {
        var at = RangerAt(land, area);
        var away = Away(land, area, start);
        var across = new Vector3(away.Z, 0f, -away.X);
        var cover = new SceneObject("RangerCover", group);
        cover.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, away.Yaw(), 0f));
        Piece(cover, land, "Boulder", VegetationModels.Get(VegetationKind.Boulder, PlantDetail.Near), new Vector3(0f, 0f, CoverDistance), 1.2f,
            new Vector3(3.2f, 1.5f, 2.4f));
        Piece(cover, land, "FallenLog", Log, new Vector3(1.9f, 0f, 0.9f), 1f, new Vector3(0.7f, 0.6f, 3.4f)).Transform.LocalRotation =
            Rotation.Euler(0f, 70f, 0f);

        var ranger = PersonPrefab.Guide(group, "Guide", at - across * 0.3f, away.Yaw());
        var health = ranger.GetComponent<CharacterHealth>()!;
        health.hitPoints = health.initialHitPoints = RangerHitPoints;
        var down = ranger.SceneObject.AddComponent<TakeCover>();
        down.Character = ranger;
        down.Rig = ranger.objectWithAnims!.SceneObject.GetComponent<BipedRig>()!;
        down.CoverEyeHeight = CoverEyeHeight;
        return ranger;
    }

    private static SceneObject Piece(SceneObject cover, Landscape land, string name, Mesh mesh, Vector3 offset, float scale, Vector3 solid)
    {
        var o = new SceneObject(name, cover);
        var world = cover.Transform.TransformPoint(offset);
        o.Transform.SetPositionAndRotation(land.OnGround(new Vector2(world.X, world.Z)) - new Vector3(0f, 0.1f, 0f), cover.Transform.Rotation);
        o.Transform.LocalScale = new Vector3(scale);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Plain;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, solid.Y * 0.5f / scale, 0f);
        box.Size = solid / scale;
        return o;
    }

    /// <summary>
    /// The way out at the stage's start and the rescue's rule on it, with the HUD's line under the goal, the maps'
    /// marks and the view the finish plays under.
    /// </summary>
    public static RangerRescue Extraction(SceneObject stage, Landscape land, Pose start, AI ranger, GameManager gm, SceneObject gamePanel, Transform player)
    {
        var at = land.OnGround(new Vector2(start.Position.X, start.Position.Z));
        // Facing the glade, the way the two come in.
        var point = new SceneObject("Extraction", stage);
        point.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, (ranger.Transform.Position - at).Yaw(), 0f));
        // A beacon's ring of dashes runs round from 1.5 to 1.8 m: widened out to the edge of the way out, its column not.
        var ring = new SceneObject("Ring", point);
        var widen = ExtractionRadius / RingRadius;
        ring.Transform.LocalScale = new Vector3(widen, 1f, widen);
        MissionProps.Beacon(ring, MissionProps.BeaconLight()).Transform.LocalScale = new Vector3(1f / widen, 1f, 1f / widen);
        var flag = new SceneObject("Flag", point);
        var cloth = flag.AddComponent<MeshRenderer>();
        cloth.Mesh = MissionProps.Flag;
        cloth.Material = MissionProps.Plain;

        // From outside the way out and to one side of the flag, looking back at its edge towards the glade, where the two come in.
        var toward = (ranger.Transform.Position - at).Flat().NormalizedOrZero();
        var side = new Vector3(toward.Z, 0f, -toward.X);
        var view = new SceneObject("ExtractionCamera", stage, active: false);
        var eye = at - toward * 6f + side * 5f + new Vector3(0f, 2.6f, 0f);
        view.Transform.SetPositionAndRotation(eye, Rotation.LookRotation(at + toward * 4f + new Vector3(0f, 1f, 0f) - eye));
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = 30;
        camera.FieldOfView = 50f;

        var rescue = stage.AddComponent<RangerRescue>();
        rescue.Ranger = ranger.GetComponent<CharacterHealth>()!;
        rescue.Extraction = point.Transform;
        rescue.Radius = ExtractionRadius;
        rescue.ExtractionCamera = view;
        rescue.LostReason = LostReason;
        rescue.FailReason = gm.FailPanel.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.SceneObject.Name == "Reason");
        gm.Rescue = rescue;

        var plate = Fill(gamePanel, "RescuePlate", new Color(0f, 0f, 0f, 0.45f), r => r.Place(new(0.5f, 0f), new(0f, 122f), new(520f, 46f), new(0.5f, 0f)));
        plate.CornerRadius = 14f;
        plate.RaycastTarget = false;
        var line = Label(plate.SceneObject, "RescueGoal", "", 28f, r => r.Stretch(12f, 3f, 12f, 3f), color: Palette.Amber, bold: true);
        line.BestFit = true;
        var goal = plate.SceneObject.AddComponent<RescueGoal>();
        goal.Line = line;
        goal.Rescue = rescue;
        goal.Ranger = ranger;
        goal.Player = player;

        MarkOnMaps(stage.Engine, point.Transform, rescue.Ranger);
        return rescue;
    }

    /// <summary>
    /// Names the way out on the large map and keeps it on the minimap's rim while it lies beyond; the ranger has a
    /// friend's mark on both while he lives.
    /// </summary>
    private static void MarkOnMaps(EngineLoop engine, Transform point, CharacterHealth ranger)
    {
        foreach (var o in engine.Objects.ToList())
        {
            if (o.GetComponent<MapMarkers>() is not { } markers)
                continue;
            var mark = MapMarks.Place(markers.View.SceneObject, "Place Extraction", "Way out", Palette.Amber, diamond: true);
            if (markers.Rim > 0f)
                markers.Track(point, mark);
            else
                markers.Pin(point.Position, mark);
            markers.Befriend(ranger, MapMarks.Friend(markers.View.SceneObject, markers.Rim > 0f ? 20f : 30f));
        }
    }

    /// <summary>A fallen trunk along z, its bark dark and its cut ends pale.</summary>
    private static Mesh BuildLog()
    {
        var b = new MeshBuilder();
        var bark = new Color(0.3f, 0.22f, 0.15f);
        b.Cylinder(new Vector3(0f, 0.32f, -1.7f), new Vector3(0f, 0.28f, 1.7f), 0.34f, 0.28f, bark, 10, caps: false);
        b.Cylinder(new Vector3(0f, 0.32f, -1.72f), new Vector3(0f, 0.32f, -1.68f), 0.33f, 0.33f, new Color(0.72f, 0.6f, 0.42f), 10);
        b.Cylinder(new Vector3(0f, 0.28f, 1.68f), new Vector3(0f, 0.28f, 1.72f), 0.27f, 0.27f, new Color(0.72f, 0.6f, 0.42f), 10);
        b.Box(new Vector3(0.25f, 0.55f, 0.6f), new Vector3(0.08f, 0.4f, 0.08f), bark, Rotation.Euler(0f, 0f, -35f));
        return b.Build("Fallen log");
    }
}
