/*
 * Runs the story scene and reads back what its instanced renderers would draw: which mesh, near or
 * far, and how many instances. Each renderer is traced to its vegetation tile through the name of
 * its object, which Tile takes apart into the kind and corner that key the tile dictionaries. The
 * engine has to be stepped after loading or after a change of quality before the renderers are
 * read.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class VegetationLodTests
{
    [Fact]
    public void Tiles_draw_detail_near_the_camera_and_coarse_models_farther()
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.Step(2);
        var eye = Camera.Main!.Transform.Position;
        // Kind and corner together must be unique, or ToDictionary throws. The corner is matched
        // exactly, so the object's name must give it without rounding.
        var tiles = world.Scene.Assets.Tiles.ToDictionary(t => (t.Kind, t.Min));
        var (nearTile, farTile) = (0, 0);
        foreach (var r in world.Engine.Loop.Objects.SelectMany(o => o.GetComponents<InstancedMeshRenderer>()))
        {
            var (kind, min) = Tile(r);
            var e = new Vector2(eye.X, eye.Z);
            // Distance from the eye to the tile's nearest point, seen from above; it is 0 while
            // the eye is over the tile.
            var distance = Vector2.Distance(Vector2.Clamp(e, min, tiles[(kind, min)].Max), e);
            if (distance < 1f)
            {
                Assert.Same(VegetationModels.Get(kind, far: false), r.Mesh);
                nearTile++;
            }
            else if (distance > VegetationReach.Near(kind) * VegetationReach.Bias + 1f)
            {
                Assert.Same(VegetationModels.Get(kind, far: true), r.Mesh);
                farTile++;
            }
        }
        // Without this the loop could pass by never meeting one of the two cases.
        Assert.True(nearTile > 0 && farTile > 0);
    }

    [Fact]
    public void A_thinner_vegetation_setting_draws_fewer_small_plants_and_keeps_every_solid_one_near()
    {
        using var world = LandscapeWorld.Load(2);
        var tiles = world.Scene.Assets.Tiles.ToDictionary(t => (t.Kind, t.Min));
        try
        {
            // The quality level is static and outlives this engine, hence the finally block that
            // sets a level again for later tests.
            QualitySettings.SetQualityLevel(5);
            world.Engine.Step(2);
            var fullGrass = Renderers(world.Engine.Loop, VegetationKind.GrassTuft).Sum(r => r.InstanceCount);
            QualitySettings.SetQualityLevel(0);
            world.Engine.Step(2);
            var thinGrass = Renderers(world.Engine.Loop, VegetationKind.GrassTuft).Sum(r => r.InstanceCount);

            Assert.True(thinGrass < fullGrass * 0.4f, $"{thinGrass} of {fullGrass} grass tufts at the lowest setting");
            var pines = Renderers(world.Engine.Loop, VegetationKind.Pine).ToList();
            Assert.Contains(pines, r => r.Mesh == VegetationModels.Get(VegetationKind.Pine, far: false));
            foreach (var r in pines)
            {
                var tile = tiles[Tile(r)];
                var near = r.Mesh == VegetationModels.Get(VegetationKind.Pine, far: false);
                // Near pines keep all their instances whatever the density; far ones are thinned
                // to the tile's count for the current setting.
                Assert.Equal(near ? tile.Instances.Length : tile.CountFor(QualitySettings.Current.VegetationDensity), r.InstanceCount);
            }
        }
        finally
        {
            QualitySettings.SetQualityLevel(3);
        }
    }

    private static IEnumerable<InstancedMeshRenderer> Renderers(EngineLoop loop, VegetationKind kind) =>
        loop.Objects.SelectMany(o => o.GetComponents<InstancedMeshRenderer>()).Where(r => Tile(r).Kind == kind);

    /// <summary>A tile's kind and corner, from its object's name ("Pine -300,-260").</summary>
    private static (VegetationKind Kind, Vector2 Min) Tile(InstancedMeshRenderer r)
    {
        // "Pine -300,-260" splits into Pine, -300 and -260, the minus signs staying with their
        // numbers. Any instanced renderer with another form of name would make the parsing throw.
        var parts = r.SceneObject.Name.Split(' ', ',');
        return (Enum.Parse<VegetationKind>(parts[0]), new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
    }
}
