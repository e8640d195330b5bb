/*
 * Checks how the planted vegetation is split into instanced renderers and how the quality setting
 * changes them. Each test loads a world and collects the renderers under its Vegetation object; a
 * renderer's plant kind is parsed from its object's name, so those names have to begin with a
 * VegetationKind. The quality setting is static and outlives the engine, so the test that changes
 * it sets a level again at the end.
 */
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class VegetationQualityTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PlantsSeenFromAfarDrawInOneBatchPerKindWithTheirCoarseModelFartherOut(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        var byKind = Renderers(world.Engine.Loop).GroupBy(r => Kind(r)).ToDictionary(g => g.Key, g => g.ToList());

        // Kinds seen no farther than one tile's size may be spread over several tiles, so the rule
        // of a single batch is checked just for those with a longer reach.
        foreach (var (kind, renderers) in byKind.Where(k => VegetationReach.Cull(k.Key) > LandscapeAssets.SmallPlantTileSize))
        {
            var r = Assert.Single(renderers);
            Assert.Same(VegetationModels.Get(kind, PlantDetail.Near), r.Mesh);
            Assert.Same(VegetationModels.Get(kind, PlantDetail.Far), r.Lods[0].Mesh);
            Assert.Equal(VegetationModels.HasDistant(kind) ? 2 : 1, r.Lods.Count);
            // For a kind with one coarse level the last entry is also the first, so asking for its
            // Distant model has to give back the Far one.
            Assert.Same(VegetationModels.Get(kind, PlantDetail.Distant), r.Lods[^1].Mesh);
            // Moves along the chain, so that each level is compared with the one before it and not
            // with the near model each time.
            var finer = r.Mesh!;
            foreach (var lod in r.Lods)
            {
                Assert.True(lod.Mesh.Vertices.Length < finer.Vertices.Length, $"{kind}: {lod.Mesh.Name} is not lighter than {finer.Name}");
                finer = lod.Mesh;
            }
        }
        // Counts the instances of all kinds, the tiled ones too: a plant lost or put into two
        // batches would change the sum.
        Assert.Equal(world.Scene.Assets.Land.Plantings.Count, byKind.Values.Sum(list => list.Sum(r => r.InstanceCount)));
    }

    [Fact]
    public void TheQualitySettingMovesHowFarPlantsReachAndKeepsTreesStanding()
    {
        using var world = LandscapeWorld.Load(2);
        try
        {
            QualitySettings.SetQualityLevel(5);
            // The renderers take over a new quality level while the engine steps, so their values
            // are read after two frames.
            world.Engine.Step(2);
            var fullGrass = Reach(world, VegetationKind.GrassTuft);
            QualitySettings.SetQualityLevel(0);
            world.Engine.Step(2);
            var thinGrass = Reach(world, VegetationKind.GrassTuft);

            Assert.True(thinGrass.Cull < fullGrass.Cull);
            Assert.Equal(0f, thinGrass.ThinBeyond);
            // Single also holds that pines stay in one batch at the lowest level.
            var pine = Renderers(world.Engine.Loop).Single(r => Kind(r) == VegetationKind.Pine);
            Assert.True(pine.ThinByDensity);
            Assert.True(pine.ThinBeyond >= VegetationReach.Near(VegetationKind.Pine) * 0.5f);
            // Even the lowest setting shows a forest: trees thin gently and stand as far as anything is drawn.
            Assert.True(pine.DensityFor(QualitySettings.Current.VegetationDensity) > QualitySettings.Current.VegetationDensity);
            Assert.Equal(QualitySettings.Current.DrawDistance, pine.CullDistance);
        }
        finally
        {
            // Runs when an assertion fails as well, so later tests don't inherit the lowest level.
            QualitySettings.SetQualityLevel(3);
        }
    }

    private static (float Cull, float ThinBeyond) Reach(LandscapeWorld world, VegetationKind kind)
    {
        // Reads the first tile of the kind and lets it stand for the others.
        var r = Renderers(world.Engine.Loop).First(r => Kind(r) == kind);
        return (r.CullDistance, r.ThinBeyond);
    }

    private static IEnumerable<InstancedMeshRenderer> Renderers(EngineLoop loop) =>
        loop.Objects.Single(o => o.Name == "Vegetation").GetComponentsInChildren<InstancedMeshRenderer>();

    /// <summary>A tile's kind, from its object's name ("Pine -300,-300").</summary>
    private static VegetationKind Kind(InstancedMeshRenderer r) => Enum.Parse<VegetationKind>(r.SceneObject.Name.Split(' ')[0]);
}
