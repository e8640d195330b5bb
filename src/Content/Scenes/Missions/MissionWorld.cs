using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// The hunts of the sniper scene on the savanna valley. Every stage group holds its herds on the hunting ground
/// of its stage, vultures circling over them, and at the start a drift of seeds that shows the wind with a range
/// card on the HUD while the hunter stands there; the first hunt adds the tutorial's marker flag, and a hunt
/// that starts far off lays a trail of beacons down to a closer stand, with an arrow on the hunter's view. A
/// group plays the stage that is stored when it is that stage's group, and the first stage of its own otherwise.
/// </summary>
public static class MissionWorld
{
    /// <summary>Where a trail ends: this far from the herd's ground, outside every species' alert range.</summary>
    public const float StandDistance = 90f;

    /// <summary>How far off a hunt must start for its trail to lead anywhere.</summary>
    public const float TrailMinimum = 30f;

    /// <summary>The stand's note shows when the hunter reaches the last beacon within this many metres, for this long.</summary>
    public const float StandNoteReach = 6f;

    public const float StandNoteSeconds = 7f;

    public const int Vultures = 3;
    private const int LoopPoints = 12;

    public sealed record Setting(LandscapeAssets Assets, int Stage, Transform Threat, SceneObject MarkerCanvas, SceneObject GamePanel, Transform View);

    /// <summary>The first stage a group plays.</summary>
    public static int FirstStageOf(MissionGroup group) => Enumerable.Range(0, MissionStages.All.Count).First(s => M_GamerManager.GroupOf(s) == group);

    /// <summary>The stage a group is built for when <paramref name="stored"/> is the stored stage.</summary>
    public static int StageOf(MissionGroup group, int stored) => M_GamerManager.GroupOf(stored) == group ? MissionStages.Of(stored).Index : FirstStageOf(group);

    public static MissionHunt Build(Setting setting)
    {
        var root = new SceneObject("Stages");
        var layerSource = new SceneObject("NoShotLayer", root) { Layer = Physics.IgnoreRaycastLayer };
        var playing = new List<Animal_AI>();
        var groups = Enum.GetValues<MissionGroup>().Select(group =>
        {
            var o = new SceneObject(group.ToString(), root, active: false);
            var stage = MissionStages.All[StageOf(group, setting.Stage)];
            var animals = Group(setting, o, stage, layerSource);
            if (M_GamerManager.GroupOf(setting.Stage) == group)
                playing.AddRange(animals);
            return o;
        }).ToArray();

        var here = setting.Assets.Land.Places.Stages[MissionStages.Of(setting.Stage).Index];
        var wolves = Extra(setting, root, "WolfExtras", MissionStages.ExtraWolves, here, 471);
        var elephants = Extra(setting, root, "ElephantExtras", MissionStages.ExtraElephants, here, 472);
        if (M_GamerManager.HasWolves(setting.Stage))
            playing.AddRange(wolves.GetComponentsInChildren<Animal_AI>(includeInactive: true));
        if (M_GamerManager.HasElephants(setting.Stage))
            playing.AddRange(elephants.GetComponentsInChildren<Animal_AI>(includeInactive: true));
        return new MissionHunt(groups, [wolves], [elephants], playing);
    }

    private static List<Animal_AI> Group(Setting setting, SceneObject group, MissionStage stage, SceneObject layerSource)
    {
        var land = setting.Assets.Land;
        var place = land.Places.Stages[stage.Index];
        var animals = new List<Animal_AI>();
        for (var k = 0; k < stage.Herds.Count; k++)
            animals.AddRange(Herd(setting, group, stage.Herds[k], place, 401 + 10 * stage.Index + k));
        Lookout(setting, group, place, stage);
        Soaring(group, place.Area, layerSource, stage.Index);
        if (stage.Tutorial)
            MarkerFlag(land, group, place.Spawn);
        if (stage.Trail)
            Trail(setting, group, place);
        return animals;
    }

    private static IReadOnlyList<Animal_AI> Herd(Setting setting, SceneObject parent, HerdPlan plan, StagePlace place, int seed)
    {
        var area = place.Area;
        if (plan.Offset != Vector2.Zero)
            area = area with { Center = setting.Assets.Land.OnGround(new Vector2(area.Center.X, area.Center.Z) + plan.Offset) };
        return Stages.Herd.Place(setting.Assets, area, parent, plan.Name, plan.Members, setting.Threat, setting.MarkerCanvas, place.Spawn.Position, seed);
    }

    private static SceneObject Extra(Setting setting, SceneObject root, string name, HerdPlan plan, StagePlace place, int seed)
    {
        var o = new SceneObject(name, root, active: false);
        Herd(setting, o, plan, place, seed);
        return o;
    }

    /// <summary>
    /// At the start: seeds drifting on the wind while the hunter stands there, and a range card on the HUD
    /// telling how far off the herd grazes.
    /// </summary>
    private static void Lookout(Setting setting, SceneObject group, StagePlace place, MissionStage stage)
    {
        var land = setting.Assets.Land;
        var spot = new SceneObject("Lookout", group);
        spot.Transform.Position = place.Spawn.Position;
        var zone = spot.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(14f, 6f, 14f);
        zone.Center = new Vector3(0f, 2f, 0f);

        var wind = Vector2.Normalize(RenderSettings.Wind);
        var seeds = new SceneObject("WindSeeds", spot);
        seeds.Transform.LocalPosition = new Vector3(-wind.X * 3f, 1.6f, -wind.Y * 3f);
        seeds.Transform.Rotation = Rotation.LookRotation(new Vector3(wind.X, 0.05f, wind.Y));
        var drift = seeds.AddComponent<ParticleSystem>();
        drift.PlayOnEnable = false;
        drift.EmissionRate = 5f;
        drift.MaxParticles = 32;
        drift.ShapeRadius = 3f;
        drift.StartLifetime = new FloatRange(3f, 5f);
        drift.StartSpeed = new FloatRange(1.2f, 2f);
        drift.StartSize = new FloatRange(0.025f, 0.04f);
        drift.SpreadAngle = 18f;
        drift.StartColor = new Color(0.95f, 0.9f, 0.74f);
        spot.AddComponent<HeliTrigger>().vipTag = drift;

        var range = Vector2.Distance(new Vector2(place.Spawn.Position.X, place.Spawn.Position.Z), new Vector2(place.Area.Center.X, place.Area.Center.Z));
        var below = place.Spawn.Position.Y - place.Area.Center.Y;
        // Under the health bar, above the gun offer.
        var card = Panel(setting.GamePanel, "RangeCard" + stage.Index, r => r.Place(Vector2.Zero, new(34f, 134f), new(420f, 132f)), radius: 20f);
        card.AddComponent<CaptionClearance>();
        card.GetComponent<Image>()!.RaycastTarget = false;
        Label(card, "Heading", "RANGE CARD", 20f, r => r.Place(Vector2.Zero, new(22f, 12f), new(380f, 28f), Vector2.Zero), TextAlign.Left, Palette.Amber, bold: true);
        var slope = below > 4f ? $"{below:0} m below you" : below < -4f ? $"{-below:0} m above you" : "level with you";
        Label(card, "Range", $"The herd: about {MathF.Round(range / 10f) * 10f:0} m off,\n{slope}", 26f, r => r.Place(Vector2.Zero, new(22f, 44f), new(380f, 76f), Vector2.Zero),
            TextAlign.TopLeft).Wrap = true;
        card.SetActive(false);
        spot.AddComponent<ShowHideonTrigger>().ShowMe = [card];
    }

    /// <summary>Vultures circling over the herd's ground on a loop of "point" zones.</summary>
    private static void Soaring(SceneObject group, HuntingArea area, SceneObject layerSource, int stage)
    {
        var sky = new SceneObject("Vultures", group);
        var center = area.Center + new Vector3(0f, 48f + stage % 3 * 6f, 0f);
        var radius = area.Radius * 1.3f;
        var points = new Transform[LoopPoints];
        for (var i = 0; i < LoopPoints; i++)
        {
            var a = MathF.Tau * i / LoopPoints;
            var p = new SceneObject("Point" + (i + 1), sky) { Tag = WayPoints.PointTag, Layer = Physics.IgnoreRaycastLayer };
            p.Transform.Position = center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * 4f, MathF.Sin(a) * radius);
            var zone = p.AddComponent<SphereCollider>();
            zone.IsTrigger = true;
            zone.Radius = 3f;
            points[i] = p.Transform;
        }
        for (var b = 0; b < Vultures; b++)
        {
            var bird = new SceneObject("Vulture" + (b + 1), sky);
            var from = b * LoopPoints / Vultures;
            bird.Transform.Position = points[from].Position;
            var body = bird.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            bird.AddComponent<SphereCollider>().Radius = 0.6f;
            bird.AddComponent<SetLayer>().MainObj = layerSource;
            var look = new SceneObject("Body", bird);
            var r = look.AddComponent<MeshRenderer>();
            r.Mesh = MissionProps.Vulture;
            r.Material = MissionProps.Plain;
            // Soaring birds lean into the turn.
            look.Transform.LocalRotation = Rotation.Euler(0f, 0f, 14f);
            var mover = bird.AddComponent<WayPoints>();
            mover.Point = points;
            mover.pointIndex = (from + 1) % LoopPoints;
            mover.moveSpeed = 8f + b;
        }
    }

    /// <summary>The tutorial's first target: a red flag on a post, off to the right of the start.</summary>
    private static void MarkerFlag(Landscape land, SceneObject group, Pose start)
    {
        var forward = Vector3.Transform(Vectors.Forward, start.Rotation).Flat().NormalizedOrZero();
        var aside = Vector3.Normalize(forward + new Vector3(forward.Z, 0f, -forward.X) * 1.3f);
        var at = Open(land, new Vector2(start.Position.X + aside.X * 28f, start.Position.Z + aside.Z * 28f));
        var flag = new SceneObject("FirstTarget", group) { Tag = GamePlayTutorial.FirstTargetTag };
        flag.Transform.SetPositionAndRotation(land.OnGround(at), Rotation.LookRotation(-forward));
        var r = flag.AddComponent<MeshRenderer>();
        r.Mesh = MissionProps.Flag;
        r.Material = MissionProps.Plain;
        var box = flag.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.4f, 1.9f, 0f);
        box.Size = new Vector3(1.4f, 3.8f, 0.4f);
    }

    /// <summary>
    /// Beacons from the start down towards the herd, the last one at the stand, and the arrow on the hunter's view
    /// that points at the next.
    /// </summary>
    private static void Trail(Setting setting, SceneObject group, StagePlace place)
    {
        var land = setting.Assets.Land;
        var from = new Vector2(place.Spawn.Position.X, place.Spawn.Position.Z);
        var herd = new Vector2(place.Area.Center.X, place.Area.Center.Z);
        var length = Vector2.Distance(from, herd) - StandDistance;
        if (length < TrailMinimum)
            return;
        var way = Vector2.Normalize(herd - from);
        var trail = new SceneObject("Trail", group);
        var beams = MissionProps.BeaconLight();
        var checkpoints = new List<Checkpoint>();
        var count = Math.Clamp((int)(length / 40f), 2, 4);
        for (var i = 1; i <= count; i++)
        {
            var at = Open(land, from + way * (length * i / count));
            var o = new SceneObject("Checkpoint" + i, trail);
            o.Transform.Position = land.OnGround(at);
            var zone = o.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(4f, 4f, 4f);
            zone.Center = new Vector3(0f, 2f, 0f);
            MissionProps.Beacon(o, beams);
            checkpoints.Add(o.AddComponent<Checkpoint>());
        }

        // Every group with a trail has its own arrow on the view; the group's name tells them apart.
        var mount = new SceneObject("ArrowMount" + group.Name, setting.View.SceneObject, active: false) { Layer = KitLayers.FirstPersonView };
        mount.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.9f);
        var arrow = new SceneObject("GuideArrow", mount) { Layer = KitLayers.FirstPersonView };
        arrow.AddComponent<stickmyPosition>();
        var look = arrow.AddComponent<MeshRenderer>();
        look.Mesh = MissionProps.Arrow;
        look.Material = MissionProps.ArrowMaterial;
        look.CastShadows = false;
        var guide = arrow.AddComponent<GuideArrow>();
        var stand = checkpoints[^1];
        var note = StandNote(setting.GamePanel);
        // Anything may walk into a beacon; the note is for the hunter who reached the stand.
        stand.CheckpointActivated += () =>
        {
            if (Vector3.Distance(setting.Threat.Position, stand.Transform.Position) < StandNoteReach)
                note.SetActive(true);
        };
        var controller = trail.AddComponent<CheckpointController>();
        controller.CheckpointsList = [.. checkpoints];
        controller.Arrow = guide;
        trail.AddComponent<ShownWithGroup>().Companion = mount;
    }

    /// <summary>The note that the trail has ended where the shot is to be taken.</summary>
    private static SceneObject StandNote(SceneObject gamePanel)
    {
        var card = Panel(gamePanel, "StandNote", r => r.Place(new(0.5f, 0f), new(0f, 200f), new(780f, 116f), new(0.5f, 0f)), radius: 22f);
        card.AddComponent<CaptionClearance>();
        card.GetComponent<Image>()!.RaycastTarget = false;
        Label(card, "Heading", "AT THE STAND", 22f, r => r.Place(new(0.5f, 0f), new(0f, 14f), new(720f, 30f), new(0.5f, 0f)), color: Palette.Amber, bold: true);
        Label(card, "Text", $"The herd grazes about {StandDistance:0} m on. Raise the scope and take your time.", 26f,
            r => r.Place(new(0.5f, 0f), new(0f, 52f), new(720f, 50f), new(0.5f, 0f))).BestFit = true;
        card.AddComponent<HideAfter>().Seconds = StandNoteSeconds;
        card.SetActive(false);
        return card;
    }

    /// <summary>Open ground at <paramref name="p"/>, or the nearest found around it.</summary>
    private static Vector2 Open(Landscape land, Vector2 p)
    {
        if (PlaceFinder.IsOpen(land, p))
            return p;
        for (var ring = 2f; ring <= 20f; ring += 2f)
        {
            for (var k = 0; k < 12; k++)
            {
                var a = MathF.Tau * k / 12f;
                var q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                if (PlaceFinder.IsOpen(land, q))
                    return q;
            }
        }
        return p;
    }
}
