/*
 * Tests the large map and the minimap in loaded landscapes: what their cameras see, how the
 * painted picture lines up with the ground, and how opening, dragging and zooming behave. Scene
 * objects are found by name in the running world, so a LandscapeWorld must be loaded before the
 * lookups are used. Input goes in through button clicks, a simulated finger or the slider, and the
 * engine has to step before its effect can be read from the camera or the markers. World X and Z
 * serve as the two coordinates of map positions throughout.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Map;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Viewer;
using Xunit;

namespace Wildreach.Content.Tests.Map;

public class HuntMapTests
{
    /// <summary>
    /// Throws with the object's name, so a missing or inactive object is reported here and not as a
    /// null reference later on.
    /// </summary>
    private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    /// <summary>
    /// Searched afresh at each use, so it belongs to the world loaded at that moment.
    /// </summary>
    private static LargeMap Map => SceneObject.FindComponent<LargeMap>() ?? throw new InvalidOperationException("no large map");

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void OnlyTheMapCamerasSeeTheMapsGroundAndItLiesTheWayItsPictureIsPainted(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        world.Engine.Step();
        // MapLayer is an index while a culling mask holds one bit per layer: index 5 would give
        // 32. The main camera must lack this bit, and the map cameras must have no other.
        var mapLayer = 1 << HuntMap.MapLayer;
        Assert.Equal(0, Camera.Main!.CullingMask & mapLayer);
        foreach (var camera in new[] { Map.largeCamera.GetComponent<Camera>()!, Find("MiniMapCamera").GetComponent<Camera>()! })
        {
            Assert.Equal(mapLayer, camera.CullingMask);
            Assert.True(camera.NoFog && camera.Orthographic, camera.SceneObject.Name);
        }
        var mini = Find("MiniMapCamera").GetComponent<Camera>()!.TargetTexture!;
        Assert.Equal((MiniMapView.Resolution, MiniMapView.Resolution), (mini.Width, mini.Height));
        var ground = Find("MapGround").GetComponent<MeshRenderer>()!;
        Assert.False(ground.CastShadows);
        var mesh = ground.Mesh!;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            // The vertex's UV scaled to pixels must match the pixel where its ground point is
            // painted, otherwise the camera's view of the ground would be shifted or mirrored
            // against the markers.
            var painted = MapPicture.PixelOf(world.Land, new Vector2(v.X, v.Z));
            Assert.Equal(painted, mesh.UV[i] * MapPicture.Size);
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void EveryWaterShowsBlueOnTheMapAndThePlayersStartDoesNot(int scene)
    {
        var land = PreparedScenes.Land(scene);
        var picture = MapPicture.Of(land);
        Assert.NotEmpty(land.Waters);
        foreach (var water in land.Waters)
        {
            // Picks a point sure to lie on the water: a lake's centre or halfway along a river.
            // Another kind of water throws until it gets a case here.
            var middle = water switch
            {
                Lake lake => lake.Center,
                River river => river.Line.PointAt(0.5f),
                _ => throw new InvalidOperationException(water.Name),
            };
            Assert.True(IsBlue(picture, PixelAt(land, middle)), $"{water.Name} at {middle}");
        }
        var start = land.Places.PlayerStart.Position;
        Assert.False(IsBlue(picture, PixelAt(land, new Vector2(start.X, start.Z))));
    }

    private static (int X, int Y) PixelAt(Landscape land, Vector2 p)
    {
        // The casts drop the fraction, giving the pixel that contains the point: (12.9, 7.2)
        // becomes (12, 7).
        var at = MapPicture.PixelOf(land, p);
        return ((int)at.X, (int)at.Y);
    }

    private static bool IsBlue(Texture t, (int X, int Y) at)
    {
        // Pixels lie row by row with four values each: in a picture 512 wide, (10, 2) starts at (2
        // × 512 + 10) × 4 = 4136.
        var i = (at.Y * t.Width + at.X) * 4;
        var (r, g, b) = (t.Pixels![i], t.Pixels[i + 1], t.Pixels[i + 2]);
        // Blue must beat red by more than 40 but green by any margin: (60, 110, 120) passes, while
        // a grey (120, 120, 120) fails.
        return b > r + 40 && b > g;
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheOpenedMapShowsThePlayerInTheMiddleAndEachTargetOnItsSideOfHim(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        world.Engine.StepSeconds(1.5);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        Assert.True(LargeMap.isMapOpen);
        Assert.False(Map.playerControls.ActiveSelf);
        // The map's picture is the window's size, so it is not stretched.
        var texture = Map.largeCamera.GetComponent<Camera>()!.TargetTexture!;
        Assert.Equal((Device.ScreenWidth, Device.ScreenHeight), (texture.Width, texture.Height));

        var picture = Find("LargeMapPicture");
        var view = picture.GetComponent<RectTransform>()!.Rect;
        var player = Find("Player").Transform.Position;
        var arrow = picture.Transform.Find("PlayerArrow")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        // The arrow is expected at half the picture's size, within one pixel, because the map
        // opens centred on the player.
        Assert.Equal(new Vector2(view.Width, view.Height) * 0.5f, arrow, new Vector2Comparer(1f));

        var markers = picture.Transform.Find("Targets")!.Children.Where(c => c.SceneObject.Name == "Target").ToList();
        var range = Find("TargetRange").Transform.Children;
        // Markers and targets are paired by index below, so the counts have to agree first.
        Assert.Equal(range.Count, markers.Count);
        for (var i = 0; i < range.Count; i++)
        {
            var towards = range[i].Position - player;
            var onMap = markers[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition - arrow;
            // A target within 2 m of the player on an axis is skipped for that axis, as its sign
            // there could flip over a tiny offset.
            if (MathF.Abs(towards.X) > 2f)
                Assert.Equal(MathF.Sign(towards.X), MathF.Sign(onMap.X));
            // The picture's Y grows downwards while +Z points up on the map, so a target 40 m
            // towards +Z must have a marker with negative Y relative to the arrow.
            if (MathF.Abs(towards.Z) > 2f)
                Assert.Equal(-MathF.Sign(towards.Z), MathF.Sign(onMap.Y));
        }
        var shown = picture.GetComponent<MapMarkers>()!.Shown;
        // Scene 4 must show more targets than the range holds; the other scenes show exactly the
        // range's.
        Assert.True(scene == 4 ? shown > range.Count : shown == range.Count, $"{shown} targets shown");

        world.Engine.Click("CloseLargeMapBtn");
        world.Engine.Step();
        Assert.False(LargeMap.isMapOpen);
        Assert.True(Map.playerControls.ActiveSelf);
        Assert.True(Find("OpenLargeMapBtn").ActiveSelf);
    }

    [Fact]
    public void TheMinimapsCameraKeepsOverThePlayer()
    {
        using var world = LandscapeWorld.Load(3);
        var player = Find("Player");
        player.GetComponent<Kit.FirstPerson.PlayerController>()!.Teleport(new Vector3(40f, 30f, -60f), 0f, 0f);
        // The feet are read after this half second, so the camera is compared with where the
        // player ended up, not with the teleport's target.
        world.Engine.StepSeconds(0.5);
        var eye = Find("MiniMapCamera").Transform.Position;
        var feet = player.Transform.Position;
        Assert.Equal(new Vector2(feet.X, feet.Z), new Vector2(eye.X, eye.Z));
        // The camera's height stays fixed, whatever the player's own height.
        Assert.Equal(LargeMap.CameraHeight, eye.Y);
    }

    /// <summary>
    /// The view is 340 m tall over 720 pixels, about 0.472 m a pixel, so 240 pixels up move the
    /// camera 113.3 m towards −Z. A drag of 600 pixels would give 283.3 m but stops at 300 − 170 =
    /// 130.
    /// </summary>
    [Theory]
    // where the player stands (x, z), window pixels the finger goes right and down → where the camera goes:
    // the ground follows the finger, and the view keeps within the land (170 m either side north and south,
    // 302 east and west of a land 300 m either side of its middle)
    [InlineData(0f, 0f, 0f, -240f, 0f, -113.3f)]
    [InlineData(0f, 0f, 0f, 600f, 0f, 130f)]
    [InlineData(0f, 0f, 200f, 0f, -2.2f, 0f)]
    [InlineData(0f, 250f, 0f, 100f, 0f, 250f)]
    [InlineData(0f, 250f, 0f, -100f, 0f, 202.8f)]
    public void DraggingTheMapTakesTheGroundAlongAndKeepsTheViewOnTheLand(float x, float z, float right, float down, float wantX, float wantZ)
    {
        using var world = LandscapeWorld.Load(3);
        var fingers = new TestSupport.Fingers();
        world.Engine.Loop.InputSources.Add(fingers);
        // The player must stand in place before the map opens, because the camera starts out over
        // him.
        Stand(world, x, z);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step();
        var camera = Map.largeCamera.Transform;
        var height = camera.Position.Y;
        var from = new Vector2(640f, 400f);
        var to = from + new Vector2(right, down);
        // Each touch phase gets its own step, so the map sees the finger land, move and lift in
        // separate frames; the empty Set then clears it.
        fingers.One(from, Vector2.Zero, Engine.Input.TouchPhase.Began);
        world.Engine.Step();
        fingers.One(to, to - from, Engine.Input.TouchPhase.Moved);
        world.Engine.Step();
        fingers.One(to, Vector2.Zero, Engine.Input.TouchPhase.Ended);
        world.Engine.Step();
        fingers.Set();
        world.Engine.Step();

        Assert.Equal(new Vector2(wantX, wantZ), new Vector2(camera.Position.X, camera.Position.Z), new Vector2Comparer(0.5f));
        Assert.Equal(height, camera.Position.Y);
    }

    [Fact]
    public void ZoomedOutTheMapShowsTheWholeLandAndZoomedBackInThePlayerAgain()
    {
        using var world = LandscapeWorld.Load(3);
        Stand(world, 120f, 250f);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step();
        var camera = Map.largeCamera.GetComponent<Camera>()!;
        var slider = Find("largeMap_zoom_Slider").GetComponent<Slider>()!;
        // Taking the smaller and larger end lets the slider run in either direction.
        Assert.Equal((PinchZoom.MinSize, PinchZoom.MaxSize), (MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue)));

        // At 235 the zoom is halfway from the starting 170 to 300, where the whole land fits, so
        // the camera is halfway from (120, 250) to the middle: (60, 125). The last entry returns
        // to the start size and must find the player's position again.
        foreach (var (size, x, z) in new[] { (235f, 60f, 125f), (300f, 0f, 0f), (PinchZoom.MaxSize, 0f, 0f), (LargeMapView.StartSize, 120f, 250f) })
        {
            slider.Value = size;
            world.Engine.Step();
            Assert.Equal(size, camera.OrthographicSize, 3);
            var at = camera.Transform.Position;
            Assert.Equal(new Vector2(x, z), new Vector2(at.X, at.Z), new Vector2Comparer(0.5f));
        }
    }

    // Puts the player at (x, z) on the ground and lets a frame go.
    private static void Stand(LandscapeWorld world, float x, float z)
    {
        world.Engine.Step();
        // The teleport height is taken from the ground at (x, z) plus 1.7 m, so the spot works on
        // uneven land.
        var eye = new Vector3(x, world.Land.GroundHeight(x, z) + 1.7f, z);
        Find("Player").GetComponent<Kit.FirstPerson.PlayerController>()!.Teleport(eye, 0f, 0f);
        world.Engine.Step();
    }

    /// <summary>
    /// Compares by straight-line distance, not axis by axis, with the tolerance itself still
    /// counting as equal.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal though their coordinates differ, so a
        /// constant is the hash that agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
