using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Animals;

public sealed class AnimalKindTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Cases are indices into AnimalKinds.All, so a species added to that list joins every theory
    /// that uses Kinds.
    /// </summary>
    public static TheoryData<int> Kinds => [.. Enumerable.Range(0, AnimalKinds.All.Count)];

    [Fact]
    public void EachSpeciesHasItsOwnPlaceInTheMissionTables()
    {
        var all = AnimalKinds.All;
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(s => s.Index));
        Assert.Equal(all.Select(s => s.Name), Trophies.Names);
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        var shelf = new SceneObject("CompletePanel");
        var pictures = Trophies.BuildPictures(shelf, r => r.Stretch());
        for (var i = 0; i < all.Count; i++)
        {
            Assert.Equal("AnimalObj" + i, pictures[i].Name);
            Assert.False(pictures[i].ActiveSelf);
            Assert.Same(Trophies.PictureOf(all[i]), pictures[i].GetComponent<Engine.UI.Image>()!.Texture);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachModelKeepsWithinWhatTheSoftwareRendererAffords(int kind)
    {
        var model = AnimalKinds.All[kind].Model;
        Assert.InRange(model.Near.VertexCount, 900, 2400);
        Assert.InRange(model.Mid.VertexCount, 400, 1300);
        foreach (var pose in Enum.GetValues<FarPose>())
            Assert.InRange(model.FarMesh(pose).Vertices.Length, 200, 800);
        // Every part hangs on its bone: nothing drawn far from the animal's own bounds.
        var size = model.Bounds.Size.Length();
        Assert.InRange(size, 0.8f, 8f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AGrazingAnimalBringsItsMuzzleDownToTheGrass(int kind)
    {
        var species = AnimalKinds.All[kind];
        var skeleton = species.Model.Skeleton;
        var pose = skeleton.Posture(QuadrupedStates.Graze, 0f, default);
        Span<Matrix4x4> bones = stackalloc Matrix4x4[QuadrupedSkeleton.BoneCount];
        skeleton.BoneMatrices(pose, bones);
        var muzzle = Vector3.Transform(species.Model.Layout.Muzzle, bones[2]);
        Assert.InRange(muzzle.Y, -0.05f, 0.3f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AWoundMakesItStumbleDeepEnoughToSeeAndItCatchesItself(int kind)
    {
        var skeleton = AnimalKinds.All[kind].Model.Skeleton;
        var deepest = 0f;
        var pitch = 0f;
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            var pose = skeleton.Posture(QuadrupedStates.Hit, t, default);
            deepest = MathF.Min(deepest, pose.BodyLift);
            pitch = MathF.Max(pitch, pose.BodyPitch);
        }
        // The forequarters drop by about a fifth of the body's height, nose down, and come back up.
        Assert.InRange(-deepest / skeleton.BodyHeight, 0.15f, 0.3f);
        Assert.InRange(pitch, 10f, 25f);
        Assert.InRange(skeleton.Posture(QuadrupedStates.Hit, 1f, default).BodyLift, -0.01f * skeleton.BodyHeight, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AtItsOwnWalkingAndRunningSpeedsItsFeetStayWhereTheyLand(int kind)
    {
        var species = AnimalKinds.All[kind];
        foreach (var (movement, speed, gait) in new[] { (1, species.WalkSpeed, species.Walk), (2, species.RunSpeed, species.Run) })
        {
            var (root, legs, feet) = Rigged(species, new Vector3(40f * kind, 0f, movement * 500f));
            root.GetComponent<Animator>()!.SetInteger("movement", movement);
            var velocity = new Vector3(0f, 0f, speed);
            var dt = (float)TestEngine.Frame;
            var last = new Vector3[4];
            var worst = 0f;
            var grounded = 0;
            for (var frame = 0; frame < 240; frame++)
            {
                root.Transform.Position += velocity * dt;
                engine.Step();
                for (var i = 0; i < 4; i++)
                {
                    var now = legs[i].Lower.TransformPoint(feet[i]);
                    if (frame > 90 && now.Y - root.Transform.Position.Y < 0.003f && last[i].Y - root.Transform.Position.Y < 0.003f)
                    {
                        worst = MathF.Max(worst, new Vector2(now.X - last[i].X, now.Z - last[i].Z).Length());
                        grounded++;
                    }
                    last[i] = now;
                }
            }
            // A foot carries weight for the gait's duty factor of each stride (less the frame it lands in, as
            // frames are counted in pairs); one that cannot reach the ground for much of that time is taking
            // strides too long for its legs.
            const int measured = 240 - 91;
            var strides = measured * dt * speed / gait.StrideAt(speed);
            var expected = 4 * (gait.Duty * measured - strides);
            Assert.True(grounded > 0.85f * expected, $"{species.Name} at {speed} m/s: feet down in {grounded} leg-frames of the {expected:0} its gait asks");
            Assert.True(worst < 0.1f * speed * dt, $"{species.Name} at {speed} m/s: a planted foot slid {worst * 100f:0.00} cm in a frame");
        }
    }

    /// <summary>The species' bones, rig and animator on a root, and where each foot is in its lower segment.</summary>
    private static (SceneObject Root, LimbBones[] Legs, Vector3[] Feet) Rigged(AnimalKind species, Vector3 at)
    {
        var root = new SceneObject(species.Name);
        root.Transform.Position = at;
        var animator = root.AddComponent<Animator>();
        animator.Controller = QuadrupedRig.CreateController();
        var rig = root.AddComponent<QuadrupedRig>();
        rig.WalkGait = species.Walk;
        rig.RunGait = species.Run;
        var (bones, _) = AnimalPrefab.Bones(root, species.Model);
        rig.Bind(bones);
        // The order matters: the feet below take the front knee's height for indices 0 and 1 and
        // the hind knee's for 2 and 3.
        LimbBones[] legs = [bones.FrontLeft, bones.FrontRight, bones.HindLeft, bones.HindRight];
        var joints = species.Model.Joints;
        // The foot is given in the lower segment's own space, straight down by the knee's height:
        // a knee at 0.45 puts it at (0, −0.45, 0).
        Vector3[] feet = [.. Enumerable.Range(0, 4).Select(i => new Vector3(0f, -(i < 2 ? joints.FrontKnee.Y : joints.HindKnee.Y), 0f))];
        return (root, legs, feet);
    }

    [Theory]
    [InlineData(10f, 60f, 0)]
    [InlineData(40f, 60f, 1)]
    [InlineData(150f, 60f, 2)]
    [InlineData(150f, 15f, 1)]
    [InlineData(150f, 6f, 0)]
    public void AnAnimalIsDrawnAsFinelyAsItShowsThroughTheCamera(float distance, float fieldOfView, int level)
    {
        QualitySettings.SetQualityLevel(2);
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = new Vector3(0f, 1.5f, -distance);
        var look = Stag().GetComponent<AnimalLook>()!;
        engine.Step(2);
        Assert.Equal(level, look.Level);
        var parts = look.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r != look.Far && r.SceneObject.Name != "DeadBlood").ToList();
        Assert.Equal(level == 2, look.Far.Mesh is not null);
        Assert.All(parts.Where(r => r.SceneObject.Name != "Shade"), r => Assert.Equal(level == 2, r.Mesh is null));
        // Only full detail casts the sun's shadow; coarser, the shade under the animal grounds it.
        Assert.All(parts.Where(r => r.SceneObject.Name != "Shade"), r => Assert.Equal(level == 0, r.CastShadows));
        Assert.False(look.Far.CastShadows);
    }

    [Fact]
    public void EveryMeshAnAnimalMaySwitchToIsKeptReadyByItsRenderers()
    {
        var look = Stag().GetComponent<AnimalLook>()!;
        var model = look.Model;
        var kept = look.SceneObject.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Spares).ToHashSet();
        var switchable = Enumerable.Range(0, QuadrupedSkeleton.BoneCount)
            .SelectMany(bone => new[] { model.Near.Of(bone), model.Mid.Of(bone) })
            .OfType<Mesh>()
            .Concat(model.FarMeshes)
            .Append(model.Shadow);

        Assert.All(switchable, mesh => Assert.Contains(mesh, kept));
    }

    [Fact]
    public void AShotFindsTheHeadWhereItIsDrawnInThatVeryFrame()
    {
        var stag = Stag();
        var animator = stag._animator;
        engine.Step(30);
        var head = stag.SceneObject.GetComponentsInChildren<GetHit>().Single(h => h.SceneObject.Name == "HeadHit");
        foreach (var grazing in new[] { true, false, true })
        {
            animator.SetBool("walkGraze", grazing);
            engine.Step(20);
            // Carried off a step within a frame: the frame poses it there, and the shot comes straight after.
            stag.Transform.Position += new Vector3(0f, 0f, 0.6f);
            engine.Step();
            // From the side, level with the middle of the head box as the bone holds it now.
            var center = head.Transform.TransformPoint(head.GetComponent<Engine.Physics3D.BoxCollider>()!.Center);
            Assert.True(Engine.Physics3D.Physics.Raycast(center + new Vector3(-20f, 0f, 0f), Vector3.UnitX, out var hit, 40f));
            Assert.Same(head.SceneObject, hit.SceneObject);
        }
    }

    private Animal_AI Stag()
    {
        // The batch stays open until Build has returned the finished animal.
        using (engine.Loop.BeginBatch())
        {
            var hud = Content.Ui.UiFactory.Canvas("HUDCanvas");
            // Kept 5 km off, so that nothing near the stag disturbs it while a test runs.
            var away = new SceneObject("Away") { Transform = { Position = new Vector3(0f, 0f, 5000f) } };
            var stand = new SceneObject("Stand").Transform;
            return AnimalPrefab.Build(AnimalKinds.RedStag, new SceneObject("Herd"), "Stag", new AnimalPrefab.Setup(Vector3.Zero, 0f, [stand], [stand], away.Transform, hud, hud));
        }
    }

    [Fact]
    public void AnAnimalIsTaggedForTheAimAndEveryHitColliderForwardsItsDamageToIt()
    {
        var stag = Stag();
        engine.Step();
        Assert.Equal("animal", stag.SceneObject.Tag);
        var hits = stag.SceneObject.GetComponentsInChildren<GetHit>();
        Assert.Equal(["BodyHit", "HeadHit", .. Enumerable.Repeat("LegHit", 8), "NeckHit"], hits.Select(h => h.SceneObject.Name).Order());
        Assert.All(hits, h =>
        {
            Assert.Same(stag, h.AA);
            Assert.Equal("Flesh", h.SceneObject.Tag);
            Assert.True(h.GetComponent<Engine.Physics3D.BoxCollider>()!.QueryOnly);
        });
        // The animal's own object holds no collider, so no hit counts twice.
        Assert.Null(stag.GetComponent<Engine.Physics3D.Collider>());
        var health = stag.healthPoints;
        hits[0].Damage(30f);
        Assert.Equal(health - 30f, stag.healthPoints);
    }

    /// <summary>Every species, shot each way a hunter meets: where on the body box it goes in, which way it flies (both in fractions of the box), the zone it is told as.</summary>
    public static TheoryData<int, string> KindsAndShots()
    {
        var rows = new TheoryData<int, string>();
        foreach (var kind in Enumerable.Range(0, AnimalKinds.All.Count))
            foreach (var shot in Shots.Keys)
                rows.Add(kind, shot);
        return rows;
    }

    private static readonly Dictionary<string, (Func<HitZoneMap, Vector3> At, Vector3 Way, HitZone Zone)> Shots = new()
    {
        ["broadside on the lungs"] = (m => new(1f, Middle(m), (m.VitalsRear + m.VitalsFront) * 0.5f), -Vector3.UnitX, HitZone.Vitals),
        ["broadside on the paunch"] = (m => new(1f, Middle(m), (m.LiverRear + m.VitalsRear) * 0.5f), -Vector3.UnitX, HitZone.Liver),
        ["broadside on the haunch"] = (m => new(1f, Haunch, m.LiverRear * 0.5f), -Vector3.UnitX, HitZone.Body),
        ["broadside on the back"] = (m => new(1f, (m.SpineLow + 1f) * 0.5f, m.LiverRear * 0.5f), -Vector3.UnitX, HitZone.Neck),
        // Through the point of the shoulder, lengthwise into the chest.
        ["head-on at the chest"] = (m => new(0.5f, Middle(m), 1f), -Vector3.UnitZ, HitZone.Vitals),
        // In at the paunch, angled forward: the far side's lungs.
        ["quartering away"] = (m => new(1f, Middle(m), m.LiverRear), new Vector3(-1f, 0f, 0.5f), HitZone.Vitals),
        // In at the haunch, raking forward out of the far flank before the chest.
        ["raking through the paunch"] = (m => new(1f, Haunch, m.LiverRear - 0.1f), new Vector3(-1f, 0f, 0.25f), HitZone.Liver),
        // In behind the shoulder, quartering towards: back through the lungs, out at the paunch.
        ["quartering towards"] = (m => new(1f, Middle(m), m.VitalsFront - 0.05f), new Vector3(-1f, 0f, -0.4f), HitZone.Vitals),
        // Lengthwise under the heart along the belly line.
        ["grazing the belly"] = (m => new(0.5f, m.VitalsLow * 0.4f, 1f), -Vector3.UnitZ, HitZone.Body),
    };

    private static float Middle(HitZoneMap map) => (map.VitalsLow + map.SpineLow) * 0.5f;

    // High on the haunch, above the thigh's box.
    private const float Haunch = 0.75f;

    private Animal_AI Stand(AnimalKind species)
    {
        Animal_AI animal;
        using (engine.Loop.BeginBatch())
        {
            var hud = Content.Ui.UiFactory.Canvas("HUDCanvas");
            var away = new SceneObject("Away") { Transform = { Position = new Vector3(0f, 0f, 5000f) } };
            var stand = new SceneObject("Stand").Transform;
            animal = AnimalPrefab.Build(species, new SceneObject("Herd"), "Animal", new AnimalPrefab.Setup(Vector3.Zero, 0f, [stand], [stand], away.Transform, hud, hud));
        }
        engine.Step();
        return animal;
    }

    private static HitZone Struck(Vector3 from, Vector3 way, HitBoxPart part)
    {
        Assert.True(Engine.Physics3D.Physics.Raycast(from, way, out var hit, 40f), $"nothing struck from {from}");
        var box = hit.SceneObject!.GetComponent<HitBox>()!;
        Assert.Equal(part, box.Part);
        return box.ZoneAlong(hit.Point, way);
    }

    [Theory]
    [MemberData(nameof(KindsAndShots))]
    public void ABodyShotIsToldByTheWayItWentThroughTheAnimal(int kind, string shot)
    {
        var species = AnimalKinds.All[kind];
        var body = Stand(species).SceneObject.GetComponentsInChildren<HitBox>().Single(b => b.Part == HitBoxPart.Body);
        var box = body.GetComponent<Engine.Physics3D.BoxCollider>()!;
        var (at, way, zone) = Shots[shot];
        // From just outside the box: the shot meets the body, not a head or a leg that hangs in front of it.
        var point = body.Transform.TransformPoint(box.Center + (at(species.Zones) - new Vector3(0.5f)) * box.Size);
        var world = Vector3.Normalize(body.Transform.TransformDirection(way * box.Size));
        Assert.Equal(zone, Struck(point - world * 0.02f, world, HitBoxPart.Body));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALegOrAHeadShotIsToldByItsBoneFromAnySide(int kind)
    {
        var animal = Stand(AnimalKinds.All[kind]).SceneObject;
        var body = animal.GetComponentsInChildren<HitBox>().Single(b => b.Part == HitBoxPart.Body);
        var lowerLeg = animal.GetComponentsInChildren<HitBox>().First(b => b.Part == HitBoxPart.Leg && b.Transform.Parent!.Parent != body.Transform);
        var head = animal.GetComponentsInChildren<HitBox>().Single(b => b.Part == HitBoxPart.Head);
        static Vector3 Centre(HitBox b) => b.Transform.TransformPoint(b.GetComponent<Engine.Physics3D.BoxCollider>()!.Center);
        // Broadside, quartering (the head from in front, the leg from behind, so neither passes the other) and from above.
        foreach (var way in new[] { -Vector3.UnitX, Vector3.Normalize(new Vector3(-1f, 0f, 1f)), Vector3.Normalize(new Vector3(-1f, -0.3f, 0.3f)) })
            Assert.Equal(HitZone.Leg, Struck(Centre(lowerLeg) - way * 20f, way, HitBoxPart.Leg));
        foreach (var way in new[] { -Vector3.UnitX, Vector3.Normalize(new Vector3(-1f, 0f, -1f)), Vector3.Normalize(new Vector3(-1f, -0.3f, -0.3f)) })
            Assert.Equal(HitZone.Head, Struck(Centre(head) - way * 20f, way, HitBoxPart.Head));
    }
}
