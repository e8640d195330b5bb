using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Combatants;

/// <summary>
/// What rises from a camp fire: soft flames licking up between the tongues, a thin column of smoke that leans
/// with the wind, sparks now and then, and after dark a glow round the fire and round each lantern.
/// </summary>
public static class CampFireEffects
{
    /// <summary>How far the smoke leans with a wind of one metre a second.</summary>
    public const float SmokeLean = 0.45f;

    private static readonly Color Clear = Color.White.WithAlpha(0f);

    /// <summary>The fire's own effects under <paramref name="fire"/>; the glow only as strong as <paramref name="darkness"/> (none by day).</summary>
    public static void Build(SceneObject fire, Vector2 wind, float darkness)
    {
        Flames(fire);
        Sparks(fire);
        Smoke(fire, wind);
        if (darkness > 0f)
            Glow(fire, "FireGlow", new Vector3(0f, 0.45f, 0f), new FloatRange(2.6f, 3.2f), new Color(1f, 0.5f, 0.16f, 0.4f * darkness));
    }

    /// <summary>The soft halo of a lantern's flame, at <paramref name="at"/> (world) under <paramref name="camp"/>.</summary>
    public static void LanternGlow(SceneObject camp, Vector3 at, float darkness) =>
        Glow(camp, "LanternGlow", camp.Transform.InverseTransformPoint(at), new FloatRange(0.55f, 0.65f), new Color(1f, 0.7f, 0.35f, 0.6f * darkness));

    /// <summary>The way the smoke rises: up, leaning with the wind (x, z in metres a second).</summary>
    public static Vector3 SmokeDirection(Vector2 wind) => Vector3.Normalize(Vectors.Up + new Vector3(wind.X, 0f, wind.Y) * SmokeLean);

    private static void Flames(SceneObject fire)
    {
        var s = System(fire, "Flames", 24);
        s.Transform.Rotation = Rotation.LookRotation(Vectors.Up, Vectors.Forward);
        s.Blend = ParticleBlend.Additive;
        s.EmissionRate = 30f;
        s.ShapeRadius = 0.14f;
        s.SpreadAngle = 12f;
        s.StartLifetime = new FloatRange(0.3f, 0.5f);
        s.StartSpeed = new FloatRange(0.7f, 1.2f);
        s.StartSize = new FloatRange(0.28f, 0.42f);
        s.Gravity = -0.8f;
        s.StartColor = new ColorRange(new Color(1f, 0.78f, 0.38f, 0.9f), new Color(1f, 0.5f, 0.14f, 0.8f));
        s.SizeOverLife = new ParticleCurve((0f, 0.7f), (0.3f, 1f), (1f, 0.25f));
        s.ColorOverLife = new ParticleGradient((0f, Color.White), (0.5f, new Color(1f, 0.6f, 0.3f, 0.8f)), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
    }

    private static void Sparks(SceneObject fire)
    {
        var s = System(fire, "Sparks", 24);
        s.Transform.Rotation = Rotation.LookRotation(Vectors.Up, Vectors.Forward);
        s.Blend = ParticleBlend.Additive;
        // A few at a time, and now and then a crackle of them.
        s.EmissionRate = 2f;
        s.Duration = 2.7f;
        s.AddBurst(0.6f, 5);
        s.AddBurst(2.1f, 3);
        s.ShapeRadius = 0.15f;
        s.SpreadAngle = 22f;
        s.StartLifetime = new FloatRange(0.7f, 1.5f);
        s.StartSpeed = new FloatRange(1.2f, 2.6f);
        s.StartSize = new FloatRange(0.025f, 0.045f);
        s.Drag = 0.8f;
        s.Gravity = -0.3f;
        s.VelocityStretch = 0.03f;
        s.StartColor = new ColorRange(new Color(1f, 0.85f, 0.45f), new Color(1f, 0.55f, 0.2f));
        s.ColorOverLife = new ParticleGradient((0f, Color.White), (0.7f, new Color(1f, 0.45f, 0.15f, 0.8f)), (1f, new Color(0.8f, 0.2f, 0.05f, 0f)));
    }

    private static void Smoke(SceneObject fire, Vector2 wind)
    {
        var s = System(fire, "Smoke", 30);
        s.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        s.Transform.Rotation = Rotation.LookRotation(SmokeDirection(wind), Vectors.Forward);
        s.EmissionRate = 4.5f;
        s.ShapeRadius = 0.08f;
        s.SpreadAngle = 6f;
        s.StartLifetime = new FloatRange(5f, 6.5f);
        s.StartSpeed = new FloatRange(0.6f, 0.9f);
        s.StartSize = new FloatRange(0.22f, 0.3f);
        s.Drag = 0.05f;
        s.Gravity = -0.04f;
        s.StartColor = new ColorRange(new Color(0.7f, 0.68f, 0.66f, 0.85f), new Color(0.58f, 0.57f, 0.56f, 0.75f));
        s.SizeOverLife = new ParticleCurve((0f, 1f), (0.4f, 2.8f), (1f, 5.5f));
        s.ColorOverLife = new ParticleGradient((0f, Clear), (0.08f, Color.White), (0.5f, Color.White.WithAlpha(0.55f)), (1f, Clear));
    }

    // A glow that stands still: two big soft sprites at a time, each fading in and out, so the halo never blinks.
    private static void Glow(SceneObject parent, string name, Vector3 localAt, FloatRange size, Color color)
    {
        var s = System(parent, name, 4);
        s.Transform.LocalPosition = localAt;
        s.Blend = ParticleBlend.Additive;
        s.Space = ParticleSpace.Local;
        s.EmissionRate = 2f;
        s.StartLifetime = 1.2f;
        s.StartSpeed = 0f;
        s.StartSize = size;
        s.StartColor = color;
        s.SizeOverLife = ParticleCurve.One;
        s.ColorOverLife = new ParticleGradient((0f, Clear), (0.5f, Color.White), (1f, Clear));
    }

    private static ParticleSystem System(SceneObject parent, string name, int maxParticles)
    {
        var s = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        s.MaxParticles = maxParticles;
        s.Looping = true;
        return s;
    }
}
