using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Keeps a camp fire alive: its flame tongues leap and sink, each on its own beat, the flames' colour wavers
/// between deep orange and bright yellow, and the light the fire lays on its surroundings breathes with them.
/// All of it follows the game clock (a few sines each), so the fire looks the same at the same moment and
/// allocates nothing.
/// </summary>
public sealed class CampFire : Behaviour
{
    /// <summary>A tongue's height at its lowest and its highest, as a share of its model's.</summary>
    public const float LowFlame = 0.6f;

    public const float HighFlame = 1.3f;

    /// <summary>The share of its full light the fire throws at its dimmest.</summary>
    public const float DimLight = 0.7f;

    /// <summary>The outer flames' colour at the two ends of the flicker (times the tongues' own colours).</summary>
    public static readonly Color DeepFlame = new(1f, 0.62f, 0.45f);

    public static readonly Color BrightFlame = new(1f, 1f, 0.92f);

    /// <summary>The flame tongues, each scaled up from its root.</summary>
    public Transform[] Tongues { get; set; } = [];

    /// <summary>Each tongue's width, which thins a little as it stretches.</summary>
    public float[] Widths { get; set; } = [];

    /// <summary>Each tongue's turn about the upright, degrees: the blades face every way.</summary>
    public float[] Turns { get; set; } = [];

    /// <summary>How far a tongue sways off the upright, degrees, at most.</summary>
    public const float Sway = 9f;

    /// <summary>The flames' material, which the flicker colours.</summary>
    public Material? Flames { get; set; }

    /// <summary>The warm light on the ground and the gear (none by day).</summary>
    public Material? Light { get; set; }

    /// <summary>The light's full share, 0–1 (the darker the scene, the more the fire shows).</summary>
    public float Brightness { get; set; }

    /// <summary>
    /// The flicker of one tongue at <paramref name="time"/> seconds, 0–1: three sines of unrelated beats, their
    /// phases set by the tongue's number (other numbers give the colour's and the light's own flicker).
    /// </summary>
    public static float Flicker(float time, int tongue)
    {
        var phase = tongue * 2.39996f;
        var wave = 0.5f * MathF.Sin(time * 6.1f + phase) + 0.3f * MathF.Sin(time * 11.3f + phase * 1.7f) + 0.2f * MathF.Sin(time * 19.7f + phase * 2.9f);
        return Mathf.Clamp01(0.5f + 0.5f * wave);
    }

    /// <summary>A tongue's height share at <paramref name="time"/>.</summary>
    public static float FlameHeight(float time, int tongue) => LowFlame + (HighFlame - LowFlame) * Flicker(time, tongue);

    /// <summary>The light's share of its full strength at <paramref name="time"/>.</summary>
    public static float LightShare(float time) => DimLight + (1f - DimLight) * Flicker(time, 101);

    protected override void OnFrame()
    {
        var now = GameTime.Now;
        for (var i = 0; i < Tongues.Length; i++)
        {
            var h = FlameHeight(now, i);
            var w = Widths[i] / MathF.Sqrt(h);
            Tongues[i].LocalScale = new Vector3(w, h, w);
            // Swaying on slower beats of its own, leaning out from the middle as it licks up.
            var lean = (Flicker(now * 0.6f, i + 50) - 0.5f) * 2f * Sway;
            var roll = (Flicker(now * 0.5f, i + 70) - 0.5f) * 2f * Sway;
            Tongues[i].LocalRotation = Rotation.Euler(lean, Turns[i], roll);
        }
        if (Flames is not null)
            Flames.Color = Color.Lerp(DeepFlame, BrightFlame, Flicker(now, 100));
        if (Light is not null)
            Light.Color = Color.White.WithAlpha(Brightness * LightShare(now));
    }
}
