using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Keeps every plant renderer's reach in step with the quality setting: how far each kind is drawn and,
/// for plants that block walking, how far out they stay whole while the vegetation density thins the rest.
/// The switch to the coarse model is the renderers' own level of detail.
/// </summary>
public sealed class VegetationQuality : Behaviour
{
    private InstancedMeshRenderer[] renderers = [];
    private VegetationKind[] kinds = [];
    private float appliedBias = float.NaN;

    public void Set(InstancedMeshRenderer[] tileRenderers, VegetationKind[] tileKinds)
    {
        renderers = tileRenderers;
        kinds = tileKinds;
        appliedBias = float.NaN;
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var bias = VegetationReach.Bias;
        if (bias == appliedBias)
            return;
        appliedBias = bias;
        for (var i = 0; i < renderers.Length; i++)
        {
            var kind = kinds[i];
            renderers[i].CullDistance = VegetationReach.Cull(kind) * bias;
            renderers[i].ThinBeyond = VegetationReach.ThinnedNear(kind) ? 0f : VegetationReach.Near(kind) * bias;
        }
    }
}
