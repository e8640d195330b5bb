using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;

namespace Wildreach.Content.Ricochet;

/// <summary>A flash, a ring or a puff that grows and fades over its life, then removes its object.</summary>
public sealed class FadingFlash : Behaviour
{
    public float Seconds { get; set; } = 0.3f;

    public float StartScale { get; set; } = 0.3f;

    public float EndScale { get; set; } = 1f;

    /// <summary>The renderer's own material, whose alpha fades.</summary>
    public Material? Material { get; set; }

    private float age;

    /// <summary>A glowing mesh at a point that grows from <paramref name="from"/> to <paramref name="to"/> and fades in <paramref name="seconds"/>.</summary>
    public static FadingFlash Spawn(string name, Mesh mesh, Vector3 position, float from, float to, float seconds, Color tint)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(from, from, 1f);
        var material = RicochetArt.Glow.Clone(name);
        material.Color = tint;
        RicochetArt.Show(o, mesh, material);
        var flash = o.AddComponent<FadingFlash>();
        flash.Seconds = seconds;
        flash.StartScale = from;
        flash.EndScale = to;
        flash.Material = material;
        return flash;
    }

    protected override void OnFrame()
    {
        age += GameTime.Delta;
        var t = Mathf.Clamp01(age / MathF.Max(Seconds, 1e-3f));
        // Fast out, slow settle: the burst reads at once.
        var grow = 1f - (1f - t) * (1f - t) * (1f - t);
        var s = Mathf.LerpUnclamped(StartScale, EndScale, grow);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (Material is { } m)
            m.Color = m.Color.WithAlpha((1f - t) * (1f - t));
        if (t >= 1f)
            SceneObject.Destroy();
    }
}
