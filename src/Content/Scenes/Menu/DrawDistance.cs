using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>Follows the quality preset's draw distance: the camera's far plane and the haze that hides the cut.</summary>
public sealed class DrawDistance : Behaviour
{
    public Camera Camera { get; set; } = null!;

    /// <summary>Where the haze ends at the longest draw distance.</summary>
    public float FogEnd { get; set; } = 320f;

    /// <summary>Renderers of far scenery, culled a little inside the draw distance.</summary>
    public MeshRenderer[] Far { get; set; } = [];

    protected override void OnLateFrame()
    {
        var distance = QualitySettings.Current.DrawDistance;
        Camera.FarClip = distance;
        RenderSettings.FogEnd = MathF.Min(FogEnd, distance * 0.92f);
        RenderSettings.FogStart = RenderSettings.FogEnd * 0.3f;
        foreach (var r in Far)
            r.CullDistance = distance * 0.85f;
    }
}
