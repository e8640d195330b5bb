/*
 * Checks how a renderer picks a mesh by distance, which level lists it accepts, and how instances
 * are thinned by density. Level 0 is the renderer's own mesh and level n is entry n − 1 of its
 * list. Selection is tested directly through LodLevel and then through renderers, where the
 * quality preset supplies the bias. The thinning tests need no engine, since they work on
 * positions alone.
 */
using System.Numerics;
using Wildreach.Engine.Rendering;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

/// <summary>Which mesh a renderer draws at a distance, and what a renderer accepts as its levels.</summary>
public sealed class LevelOfDetailTests
{
    private static readonly Mesh Near = new("near");
    private static readonly Mesh Mid = new("mid");
    private static readonly Mesh Far = new("far");
    private static readonly LodLevel[] Levels = [new(Mid, 40f), new(Far, 100f)];

    /// <summary>
    /// Each level's start distance is scaled by the bias, and the start itself belongs to the
    /// coarser level. With bias 2 the mid mesh starts at 80, so 79 gives level 0 and 81 gives level
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(39.9f, 1f, 0)]
    [InlineData(40f, 1f, 1)]
    [InlineData(99f, 1f, 1)]
    [InlineData(100f, 1f, 2)]
    [InlineData(5000f, 1f, 2)]
    // A bias of 2 keeps every finer mesh twice as far; 0.5 brings the coarser ones in to half.
    [InlineData(79f, 2f, 0)]
    [InlineData(81f, 2f, 1)]
    [InlineData(199f, 2f, 1)]
    [InlineData(201f, 2f, 2)]
    [InlineData(19f, 0.5f, 0)]
    [InlineData(21f, 0.5f, 1)]
    [InlineData(51f, 0.5f, 2)]
    public void TheDistanceTimesTheBiasPicksTheLevel(float distance, float bias, int expected) =>
        Assert.Equal(expected, LodLevel.Select(Levels, distance, bias));

    [Fact]
    public void WithoutLevelsTheOwnMeshIsDrawnAtEveryDistance() =>
        Assert.Equal(0, LodLevel.Select([], 1e6f, 1f));

    [Theory]
    [InlineData(0, "far")]
    [InlineData(2, "mid")]
    [InlineData(3, "mid")]
    [InlineData(5, "near")]
    public void AMeshRendererFollowsTheQualityPresetsBias(int preset, string expected)
    {
        // At 70 m: Very Low (bias 0.5) already shows the far mesh, Ultra (bias 2) still the near one.
        using var engine = new TestEngine();
        QualitySettings.SetQualityLevel(preset);
        var renderer = engine.Spawn<MeshRenderer>("r", r =>
        {
            r.Mesh = Near;
            r.SetLods(Levels);
        });

        // Bias 0.5 starts the far mesh at 50 m and bias 2 starts the mid mesh only at 80 m, so 70
        // m tells the presets apart.
        Assert.Equal(expected, renderer.LevelMesh(renderer.LevelAt(70f))!.Name);
    }

    [Fact]
    public void AnInstancedRendererCountsLevelChangesAsChanges()
    {
        using var engine = new TestEngine();
        var trees = engine.Spawn<InstancedMeshRenderer>("trees", r => r.Mesh = Near);
        var version = trees.Version;

        trees.SetLods(new LodLevel(Far, 50f));

        Assert.True(trees.Version > version);
        Assert.Same(Far, trees.LevelMesh(1));
        Assert.Same(Near, trees.LevelMesh(0));
    }

    /// <summary>
    /// In turn: three levels where two are accepted elsewhere, equal distances, falling distances,
    /// a level starting at zero, and a missing mesh.
    /// </summary>
    public static TheoryData<LodLevel[]> Refused => new()
    {
        { [new(Mid, 40f), new(Far, 100f), new(Far, 200f)] },
        { [new(Mid, 40f), new(Far, 40f)] },
        { [new(Mid, 60f), new(Far, 30f)] },
        { [new(Mid, 0f)] },
        { [new(null!, 10f)] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void LevelsMustBeFewRealAndGrowOutwards(LodLevel[] levels)
    {
        using var engine = new TestEngine();
        var renderer = engine.Spawn<MeshRenderer>("r", r => r.Mesh = Near);

        Assert.ThrowsAny<ArgumentException>(() => renderer.SetLods(levels));
        // A refused list must leave no part of itself behind on the renderer.
        Assert.Empty(renderer.Lods);
    }

    [Fact]
    public void SettingLevelsCopiesThem()
    {
        using var engine = new TestEngine();
        var renderer = engine.Spawn<MeshRenderer>("r", r => r.Mesh = Near);
        var levels = new LodLevel[] { new(Mid, 10f) };

        renderer.SetLods(levels);
        // Overwriting the caller's array afterwards shows whether the renderer kept its own copy.
        levels[0] = new LodLevel(Far, 99f);

        Assert.Same(Mid, renderer.Lods[0].Mesh);
    }

    [Fact]
    public void ThinnedInstancesAreTheSameAtEveryLookAndNestAcrossDensities()
    {
        // The fixed seed makes the points repeatable. With 20,000 of them, density 0.25 must keep
        // between 4,700 and 5,300.
        var random = new Random(11);
        var points = Enumerable.Range(0, 20_000)
            .Select(_ => new Vector3(random.NextSingle() * 600f, random.NextSingle() * 40f, random.NextSingle() * 600f)).ToArray();

        foreach (var density in new[] { 0.25f, 0.4f, 0.6f, 0.8f })
        {
            var kept = points.Count(p => DensityThinning.Keeps(p, density));
            Assert.InRange(kept / (float)points.Length, density - 0.015f, density + 0.015f);
        }
        // Whatever stays at a lower density stays at every higher one, so raising it only adds.
        Assert.All(points.Where(p => DensityThinning.Keeps(p, 0.3f)), p => Assert.True(DensityThinning.Keeps(p, 0.7f)));
        // The rank may depend only on the coordinates, so a rebuilt vector gets the same one;
        // otherwise plants would flicker between looks.
        Assert.All(points, p => Assert.Equal(DensityThinning.Rank(p), DensityThinning.Rank(new Vector3(p.X, p.Y, p.Z))));
        Assert.All(points, p => Assert.True(DensityThinning.Keeps(p, 1f)));
        Assert.DoesNotContain(points, p => DensityThinning.Keeps(p, 0f));
    }

    [Fact]
    public void NeighbouringInstancesGetUnrelatedRanks()
    {
        // A row of trees a metre apart must not thin out as a block.
        var ranks = Enumerable.Range(0, 400).Select(i => DensityThinning.Rank(new Vector3(i, 0f, 0f))).ToArray();
        var runs = 0;
        for (var i = 1; i < ranks.Length; i++)
        {
            if ((ranks[i] < 0.5f) == (ranks[i - 1] < 0.5f))
                runs++;
        }
        // Unrelated ranks put about half of the 399 neighbouring pairs on the same side of 0.5.
        // Thinning in blocks would push the share towards 1, and strict alternation towards 0.
        Assert.InRange(runs / (float)(ranks.Length - 1), 0.4f, 0.6f);
    }
}
