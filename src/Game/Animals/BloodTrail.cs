using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>
/// The trail a wounded animal leaves: a sign on the ground every few metres it goes, how often and which
/// sign by the wound (<see cref="SignOf"/>), shrinking to nothing over minutes. The signs are a pool made the
/// first time the animal bleeds, on the ground, not on the animal. Each sign (named after the animal,
/// <c>Elephants3Blood1</c> …) lies where it fell; its mark is drawn pulled a little towards the view along its
/// own sight line (shrunk by as much, so it stays where it lies on screen): the grass just in front of it no
/// longer hides it, while a hill or a bush farther off still does.
/// </summary>
public class BloodTrail : Behaviour
{
    /// <summary>Scene. One mesh per <see cref="BloodSign"/>, in its order, coloured by its vertices.</summary>
    public Mesh[] Shapes = [];

    /// <summary>Scene. The same in the colour-blind palette's colours; empty to keep <see cref="Shapes"/> in both.</summary>
    public Mesh[] ColourBlindShapes = [];

    public Material Material = null!;

    /// <summary>Scene. What the signs lie on.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    /// <summary>The size of a fresh sign (its meshes are drawn at 1): large enough to be picked out through the glasses.</summary>
    public float signScale = 1.6f;

    /// <summary>Seconds a sign takes to fade away.</summary>
    public float fadeSeconds = 240f;

    public int poolSize = 40;

    /// <summary>How far above the ground a sign lies, clear of the ground's own bumps.</summary>
    public const float Lift = 0.04f;

    /// <summary>The share of its distance a sign is pulled towards the view, and the most it is pulled (metres): a tuft is about half a metre tall.</summary>
    public const float PullShare = 0.3f;

    public const float MaxPull = 6f;

    /// <summary>The sign the wound leaves (unset: the animal does not bleed).</summary>
    public BloodSign? Sign { get; private set; }

    /// <summary>How many signs it has left so far.</summary>
    public int Drops { get; private set; }

    private Transform[] pool = [];
    private float[] droppedAt = [];
    private Transform[] marks = [];
    private BloodSign[] signOf = [];
    private int painted;
    private Vector3 lastDrop;

    /// <summary>The sign a wound in <paramref name="zone"/> leaves.</summary>
    public static BloodSign SignOf(HitZone zone) => zone switch
    {
        HitZone.Vitals => BloodSign.Frothy,
        HitZone.Liver => BloodSign.Dark,
        HitZone.Leg => BloodSign.Sparse,
        _ => BloodSign.Plain,
    };

    /// <summary>Metres between two signs: a lung shot bleeds hard, a leg hardly at all.</summary>
    public static float Spacing(BloodSign sign) => sign switch
    {
        BloodSign.Frothy => 1.5f,
        BloodSign.Dark => 2.5f,
        BloodSign.Sparse => 7f,
        _ => 3.5f,
    };

    /// <summary>The sign at <paramref name="at"/> seen from <paramref name="eye"/>: where it is drawn and by what it is shrunk, on the same sight line.</summary>
    public static (Vector3 At, float Shrink) Pulled(Vector3 eye, Vector3 at)
    {
        var d = Vector3.Distance(eye, at);
        if (d < 1e-3f)
            return (at, 1f);
        var k = (d - MathF.Min(MaxPull, PullShare * d)) / d;
        return (eye + (at - eye) * k, k);
    }

    /// <summary>How long a sign has lain and the scale it has shrunk to (1 fresh, 0 gone).</summary>
    public static float Freshness(float age, float fadeSeconds) => Math.Clamp(1f - age / fadeSeconds, 0f, 1f);

    /// <summary>The animal is wounded in <paramref name="zone"/>: the first sign falls where it stands.</summary>
    public void Bleed(HitZone zone)
    {
        var sign = SignOf(zone);
        // A second wound that bleeds harder takes over; a lighter one adds nothing new.
        if (Sign is { } current && Spacing(current) <= Spacing(sign))
            return;
        Sign = sign;
        Drop();
    }

    /// <summary>The meshes of the palette in use.</summary>
    public Mesh[] ShapesNow => IndicatorPalette.ColourBlind && ColourBlindShapes.Length > 0 ? ColourBlindShapes : Shapes;

    protected override void OnFrame()
    {
        // The signs already on the ground turn to the palette chosen too.
        if (painted != IndicatorPalette.Version)
        {
            painted = IndicatorPalette.Version;
            for (var i = 0; i < pool.Length; i++)
                marks[i].SceneObject.GetComponent<MeshRenderer>()!.Mesh = ShapesNow[(int)signOf[i]];
        }
        var now = GameTime.Now;
        for (var i = 0; i < pool.Length; i++)
        {
            var t = pool[i];
            if (!t.SceneObject.ActiveSelf)
                continue;
            var fresh = Freshness(now - droppedAt[i], fadeSeconds);
            if (fresh <= 0f)
                t.SceneObject.SetActive(false);
            else
                t.LocalScale = new Vector3(signScale * (0.3f + 0.7f * fresh));
        }
        if (Sign is { } sign && Vector3.DistanceSquared(Transform.Position, lastDrop) >= Spacing(sign) * Spacing(sign))
            Drop();
    }

    protected override void OnLateFrame()
    {
        if (Wildreach.Engine.Rendering.Camera.Main is not { } camera)
            return;
        var eye = camera.Transform.Position;
        for (var i = 0; i < pool.Length; i++)
        {
            if (!pool[i].SceneObject.ActiveSelf)
                continue;
            var (at, shrink) = Pulled(eye, pool[i].Position);
            marks[i].Position = at;
            marks[i].LocalScale = new Vector3(shrink);
        }
    }

    private void Drop()
    {
        if (pool.Length == 0)
            MakePool();
        var at = Transform.Position;
        lastDrop = at;
        var normal = Vectors.Up;
        if (Physics.Raycast(at + Vectors.Up * 1.5f, -Vectors.Up, out var ground, 4f, groundMask))
        {
            at = ground.Point;
            normal = ground.Normal;
        }
        var i = Drops % pool.Length;
        var t = pool[i];
        signOf[i] = Sign!.Value;
        marks[i].SceneObject.GetComponent<MeshRenderer>()!.Mesh = ShapesNow[(int)signOf[i]];
        t.SetPositionAndRotation(at + normal * Lift, Rotation.FromToRotation(Vectors.Up, normal) * Rotation.Euler(0f, GameRandom.Range(0f, 360f), 0f));
        t.LocalScale = new Vector3(signScale);
        t.SceneObject.SetActive(true);
        droppedAt[i] = GameTime.Now;
        Drops++;
    }

    private void MakePool()
    {
        pool = new Transform[poolSize];
        droppedAt = new float[poolSize];
        marks = new Transform[poolSize];
        signOf = new BloodSign[poolSize];
        painted = IndicatorPalette.Version;
        for (var i = 0; i < poolSize; i++)
        {
            var o = new SceneObject($"{SceneObject.Name}Blood{i + 1}", active: false);
            var mark = new SceneObject(o.Name + "Mark", o);
            var r = mark.AddComponent<MeshRenderer>();
            r.Material = Material;
            r.CastShadows = false;
            pool[i] = o.Transform;
            marks[i] = mark.Transform;
        }
    }
}
