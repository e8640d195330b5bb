using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Gives every vegetation tile its model for the main camera's distance: the detailed one near, the
/// coarse one farther (the renderer culls each instance at the kind's reach); and thins the tiles to the quality's vegetation density.
/// Plants that block walking keep all their near instances, so what is seen up close is what is solid.
/// </summary>
public sealed class VegetationLod : Behaviour
{
    private InstancedMeshRenderer[] renderers = [];
    private VegetationTile[] tiles = [];
    private int[] shown = [];
    private float appliedDensity = -1f;

    public void Set(InstancedMeshRenderer[] tileRenderers, VegetationTile[] vegetationTiles)
    {
        renderers = tileRenderers;
        tiles = vegetationTiles;
        shown = new int[tiles.Length];
        appliedDensity = -1f;
    }

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera)
            return;
        var eye = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z);
        var density = QualitySettings.Current.VegetationDensity;
        var densityChanged = density != appliedDensity;
        appliedDensity = density;
        var bias = VegetationReach.Bias;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            var d = Vector2.Distance(Vector2.Clamp(eye, tile.Min, tile.Max), eye);
            var near = d <= VegetationReach.Near(tile.Kind) * bias;
            var r = renderers[i];
            r.CullDistance = VegetationReach.Cull(tile.Kind) * bias;
            var count = near && !VegetationReach.ThinnedNear(tile.Kind) ? tile.Instances.Length : tile.CountFor(density);
            if (count != shown[i] || densityChanged && r.InstanceCount != count)
            {
                r.SetInstances(new ArraySegment<Matrix4x4>(tile.Instances, 0, count));
                shown[i] = count;
            }
            // Every tile keeps a mesh, even out of reach (the renderer culls each instance by the cull
            // distance): a tile without one would lose its instance set and allocate it again later.
            r.Mesh = near ? tile.Near : tile.Far;
        }
    }
}
