using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Animals;

/// <summary>
/// Builds one huntable animal of a species: the root (tag "animal") that walks on the navigation grid and
/// carries <see cref="Animal_AI"/>, its bones posed by the quadruped rig with a renderer each, the baked far
/// mesh, its hit colliders (body, neck, head and legs, each tagged "Flesh" and forwarding through
/// <see cref="GetHit"/>), its voice, the blood pool and pelt trigger shown at death, and its markers on the HUD.
/// </summary>
public static class AnimalPrefab
{
    /// <summary>The physics and camera layer of animals and their hit colliders (one the kit's shots hit and its cameras draw).</summary>
    public const int Layer = 14;

    /// <summary>What hides a hunter from an animal's eyes: whatever stops a shot, but not other animals, combatants, water or glass.</summary>
    public const int CoverMask = KitLayers.ShotMask & ~(1 << Layer) & ~(1 << KitLayers.Combatant) & ~(1 << KitLayers.Water) & ~(1 << KitLayers.Breakable);

    public const string AnimalTag = "animal";

    private static readonly AnimatorController Controller = QuadrupedRig.CreateController();
    private static readonly Lazy<Mesh> Pool = new(BloodPool);
    // Blood and shade take their colours from their meshes.
    private static readonly Material PoolMaterial = new("ground marks", Color.White);

    /// <summary>Where an animal starts and goes, and what it fears.</summary>
    /// <param name="Start">Its feet, on the ground.</param>
    /// <param name="Yaw">Which way it faces at first (degrees).</param>
    /// <param name="Waypoints">Where it wanders; at least one.</param>
    /// <param name="FlightPoints">Where it flees to; at least one.</param>
    /// <param name="Threat">The player (or whatever stands in for them).</param>
    /// <param name="Hud">The canvas its markers float on.</param>
    /// <param name="LayerSource">The object whose layer the animal takes when it is created.</param>
    public sealed record Setup(Vector3 Start, float Yaw, IReadOnlyList<Transform> Waypoints, IReadOnlyList<Transform> FlightPoints,
        Transform Threat, SceneObject Hud, SceneObject LayerSource);

    public static Animal_AI Build(AnimalKind species, SceneObject parent, string name, Setup setup)
    {
        var model = species.Model;
        var root = new SceneObject(name, parent) { Tag = AnimalTag, Layer = Layer };
        root.Transform.SetPositionAndRotation(setup.Start, Rotation.Euler(0f, setup.Yaw, 0f));

        var agent = root.AddComponent<NavAgent>();
        agent.Acceleration = species.Acceleration;
        agent.AngularSpeed = species.TurnRate;
        agent.TurnInPlaceAngle = 60f;
        agent.Radius = MathF.Max(0.2f, model.Bounds.Size.X * 0.5f);
        agent.Height = model.Bounds.Max.Y;
        var (animator, rig, bones) = Figure(root, species, Controller, setup.Threat);
        animator.ApplyRootMotion = true;

        var ai = root.AddComponent<Animal_AI>();
        ai.getLayer = setup.LayerSource;
        ai._agent = agent;
        ai._animator = animator;
        ai.Threat = setup.Threat;
        ai._points = [.. setup.Waypoints];
        ai._run_points = [.. setup.FlightPoints];
        ai.WalkSpeed = species.WalkSpeed;
        ai.RunSpeed = species.RunSpeed;
        ai.awareDist = species.AwareDistance;
        ai.forgetDist = species.ForgetDistance;
        ai.Fire_ListenRange = species.ListenRange;
        ai.doGraze = species.Grazes;
        ai.healthPoints = species.Health;
        ai.myIndex = species.Index;
        ai.speciesName = species.Name;
        ai.coverMask = CoverMask;
        // The head rides a little under the top of the model (an elephant's ears, a stag's antlers rise above it).
        ai.eyeHeight = model.Bounds.Max.Y * 0.85f;
        ai.DeathSound = Voice(root, species);
        var footfalls = root.AddComponent<AnimalFootfalls>();
        footfalls.Animal = ai;
        footfalls.Steps = [.. SoundLibrary.Shared.GrassFootsteps];
        // A footfall heard about every half a body's length: a deer's patter, an elephant's slow tread.
        footfalls.Stride = MathF.Max(0.8f, model.Bounds.Size.Z * 0.5f);
        ai.DeadBlood = DeadBlood(root, model);
        var trail = root.AddComponent<BloodTrail>();
        trail.Shapes = BloodSigns.Shapes;
        trail.ColourBlindShapes = BloodSigns.ColourBlindShapes;
        trail.Material = BloodSigns.Material;
        trail.groundMask = CoverMask;
        ai.trail = trail;
        ai.PeltCollectorCollider = PeltCollector(root, model);
        var markers = AnimalIndicators.Build(setup.Hud, root.Transform, model.Bounds.Max.Y * 1.08f + 0.3f, name);
        ai.HUD_AlrtSign = markers.Alert;
        ai.HUD_Run_AlrtSign = markers.Run;
        ai.HUD_Blood_Hit_Drop = markers.HitDrop;
        ai.HUD_Blood_Dead_Drop = markers.DeadDrop;
        ai.HUD_DeadSign = markers.Dead;
        ai.HUD_SoundIndicator = markers.Sound;
        HitColliders(bones, model, species.Zones, ai);
        return ai;
    }

    /// <summary>
    /// The animal as it is drawn, under <paramref name="root"/>: its animator with <paramref name="controller"/>,
    /// the four-legged rig on its bones (a part's renderer on each), the baked far mesh and the patch of shade
    /// under it, shown as finely as it appears on screen; the rig looks towards <paramref name="lookTarget"/>.
    /// </summary>
    internal static (Animator Animator, QuadrupedRig Rig, QuadrupedBones Bones) Figure(SceneObject root, AnimalKind species, AnimatorController controller, Transform lookTarget)
    {
        var model = species.Model;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var rig = root.AddComponent<QuadrupedRig>();
        rig.WalkGait = species.Walk;
        rig.RunGait = species.Run;
        rig.LookTarget = lookTarget;
        var (bones, renderers) = Bones(root, model);
        rig.Bind(bones);
        var far = new SceneObject("FarBody", root).AddComponent<MeshRenderer>();
        far.Material = model.Material;
        far.Spares = model.FarMeshes;
        far.CastShadows = false;
        var shade = new SceneObject("Shade", root).AddComponent<MeshRenderer>();
        shade.Material = PoolMaterial;
        shade.Spares = [model.Shadow];
        shade.CastShadows = false;
        var look = root.AddComponent<AnimalLook>();
        look.Model = model;
        look.Animator = animator;
        look.Rig = rig;
        look.Parts = renderers;
        look.Far = far;
        look.Shadow = shade;
        return (animator, rig, bones);
    }

    /// <summary>The bone tree of the model's layout, a renderer on each bone that has a part.</summary>
    internal static (QuadrupedBones Bones, MeshRenderer?[] Renderers) Bones(SceneObject root, AnimalModel model)
    {
        var layout = model.Layout;
        var renderers = new MeshRenderer?[QuadrupedSkeleton.BoneCount];
        Transform Bone(string name, Transform parent, Vector3 at, int index)
        {
            var o = new SceneObject(name, parent.SceneObject) { Layer = Layer };
            o.Transform.LocalPosition = at;
            if (model.Near.Of(index) is { } mesh)
            {
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Spares = model.Mid.Of(index) is { } mid ? [mesh, mid] : [mesh];
                r.Material = model.Material;
                renderers[index] = r;
            }
            return o.Transform;
        }
        var body = Bone("Body", root.Transform, layout.Body, 0);
        var neck = Bone("Neck", body, layout.Neck, 1);
        var head = Bone("Head", neck, layout.Head, 2);
        var tail = layout.Tail is { } t && model.Near.Tail is not null ? Bone("Tail", body, t, 3) : null;
        LimbBones Leg(string name, int leg)
        {
            var upper = Bone(name, body, layout.Hip(leg), 4 + 2 * leg);
            return new LimbBones(upper, Bone(name + "Lower", upper, layout.Knee(leg), 5 + 2 * leg));
        }
        var bones = new QuadrupedBones
        {
            Body = body,
            Neck = neck,
            Head = head,
            Tail = tail,
            FrontLeft = Leg("FrontLeft", 0),
            FrontRight = Leg("FrontRight", 1),
            HindLeft = Leg("HindLeft", 2),
            HindRight = Leg("HindRight", 3),
            Muzzle = layout.Muzzle,
        };
        return (bones, renderers);
    }

    /// <summary>
    /// Boxes round the body, the neck, the head to the muzzle and each leg's two segments; shots on them reach the
    /// animal, and each knows its bone and the species' organs so a hit can be told by where it struck.
    /// </summary>
    private static void HitColliders(QuadrupedBones bones, AnimalModel model, HitZoneMap zones, Animal_AI ai)
    {
        var body = model.Near.Body.Bounds;
        Hit(bones.Body, "BodyHit", HitBoxPart.Body, body.Center, body.Size * 0.92f, zones, ai);
        var neck = model.Near.Neck.Bounds;
        Hit(bones.Neck, "NeckHit", HitBoxPart.Neck, neck.Center, neck.Size * 0.85f, zones, ai);
        var muzzle = model.Layout.Muzzle;
        var length = muzzle.Length();
        Hit(bones.Head, "HeadHit", HitBoxPart.Head, muzzle * 0.5f,
            new Vector3(length * 0.45f, MathF.Abs(muzzle.Y) + length * 0.4f, MathF.Abs(muzzle.Z) + length * 0.2f), zones, ai);
        LimbBones[] legs = [bones.FrontLeft, bones.FrontRight, bones.HindLeft, bones.HindRight];
        for (var leg = 0; leg < legs.Length; leg++)
        {
            var upper = model.Near.Of(4 + 2 * leg)!.Bounds;
            var lower = model.Near.Of(5 + 2 * leg)!.Bounds;
            Hit(legs[leg].Upper, "LegHit", HitBoxPart.Leg, upper.Center, upper.Size * 0.8f, zones, ai);
            Hit(legs[leg].Lower, "LegHit", HitBoxPart.Leg, lower.Center, lower.Size * 0.8f, zones, ai);
        }
    }

    private static void Hit(Transform bone, string name, HitBoxPart part, Vector3 center, Vector3 size, HitZoneMap zones, Animal_AI ai)
    {
        // Shots on flesh draw blood. Query-only: a shot finds the box exactly where the bone is drawn, and
        // the physics step never follows the herd's bones.
        var o = new SceneObject(name, bone.SceneObject) { Tag = KitTags.Flesh, Layer = Layer };
        var box = o.AddComponent<BoxCollider>();
        box.QueryOnly = true;
        box.Center = center;
        box.Size = size;
        HitBox.On(o.Transform, part).Zones = zones;
        o.AddComponent<GetHit>().AA = ai;
    }

    private static AudioSource Voice(SceneObject root, AnimalKind species)
    {
        var source = new SceneObject("Voice", root).AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(species.Voice);
        source.Pitch = species.VoicePitch;
        source.SpatialBlend = 1f;
        source.MaxDistance = 320f;
        return source;
    }

    /// <summary>A dark pool of blood on the ground, under where the body comes to rest; shown at death.</summary>
    private static SceneObject DeadBlood(SceneObject root, AnimalModel model)
    {
        var o = new SceneObject("DeadBlood", root, active: false) { Layer = Layer };
        var size = model.Bounds.Size;
        o.Transform.LocalPosition = new Vector3(0f, 0.02f, model.Joints.Body.Z + 0.2f);
        o.Transform.LocalScale = new Vector3(size.X * 1.2f, 1f, size.Z * 0.45f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Pool.Value;
        r.Material = PoolMaterial;
        r.CastShadows = false;
        return o;
    }

    private static SceneObject PeltCollector(SceneObject root, AnimalModel model)
    {
        var o = new SceneObject("PeltCollector", root, active: false) { Layer = Layer };
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = model.Bounds.Size.Length() * 0.5f;
        trigger.Center = model.Joints.Body with { Y = model.Joints.Body.Y * 0.5f };
        return o;
    }

    /// <summary>A unit pool: an uneven dark red disc lying on the ground.</summary>
    private static Mesh BloodPool()
    {
        var m = new MeshBuilder();
        var blood = new Color(0.28f, 0.02f, 0.02f);
        const int sides = 9;
        for (var i = 0; i < sides; i++)
        {
            Vector3 Rim(int k)
            {
                var a = MathF.Tau * k / sides;
                var r = 0.5f * (0.8f + 0.2f * MathF.Sin(k * 2.7f));
                return new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            }
            m.Triangle(Vector3.Zero, Rim(i + 1), Rim(i), blood);
        }
        return m.Build("blood pool");
    }
}
