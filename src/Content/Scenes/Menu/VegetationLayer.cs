using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>One share of the vegetation: drawn only while the quality preset's density reaches <see cref="MinDensity"/>.</summary>
public sealed class VegetationLayer : Behaviour
{
    public MeshRenderer Renderer { get; set; } = null!;

    public float MinDensity { get; set; }

    protected override void OnLateFrame() => Renderer.Enabled = QualitySettings.Current.VegetationDensity + 1e-4f >= MinDensity;
}
