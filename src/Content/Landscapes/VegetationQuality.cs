using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Keeps every plant renderer's reach in step with the quality setting: how far each kind is drawn, how
/// gently the vegetation density thins it and, for plants that block walking, how far out they stay whole.
/// The switch to the coarse model is the renderers' own level of detail.
/// </summary>
public sealed class VegetationQuality : Behaviour
{
    private InstancedMeshRenderer[] renderers = [];
    private VegetationKind[] kinds = [];
    private QualityPreset? applied;

    public void Set(InstancedMeshRenderer[] tileRenderers, VegetationKind[] tileKinds)
    {
        renderers = tileRenderers;
        kinds = tileKinds;
        applied = null;
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var quality = QualitySettings.Current;
        if (quality == applied)
            return;
        applied = quality;
        var bias = VegetationReach.Bias;
        for (var i = 0; i < renderers.Length; i++)
        {
            var kind = kinds[i];
            renderers[i].CullDistance = VegetationReach.CullNow(kind);
            renderers[i].ThinBeyond = VegetationReach.ThinnedNear(kind) ? 0f : VegetationReach.Near(kind) * bias;
            renderers[i].ThinPower = VegetationReach.ThinPower(kind);
        }
    }
}
