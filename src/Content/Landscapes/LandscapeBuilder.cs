using System.Numerics;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Viewer;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Creates a landscape's scene objects from its prepared assets: sun, sky, fog and ambient; the terrain
/// with its collider and chunk levels; water and the blocks under deep water; props with their boxes;
/// vegetation tiles and the solid trunks; ambience; and the lookout tour (the player brings the camera). A
/// backdrop takes the scenery alone.
/// </summary>
public static class LandscapeBuilder
{
    public const string TerrainName = "Terrain";

    /// <summary>The layer of the terrain's drawn chunks, so that a camera can draw the ground alone.</summary>
    public const int GroundLayer = 16;

    private static readonly Material Ground = new("Ground", Color.White);
    private static readonly Material Built = new("Props", Color.White);
    private static readonly Material Leaves = new("Leaves", Color.White, ShaderKind.Foliage);
    private static readonly Material Blades = new("Blades", Color.White, ShaderKind.Foliage) { DoubleSided = true };
    private static readonly Material Stones = new("Stones", Color.White);

    /// <summary>A hunting ground: what is seen and what is solid, its ambience and its lookout tour, under <paramref name="mood"/> (the design's own when left out).</summary>
    public static void Build(LandscapeAssets assets, LandscapeMood? mood = null)
    {
        World(assets, mood ?? assets.Land.Design.Mood, solid: true);
        Ambience(assets.Land);
        Lookouts(assets.Land);
    }

    /// <summary>The landscape as it is seen, and no more: a backdrop brings its own camera and sounds, and nothing walks on it.</summary>
    public static void Scenery(LandscapeAssets assets) => World(assets, assets.Land.Design.Mood, solid: false);

    private static void World(LandscapeAssets assets, LandscapeMood mood, bool solid)
    {
        Atmosphere(mood);
        Terrain(assets, solid);
        Water(assets, mood, solid);
        Props(assets, solid);
        Vegetation(assets, solid);
    }

    private static void Atmosphere(LandscapeMood mood)
    {
        var sky = new Material("Sky", mood.SkyZenith, ShaderKind.Sky)
        {
            SecondaryColor = mood.SkyHorizon,
            // Below the horizon the sky shows only past the drawn ground: it takes the fog's colour.
            TertiaryColor = mood.FogColor,
        };
        // The haze gives depth; the renderer fades the end of the draw distance into it by itself.
        var fog = new SceneObject("Fog").AddComponent<AdjustableFogEffect>();
        fog.fogMode = mood.Haze;
        fog.fogColor = mood.FogColor;
        fog.fogDensity = mood.HazeDensity;
        // Read only if the curve is made linear: half the colour gone at the same distance.
        fog.fogStartDistance = 0f;
        fog.fogEndDistance = mood.HazeHalf * 2f;
        fog.fogMaterial = sky;
        fog.ApplyFogSettings();
        RenderSettings.AmbientSky = mood.AmbientSky;
        RenderSettings.AmbientGround = mood.AmbientGround;
        RenderSettings.AmbientIntensity = mood.AmbientIntensity;
        RenderSettings.CloudCover = mood.CloudCover;
        RenderSettings.Wind = mood.Wind;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = mood.SunColor;
        sun.Intensity = mood.SunIntensity;
        sun.Transform.Rotation = Rotation.LookRotation(-SunDirection(mood));
    }

    /// <summary>The direction towards the sun.</summary>
    public static Vector3 SunDirection(LandscapeMood mood)
    {
        var el = mood.SunElevationAndBearing.X * Mathf.Deg2Rad;
        var bearing = mood.SunElevationAndBearing.Y * Mathf.Deg2Rad;
        return Vector3.Normalize(new Vector3(MathF.Sin(bearing) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(bearing) * MathF.Cos(el)));
    }

    private static void Terrain(LandscapeAssets assets, bool solid)
    {
        var land = assets.Land;
        var terrain = new SceneObject(TerrainName);
        terrain.Transform.Position = land.Corner;
        if (solid)
            terrain.AddComponent<TerrainCollider>().HeightField = land.Field;
        var chunks = land.Chunks.ToArray();
        var renderers = new MeshRenderer[chunks.Length];
        for (var i = 0; i < chunks.Length; i++)
        {
            // Chunk meshes are in world space: their objects stay at the world origin.
            var chunk = new SceneObject($"Chunk {chunks[i].X},{chunks[i].Z}") { Layer = GroundLayer };
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = chunks[i].Lods[^1];
            // Every level stays on the GPU: the scope's zoom and the walk swap levels often, and each swap
            // back would otherwise upload the chunk again.
            r.Spares = chunks[i].Lods;
            r.Material = Ground;
            r.CastShadows = false;
            renderers[i] = r;
        }
        var lod = terrain.AddComponent<TerrainLod>();
        lod.Set(renderers, chunks);
        lod.Reach = land.Design.GroundReach;
        GpuWarmup.Start(lod, land.Extent);
    }

    private static void Water(LandscapeAssets assets, LandscapeMood mood, bool solid)
    {
        var land = assets.Land;
        var material = new Material("Water", mood.WaterShallow, ShaderKind.Water)
        {
            SecondaryColor = mood.WaterDeep,
            Transparent = true,
            Glossiness = 0.75f,
        };
        var root = new SceneObject("Water");
        for (var i = 0; i < land.Waters.Count; i++)
        {
            var surface = new SceneObject(land.Waters[i].Name, root).AddComponent<MeshRenderer>();
            surface.Mesh = assets.WaterSurfaces[i];
            surface.Material = material;
            surface.CastShadows = false;
        }
        if (!solid)
            return;
        // Walkers keep out of deep water; the player's movement passes these blocks and swims.
        var deep = new SceneObject("DeepWater", root) { Layer = KitLayers.WaterBlock };
        foreach (var (center, size) in assets.DeepWater)
        {
            var box = deep.AddComponent<BoxCollider>();
            box.Center = center;
            box.Size = size;
        }
    }

    private static void Props(LandscapeAssets assets, bool solid)
    {
        var land = assets.Land;
        var root = new SceneObject("Props");
        for (var i = 0; i < assets.PropMeshes.Count; i++)
        {
            if (assets.PropMeshes[i] is not { } mesh)
                continue;
            var r = new SceneObject($"PropMesh {i}", root).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = Built;
        }
        if (!solid)
            return;
        var counts = new Dictionary<PropKind, int>();
        for (var i = 0; i < land.Props.Count; i++)
        {
            var prop = land.Props[i];
            counts[prop.Kind] = counts.GetValueOrDefault(prop.Kind) + 1;
            var o = new SceneObject($"{prop.Kind} {counts[prop.Kind]}", root);
            o.Transform.SetPositionAndRotation(prop.Position, Rotation.Euler(0f, prop.Yaw, 0f));
            o.AddComponent<HitSurface>().Kind = prop.Kind is PropKind.SteppingStone ? SurfaceKind.Stone : prop.Kind is PropKind.HayBale ? SurfaceKind.Soil : SurfaceKind.Wood;
            foreach (var (center, size) in assets.PropModels[i].Solids)
            {
                var box = o.AddComponent<BoxCollider>();
                box.Center = center;
                box.Size = size;
            }
        }
    }

    private static void Vegetation(LandscapeAssets assets, bool solid)
    {
        var root = new SceneObject("Vegetation");
        var tiles = assets.Tiles.ToArray();
        var reach = assets.Land.Design.PlantReach;
        var renderers = new InstancedMeshRenderer[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            var r = new SceneObject($"{tile.Kind} {tile.Min.X:0},{tile.Min.Y:0}", root).AddComponent<InstancedMeshRenderer>();
            r.Material = VegetationModels.Bladed(tile.Kind) ? Blades : VegetationModels.Sways(tile.Kind) ? Leaves : Stones;
            r.CastShadows = !VegetationModels.Bladed(tile.Kind);
            r.ThinByDensity = true;
            r.Mesh = tile.Near;
            // The level-of-detail distances stretch with the quality's LOD bias by themselves.
            r.SetLods(tile.LevelsWithin(reach));
            r.SetInstances(tile.Instances);
            renderers[i] = r;
        }
        root.AddComponent<VegetationQuality>().Set(renderers, [.. tiles.Select(t => t.Kind)]);
        if (!solid)
            return;
        var solids = new SceneObject("PlantSolids", root);
        // One object per surface, which says what a shot into its boxes throws up.
        var bySurface = new Dictionary<SurfaceKind, SceneObject>();
        foreach (var list in assets.PlantSolids)
        {
            foreach (var (center, size, surface) in list)
            {
                if (!bySurface.TryGetValue(surface, out var holder))
                {
                    bySurface[surface] = holder = new SceneObject(surface.ToString(), solids);
                    holder.AddComponent<HitSurface>().Kind = surface;
                }
                var box = holder.AddComponent<BoxCollider>();
                box.Center = center;
                box.Size = size;
            }
        }
    }

    private static void Ambience(Landscape land)
    {
        var root = new SceneObject("Ambience");
        foreach (var (sound, volume) in land.Design.Ambience)
            Loop(new SceneObject(sound.ToString(), root), sound, volume, spatial: false);
        var k = 0;
        foreach (var water in land.Waters)
        {
            foreach (var spot in WaterSoundSpots(water))
            {
                var o = new SceneObject($"WaterSound {++k}", root);
                o.Transform.Position = land.OnGround(spot) + new Vector3(0f, 0.5f, 0f);
                Loop(o, SoundId.RiverLoop, water is River ? 0.8f : 0.35f, spatial: true);
            }
        }
    }

    private static IEnumerable<Vector2> WaterSoundSpots(WaterBody water)
    {
        switch (water)
        {
            case River river:
                for (var d = 20f; d < river.Line.Length; d += 70f)
                    yield return river.Line.PointAt(d / river.Line.Length);
                break;
            case Lake lake:
                for (var i = 0; i < 4; i++)
                    yield return lake.PointAt(MathF.Tau * i / 4 + 0.4f, 1.02f);
                break;
        }
    }

    private static void Loop(SceneObject o, SoundId sound, float volume, bool spatial)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(sound);
        source.Volume = volume;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.SpatialBlend = spatial ? 1f : 0f;
        source.MaxDistance = spatial ? 55f : 500f;
    }

    private static void Lookouts(Landscape land)
    {
        var tour = new SceneObject("Lookouts");
        var viewer = tour.AddComponent<LandscapeViewer>();
        tour.AddComponent<SightMarkers>().Land = land;
        var start = land.Places.PlayerStart;
        viewer.Viewpoints.Add((start.Position + new Vector3(0f, BenchFlight.EyeHeight - 0.2f, 0f), new Vector2(YawOf(start.Rotation), 4f)));
        // A lookout's pose looks down at what it overlooks.
        foreach (var lookout in land.Places.Lookouts)
            viewer.Viewpoints.Add((lookout.Position, new Vector2(YawOf(lookout.Rotation), PitchOf(lookout.Rotation))));
    }

    private static float YawOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vectors.Forward, rotation);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    private static float PitchOf(Quaternion rotation) => MathF.Asin(-Vector3.Transform(Vectors.Forward, rotation).Y) * Mathf.Rad2Deg;
}
