using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Pitches the poachers' camp on the ground: a tent, crates, a bench, a bedroll and a rack of drying hides round a
/// fire with a pot over it, every piece on the slope under it, the ones a player bumps into solid. The pieces are
/// merged into one mesh (one draw); the fire lives on its own, and after dark it and the lanterns light the camp.
/// </summary>
public static class CampSite
{
    /// <summary>The height in the fire where its light comes from.</summary>
    public const float FireHeart = 0.45f;

    /// <summary>Builds the camp under <paramref name="parent"/> at <paramref name="at"/>, its open side towards <paramref name="facing"/>; returns its object.</summary>
    public static SceneObject Build(SceneObject parent, Landscape land, Vector3 at, Vector3 facing)
    {
        var camp = new SceneObject("Camp", parent);
        camp.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, (facing - at).Yaw(), 0f));
        var darkness = CampFireLight.Darkness(camp.Engine);
        var lit = darkness > 0f;
        float Height(Vector2 p) => land.GroundHeight(Flat(camp.Transform.TransformPoint(new Vector3(p.X, 0f, p.Y)))) - at.Y;

        var gear = new MeshBuilder();
        var glow = new MeshBuilder();
        var lamps = lit ? glow : gear;
        var lanterns = new List<Vector3>();

        var ring = Place(Height, Vector2.Zero, 0f, 0.6f);
        Put(gear, ring, CampModels.FireRing);
        Put(gear, ring, CampModels.Tripod);
        Put(glow, ring, CampModels.Coals);

        var tent = Place(Height, new Vector2(-3.2f, -1.7f), 48f, 1.3f);
        Put(gear, tent, CampModels.Tent);
        lanterns.Add(Lantern(gear, lamps, tent, CampModels.TentLanternAt, hanging: true));
        Solid(camp, "Tent", tent, new Vector3(0f, 0.75f, 0f), new Vector3(2 * CampModels.TentHalfWidth, 1.5f, CampModels.TentLength));

        var crates = Place(Height, new Vector2(2.5f, -1.4f), -20f, 0.7f);
        Put(gear, crates, CampModels.CrateStack);
        lanterns.Add(Lantern(gear, lamps, crates, CampModels.CrateLanternAt, hanging: false));
        Solid(camp, "Crates", crates, new Vector3(0.3f, 0.35f, 0.05f), new Vector3(1.6f, 0.7f, 0.85f));

        var bench = Place(Height, new Vector2(0.2f, -1.75f), 6f, 0.8f);
        Put(gear, bench, CampModels.LogBench);
        Solid(camp, "Bench", bench, new Vector3(0f, 0.19f, 0f), new Vector3(1.7f, 0.38f, 0.38f));

        Put(gear, Place(Height, new Vector2(-1.7f, 0.7f), 75f, 0.8f), CampModels.Bedroll);

        var rack = Place(Height, new Vector2(3.6f, -3.6f), -35f, 0.9f);
        Put(gear, rack, CampModels.HideRack);
        Solid(camp, "HideRack", rack, new Vector3(0f, 0.95f, 0f), new Vector3(2.2f, 1.9f, 0.2f));

        var gearMesh = gear.Build("Camp gear");
        Show(camp, "Gear", gearMesh, CampModels.Plain);
        Show(camp, "Embers", glow.Build("Camp embers"), CampModels.Embers).CastShadows = false;

        var fire = Fire(camp, land, darkness);
        if (lit)
        {
            var light = new Material("Camp fire light", Color.White, ShaderKind.Unlit) { Transparent = true };
            var heart = ring.Position + new Vector3(0f, FireHeart, 0f);
            var skin = Show(camp, "FireLight", CampFireLight.Build(gearMesh, Height, heart), light);
            skin.CastShadows = false;
            skin.ReceiveShadows = false;
            fire.Light = light;
            fire.Brightness = darkness;
            foreach (var lantern in lanterns)
                CampFireEffects.LanternGlow(camp, camp.Transform.TransformPoint(lantern), darkness);
        }
        return camp;
    }

    /// <summary>Metres within which the fire is heard at full strength, and beyond which it is not heard at all.</summary>
    public const float CrackleNear = 2f;

    public const float CrackleFar = 15f;

    /// <summary>The fire's crackle, from the coals, fading to nothing over <see cref="CrackleFar"/> metres.</summary>
    private static void Crackle(SceneObject fire)
    {
        var source = fire.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(SoundId.CampFireLoop);
        source.Volume = 0.8f;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.SpatialBlend = 1f;
        source.MinDistance = CrackleNear;
        source.MaxDistance = CrackleFar;
        source.Rolloff = AudioRolloff.Linear;
    }

    /// <summary>The fire: its flame tongues on the coals, kept alive by a <see cref="CampFire"/>, and what rises from it.</summary>
    private static CampFire Fire(SceneObject camp, Landscape land, float darkness)
    {
        var o = new SceneObject("Fire", camp);
        o.Transform.SetPositionAndRotation(camp.Transform.Position, camp.Transform.Rotation);
        var flames = new Material("Camp flames", Color.White, ShaderKind.Unlit);
        ReadOnlySpan<(Vector2 At, int Model, float Width)> tongues =
        [
            (Vector2.Zero, 0, 1f), (new(0.04f, 0.03f), 0, 0.8f), (new(0.13f, 0.05f), 1, 1f), (new(-0.1f, 0.1f), 2, 1.1f), (new(-0.06f, -0.13f), 1, 0.9f),
            (new(0.08f, -0.1f), 2, 1f), (new(-0.14f, -0.02f), 1, 0.85f),
        ];
        var fire = o.AddComponent<CampFire>();
        fire.Tongues = new Transform[tongues.Length];
        fire.Widths = new float[tongues.Length];
        fire.Turns = new float[tongues.Length];
        fire.Flames = flames;
        for (var i = 0; i < tongues.Length; i++)
        {
            var t = new SceneObject("Flame" + i, o);
            var world = camp.Transform.TransformPoint(new Vector3(tongues[i].At.X, 0f, tongues[i].At.Y));
            t.Transform.Position = land.OnGround(Flat(world));
            var r = t.AddComponent<MeshRenderer>();
            r.Mesh = CampModels.Tongues[tongues[i].Model];
            r.Material = flames;
            r.CastShadows = false;
            fire.Tongues[i] = t.Transform;
            fire.Widths[i] = tongues[i].Width;
            fire.Turns[i] = i * 71f;
        }
        CampFireEffects.Build(o, camp.Engine.Atmosphere.Wind, darkness);
        Crackle(o);
        return fire;
    }

    /// <summary>Where a piece stands in the camp: on the ground at <paramref name="offset"/>, turned by <paramref name="yaw"/>, tilted to the slope measured <paramref name="reach"/> either side.</summary>
    private static (Vector3 Position, Quaternion Rotation) Place(Func<Vector2, float> height, Vector2 offset, float yaw, float reach)
    {
        var dx = (height(offset + new Vector2(reach, 0f)) - height(offset - new Vector2(reach, 0f))) / (2f * reach);
        var dz = (height(offset + new Vector2(0f, reach)) - height(offset - new Vector2(0f, reach))) / (2f * reach);
        var slope = Rotation.FromToRotation(Vectors.Up, Vector3.Normalize(new Vector3(-dx, 1f, -dz)));
        return (new Vector3(offset.X, height(offset), offset.Y), slope * Rotation.Euler(0f, yaw, 0f));
    }

    private static void Put(MeshBuilder m, (Vector3 Position, Quaternion Rotation) at, Action<MeshBuilder> model)
    {
        m.Push(at.Position, at.Rotation);
        model(m);
        m.Pop();
    }

    /// <summary>A lantern at <paramref name="local"/> in a piece's space, hanging plumb whatever the slope; returns its glass's middle in the camp's space.</summary>
    private static Vector3 Lantern(MeshBuilder gear, MeshBuilder glass, (Vector3 Position, Quaternion Rotation) piece, Vector3 local, bool hanging)
    {
        var at = piece.Position + Vector3.Transform(local, piece.Rotation);
        CampModels.Lantern(gear, glass, at, hanging);
        return at + new Vector3(0f, 0.12f, 0f);
    }

    private static void Solid(SceneObject camp, string name, (Vector3 Position, Quaternion Rotation) piece, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name, camp);
        o.Transform.SetPositionAndRotation(camp.Transform.TransformPoint(piece.Position), camp.Transform.Rotation * piece.Rotation);
        var box = o.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static MeshRenderer Show(SceneObject camp, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, camp);
        o.Transform.SetPositionAndRotation(camp.Transform.Position, camp.Transform.Rotation);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
