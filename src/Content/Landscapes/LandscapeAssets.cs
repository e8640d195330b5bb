using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Everything a landscape needs drawn and made solid, worked out once from the generated landscape so
/// that building (and rebuilding) its scene is only a matter of creating objects.
/// </summary>
public sealed class LandscapeAssets
{
    /// <summary>Edge of the squares trunks and big stones are grouped in, in metres.</summary>
    public const float SolidTileSize = 40f;

    /// <summary>
    /// Edge of a tile of small plants (grass, flowers, reeds), in metres: they are drawn only a few dozen
    /// metres out, so a tile far off is skipped whole instead of plant by plant.
    /// </summary>
    public const float SmallPlantTileSize = 80f;

    private LandscapeAssets(Landscape land)
    {
        Land = land;
        Flight = new BenchFlight(land, land.Design.BenchRoute);
    }

    public Landscape Land { get; }

    public BenchFlight Flight { get; }

    public IReadOnlyList<VegetationTile> Tiles { get; private set; } = [];

    /// <summary>The boxes (world centre and size) of trunks and big stones, one list per <see cref="SolidTileSize"/> square.</summary>
    public IReadOnlyList<IReadOnlyList<(Vector3 Center, Vector3 Size, SurfaceKind Surface)>> PlantSolids { get; private set; } = [];

    public IReadOnlyList<PropModel> PropModels { get; private set; } = [];

    /// <summary>The props of each terrain chunk joined into one mesh (null where a chunk has none).</summary>
    public IReadOnlyList<Mesh?> PropMeshes { get; private set; } = [];

    public IReadOnlyList<Mesh> WaterSurfaces { get; private set; } = [];

    /// <summary>Boxes under deep water that keep walkers (and the navigation grid) out of it.</summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size)> DeepWater { get; private set; } = [];

    /// <summary>Works the assets out in steps; the last value is 1.</summary>
    public static IEnumerable<float> Prepare(Landscape land, Action<LandscapeAssets> done)
    {
        var assets = new LandscapeAssets(land);
        assets.Plant();
        yield return 0.4f;
        assets.Build();
        yield return 0.8f;
        foreach (var kind in Enum.GetValues<VegetationKind>())
        {
            foreach (var detail in Enum.GetValues<PlantDetail>())
                VegetationModels.Get(kind, detail);
        }
        done(assets);
        yield return 1f;
    }

    public static Matrix4x4 Placement(Vector3 position, float yaw, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// The tile edge for a kind of plant or stone. Kinds seen from far off are one tile for the whole map:
    /// each tile costs a draw call per level of detail, and the renderer culls plant by plant anyway.
    /// </summary>
    public float TileSizeFor(VegetationKind kind) =>
        VegetationReach.Cull(kind) <= SmallPlantTileSize ? SmallPlantTileSize : Land.Extent * 2f;

    private (int X, int Z) TileOf(Vector3 p, float size)
    {
        var perSide = (int)MathF.Ceiling(Land.Extent * 2f / size);
        return (Math.Clamp((int)((p.X + Land.Extent) / size), 0, perSide - 1),
            Math.Clamp((int)((p.Z + Land.Extent) / size), 0, perSide - 1));
    }

    private void Plant()
    {
        var perSide = (int)MathF.Ceiling(Land.Extent * 2f / SolidTileSize);
        var groups = new Dictionary<(int X, int Z, VegetationKind Kind), List<Planting>>();
        var solids = new List<(Vector3, Vector3, SurfaceKind)>[perSide * perSide];
        for (var i = 0; i < solids.Length; i++)
            solids[i] = [];
        foreach (var p in Land.Plantings)
        {
            var (gx, gz) = TileOf(p.Position, TileSizeFor(p.Kind));
            var key = (gx, gz, p.Kind);
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = [];
            list.Add(p);
            var (tx, tz) = TileOf(p.Position, SolidTileSize);
            var r = VegetationModels.SolidRadius(p.Kind) * p.Scale;
            if (r > 0f)
            {
                var h = VegetationModels.SolidHeight(p.Kind) * p.Scale;
                solids[tz * perSide + tx].Add((p.Position + new Vector3(0f, h * 0.5f, 0f), new Vector3(r * 2f, h, r * 2f), VegetationModels.Surface(p.Kind)));
            }
        }
        Tiles = [.. groups.OrderBy(g => g.Key.Z).ThenBy(g => g.Key.X).ThenBy(g => g.Key.Kind).Select(g =>
        {
            var size = TileSizeFor(g.Key.Kind);
            var min = new Vector2(g.Key.X * size - Land.Extent, g.Key.Z * size - Land.Extent);
            return new VegetationTile(g.Key.Kind, min, min + new Vector2(size), [.. g.Value.Select(p => Placement(p.Position, p.Yaw, p.Scale))]);
        })];
        PlantSolids = solids;
    }

    private void Build()
    {
        var models = Land.Props.Select(Landscapes.PropModels.Build).ToArray();
        PropModels = models;
        var perSide = TerrainMesher.ChunksPerSide(Land);
        var mergers = new MeshMerger?[perSide * perSide];
        for (var i = 0; i < models.Length; i++)
        {
            var prop = Land.Props[i];
            var cx = Math.Clamp((int)((prop.Position.X + Land.Extent) / (TerrainMesher.ChunkCells * Landscape.CellSize)), 0, perSide - 1);
            var cz = Math.Clamp((int)((prop.Position.Z + Land.Extent) / (TerrainMesher.ChunkCells * Landscape.CellSize)), 0, perSide - 1);
            var merger = mergers[cz * perSide + cx] ??= new MeshMerger();
            merger.Add(models[i].Mesh, Placement(prop.Position, prop.Yaw));
        }
        PropMeshes = [.. mergers.Select((m, i) => m?.Build($"Props {i % perSide},{i / perSide}"))];
        WaterSurfaces = [.. Land.Waters.Select(WaterMeshes.For)];
        DeepWater = [.. Land.Waters.SelectMany(DeepBoxes)];
    }

    /// <summary>Runs of deep water along x, 5 m strips, from below the bed to a little under the surface.</summary>
    private IEnumerable<(Vector3, Vector3)> DeepBoxes(WaterBody water)
    {
        const float step = 5f;
        var e = water.Extent;
        for (var z = e.Y; z <= e.W; z += step)
        {
            float? runStart = null;
            float bottom = float.PositiveInfinity, top = 0f;
            for (var x = e.X; x <= e.Z + step; x += step)
            {
                var p = new Vector2(x, z);
                var deep = x <= e.Z && Land.Contains(p) && water.Shape(p, out var level) < 1f && Land.GroundHeight(p) < level - 0.55f;
                if (deep)
                {
                    runStart ??= x;
                    bottom = MathF.Min(bottom, Land.GroundHeight(p));
                    water.Shape(p, out level);
                    top = level - 0.35f;
                    continue;
                }
                if (runStart is { } start)
                {
                    var lo = bottom - 1f;
                    yield return (new Vector3((start + x - step) * 0.5f, (lo + top) * 0.5f, z), new Vector3(x - start, top - lo, step));
                }
                runStart = null;
                bottom = float.PositiveInfinity;
            }
        }
    }
}
