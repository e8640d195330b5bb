/*
 * Drives the large map and the minimap in loaded landscape scenes: what their cameras see, whether
 * the painted ground fits the land, which marks and legend rows show, and how dragging and zooming
 * move the view. Several tests store the stage before the scene is built, run until the opening is
 * over, click the map open and step again so that marks and layout catch up before they are read.
 * Object lookup, the open-map flag, the menu's stage and the palette are static, so values come
 * from the world loaded last and settings can outlive a test.
 */
using Wildreach.Game.Frontend;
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
    /// Turns a missing object into an exception that names it, so callers can go on without a null
    /// check.
    /// </summary>
    private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    /// <summary>
    /// Looked up afresh on every use, because each test loads a world with a map of its own.
    /// </summary>
    private static LargeMap Map => SceneObject.FindComponent<LargeMap>() ?? throw new InvalidOperationException("no large map");

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void OnlyTheMapCamerasSeeTheMapsGroundAndItLiesTheWayItsPictureIsPainted(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        world.Engine.Step();
        // A culling mask has one bit per layer, so the layer's index has to be shifted into place;
        // an index of 3 would give 8.
        var mapLayer = 1 << HuntMap.MapLayer;
        // The player's camera must have the bit clear, while the map cameras below must have it
        // and no other.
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
            // Both sides are in the picture's pixels: where the painter puts this ground point,
            // and where the mesh's texture coordinate reads. A flipped or shifted axis in either
            // one would draw lakes and paths in the wrong place.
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
        // Without this a land that lost its waters would pass, since the loop would have nothing
        // to check.
        Assert.NotEmpty(land.Waters);
        foreach (var water in land.Waters)
        {
            // Picks a point sure to be water: a lake's centre, or halfway along a river's line.
            // Another kind of water throws, so that whoever adds one has to choose its point here.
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
        // The cast cuts the fraction off, so 12.9 falls in pixel 12.
        var at = MapPicture.PixelOf(land, p);
        return ((int)at.X, (int)at.Y);
    }

    private static bool IsBlue(Texture t, (int X, int Y) at)
    {
        // Pixels lie row by row with four values each. In a picture 100 wide, pixel (3, 2) starts
        // at (2 * 100 + 3) * 4 = 812.
        var i = (at.Y * t.Width + at.X) * 4;
        var (r, g, b) = (t.Pixels![i], t.Pixels[i + 1], t.Pixels[i + 2]);
        // Blue has to beat red by more than 40 and green by any amount: (60, 110, 150) counts as
        // water, while the greyish (120, 130, 140) doesn't.
        return b > r + 40 && b > g;
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheOpenedMapFramesTheHunterAndTheHerdOnTheLandWithEachTargetOnItsSideOfHim(int scene)
    {
        // The first sniper mission opens with its lessons over a hidden HUD; the second goes straight to the hunt.
        using var world = LandscapeWorld.Load(scene, e => e.Loop.Prefs.SetInt("checkStage", 1));
        // Lets the scene's opening run before the button is clicked.
        world.Engine.StepSeconds(1.5);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        Assert.True(LargeMap.isMapOpen);
        // The player's controls are off while the map is open; the end of the test checks that
        // closing brings them back.
        Assert.False(Map.playerControls.ActiveSelf);
        // The map's picture is the window's size, so it is not stretched.
        var texture = Map.largeCamera.GetComponent<Camera>()!.TargetTexture!;
        Assert.Equal((Device.ScreenWidth, Device.ScreenHeight), (texture.Width, texture.Height));

        var picture = Find("LargeMapPicture");
        var view = picture.GetComponent<RectTransform>()!.Rect;
        var player = Find("Player").Transform.Position;
        var arrow = picture.Transform.Find("PlayerArrow")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        var camera = Map.largeCamera.GetComponent<Camera>()!;
        // The orthographic size is half the view's height, and the half width follows from the
        // picture's shape: 170 m in a 16:9 picture gives about 302 m to either side.
        var half = new Vector2(camera.OrthographicSize * view.Width / view.Height, camera.OrthographicSize);
        var at = camera.Transform.Position;
        // A view wider than the land (the land is 600 m across, a wide window at the opening's size a little more) stands over its middle.
        static bool OnLand(float at, float half, float extent) => half >= extent ? at == 0f : MathF.Abs(at) + half <= extent + 0.01f;
        // The world's Z runs up and down the picture, so it is checked against the half height.
        Assert.True(OnLand(at.X, half.X, world.Land.Extent) && OnLand(at.Z, half.Y, world.Land.Extent), $"the view {at} ± {half} runs off the land");
        // The map may open wider than its starting size to take the herd in, but no wider than the
        // land's 300 m to either side.
        Assert.InRange(camera.OrthographicSize, LargeMapView.StartSize, 300f);
        // The hunter and every animal shown lie clear of the title, the legend, the zoom bar and the scale.
        var panels = new[] { "MapTitle", "Legend", "ZoomBar", "ScaleBar", "CloseLargeMapBtn", "Compass" }.Select(n => Find(n).GetComponent<RectTransform>()!.ScreenRect).ToList();
        var animals = picture.Transform.Find("Targets")!.Children.Where(c => c.SceneObject.Name == "Animal" && c.SceneObject.ActiveSelf).ToList();
        // Scene 4 is the one whose map shows animals at this stage; in the others a single mark
        // would be wrong.
        Assert.Equal(scene == 4, animals.Count > 0);
        // The hunter's arrow is appended so that it is held to the same limits as the animals.
        foreach (var mark in animals.Select(a => a.SceneObject.GetComponent<RectTransform>()!).Append(picture.Transform.Find("PlayerArrow")!.SceneObject.GetComponent<RectTransform>()!))
        {
            var p = mark.AnchoredPosition;
            // Keeps marks within the middle 72% of the picture both ways; at a width of 1280 that
            // is from about 179 to 1101.
            Assert.True(p.X > view.Width * 0.14f && p.X < view.Width * 0.86f && p.Y > view.Height * 0.14f && p.Y < view.Height * 0.86f,
                $"{mark.SceneObject.Name} at {p} is at the map's edge");
            // An overlap needs both a width and a height above zero, so a mark that just touches a
            // panel's edge passes.
            Assert.DoesNotContain(panels, r => r.Intersect(mark.ScreenRect) is { Width: > 0f, Height: > 0f });
        }

        var markers = picture.Transform.Find("Targets")!.Children.Where(c => c.SceneObject.Name == "Target").ToList();
        // The sniper missions set no boards up where the hunter looks over a herd.
        var range = SceneObject.Find("TargetRange")?.Transform.Children ?? [];
        // Without a target range the list is empty, and then no target marker may be shown either.
        Assert.Equal(range.Count, markers.Count);
        for (var i = 0; i < range.Count; i++)
        {
            // Boards and markers are paired by index, so this holds only while the markers are
            // made in the order of the range's children.
            var towards = range[i].Position - player;
            var onMap = markers[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition - arrow;
            // A board within 2 m of the hunter's own line on an axis is skipped there, since its
            // sign says little so close to zero.
            if (MathF.Abs(towards.X) > 2f)
                Assert.Equal(MathF.Sign(towards.X), MathF.Sign(onMap.X));
            // The sign is turned round because Z grows to the north while the picture's Y grows
            // downwards. A board 30 m north has to have a smaller Y than the arrow.
            if (MathF.Abs(towards.Z) > 2f)
                Assert.Equal(-MathF.Sign(towards.Z), MathF.Sign(onMap.Y));
        }
        // The story's poachers are marked too; the missions hold none.
        var fighters = picture.Transform.Find("Targets")!.Children.Count(c => c.SceneObject.Name == "Combatant" && c.SceneObject.ActiveSelf);
        Assert.Equal(scene == 2, fighters > 0);
        var shown = picture.GetComponent<MapMarkers>()!.Shown;
        // In scene 4 the count takes in the animals, so it has to exceed the number of boards;
        // elsewhere it is exactly the boards and the poachers.
        Assert.True(scene == 4 ? shown > range.Count : shown == range.Count + fighters, $"{shown} targets shown");

        world.Engine.Click("CloseLargeMapBtn");
        world.Engine.Step();
        Assert.False(LargeMap.isMapOpen);
        Assert.True(Map.playerControls.ActiveSelf);
        Assert.True(Find("OpenLargeMapBtn").ActiveSelf);
    }

    [Theory]
    // scene, stage → the legend's rows (boards stand only by the first quick hunt's start, the missions hold no quarry, the story
    // and quick hunts have no herd; poachers and wolves show from the start, a quick hunt's prey only after its first call)
    [InlineData(2, 0, "You Quarry Water Path")]
    [InlineData(3, 0, "You Target Water Path")]
    [InlineData(3, 1, "You Quarry Water Path")]
    [InlineData(4, 1, "You Animal Water Path")]
    [InlineData(2, 7, "You Quarry Ranger Water Path")]
    public void TheLegendNamesWhatTheMapShowsItsRowsClosedUp(int scene, int stage, string rows)
    {
        using var world = LandscapeWorld.Load(scene, e =>
        {
            // The stage is held both in the stored preferences and in the menu's static field, and
            // both are set before the scene is built from them.
            e.Loop.Prefs.SetInt("checkStage", stage);
            MenuManager.CheckStage = stage;
        });
        world.Engine.StepSeconds(1.5);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        var legend = Find("Legend").Transform;
        // Keeps the rows that are switched on, in the order of the legend's children, which the
        // expected text depends on too. The name's prefix leaves out the card's other parts.
        var shown = legend.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.StartsWith("Legend", StringComparison.Ordinal)).ToList();
        Assert.Equal(rows, string.Join(' ', shown.Select(c => c.SceneObject.GetComponent<Text>()!.Value)));
        // One row under another, 40 apart, and the card just round them.
        Assert.Equal(shown.Select((_, i) => 22f + 40f * i), shown.Select(c => c.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y));
        // The card is 22 of margin, 40 for each row after the first, 34 for the last row and 22 of
        // margin again: 198 for four rows and 238 for five. A hidden row that still took up room
        // would break both this and the rows' spacing.
        Assert.Equal(22f + 40f * (shown.Count - 1) + 34f + 22f, legend.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
    }

    [Fact]
    public void AQuickHuntsDeerComeOnTheMapAsTheyCallAndAFallenOneLeavesIt()
    {
        using var world = LandscapeWorld.Load(3, e =>
        {
            e.Loop.Prefs.SetInt("checkStage", 0);
            e.Loop.Prefs.SetInt("sniper", 6);
        });
        world.Engine.StepSeconds(1.5);
        // The opened map is looked at only after the rifle has been picked and the hunt has had
        // another second and a half to start.
        world.Engine.Click("PickSniperBtn");
        world.Engine.StepSeconds(1.5);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        var large = Map.largeCamera.GetComponentsInChildren<MapMarkers>(includeInactive: true).Single();
        var targets = Find("LargeMapPicture").Transform.Find("Targets")!;
        // Counts afresh on each call, because marks are switched on and off as the engine steps.
        int Marks() => targets.Children.Count(c => c.SceneObject.Name == "Combatant" && c.SceneObject.ActiveSelf);
        // Before the first call the map must neither report this kind of mark nor show one.
        Assert.False(large.Shows(MapMarkKind.Combatant));
        Assert.Equal(0, Marks());
        // The three call out of step: the first within a quarter of a minute, the last a few seconds after it.
        var deer = SceneObject.Find("Stage0")!.GetComponentsInChildren<Game.Animals.AnimalSound_Player>();
        Assert.Equal(3, deer.Count);
        // Waits out the longest of the three call times and 1.2 s more, so that even the last deer
        // has called; a longest time of 12 s gives 13.2 s.
        world.Engine.StepSeconds(deer.Max(d => d.Roar_time) + 1.2);
        Assert.True(large.Shows(MapMarkKind.Combatant));
        Assert.Equal(3, Marks());
        Assert.True(Find("LegendQuarry").ActiveSelf);
        // Far more damage than the deer can stand, so one hit is enough to test the removal of its
        // mark.
        SceneObject.Find("RedDeer1")!.GetComponent<Kit.FirstPerson.CharacterHealth>()!.ApplyDamage(10000f);
        world.Engine.Step(3);
        Assert.Equal(2, Marks());
    }

    [Fact]
    public void TheRangerHasAFriendsMarkOnBothMapsInThePalettesFriendColourUntilHeFalls()
    {
        using var world = LandscapeWorld.Load(2, e =>
        {
            e.Loop.Prefs.SetInt("checkStage", 7);
            MenuManager.CheckStage = 7;
        });
        world.Engine.StepSeconds(1.5);
        var ranger = SceneObject.FindComponent<Game.Story.RangerRescue>()!.Ranger;
        // Serves both maps and the legend's key, since all of them name the ranger's image Friend;
        // the root tells which one is meant.
        static List<Image> Marks(string root) => Find(root).GetComponentsInChildren<Image>().Where(i => i.SceneObject.Name == "Friend").ToList();
        var mini = Find("OpenLargeMapBtn").GetComponentsInChildren<MapMarkers>().Single();
        Assert.True(mini.Shows(MapMarkKind.Friend));
        Assert.Single(Marks("OpenLargeMapBtn"));
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        var large = Map.largeCamera.GetComponentsInChildren<MapMarkers>(includeInactive: true).Single();
        Assert.True(large.Shows(MapMarkKind.Friend));
        var mark = Marks("LargeMapPicture").Single();
        var key = Marks("KeyRanger").Single();
        Assert.True(Find("LegendRanger").ActiveSelf);
        // He is marked where the camera sees him, apart in shape and colour from the poachers' diamonds.
        var seen = large.Camera.WorldToScreenPoint(ranger.Transform.Position, large.View.Rect.Width, large.View.Rect.Height);
        // The mark has to lie exactly where the map's own camera projects the ranger, measured in
        // the size of the view that holds the marks.
        Assert.Equal(new Vector2(seen.X, seen.Y), mark.RectTransform!.AnchoredPosition);
        Assert.Equal(0f, mark.Rotation);
        var poacher = Find("LargeMapPicture").GetComponentsInChildren<Image>().First(i => i.SceneObject.Name == "Combatant");
        Assert.Equal(45f, poacher.Rotation);
        Assert.NotEqual(poacher.Color, mark.Color);
        foreach (var (blind, colour) in new[] { (false, Kit.FirstPerson.IndicatorPalette.ClassicOf(Kit.FirstPerson.Indicator.MapFriend)),
                     (true, Kit.FirstPerson.IndicatorPalette.ColourBlindOf(Kit.FirstPerson.Indicator.MapFriend)) })
        {
            // Switches the palette while the map is open: the mark and its key in the legend have
            // to follow within two frames, without the map being opened again.
            Kit.FirstPerson.IndicatorPalette.ColourBlind = blind;
            world.Engine.Step(2);
            Assert.Equal(colour, mark.Color);
            Assert.Equal(colour, key.Color);
        }
        // The flag is static, so it is put back before going on, or the next world would start
        // with the other colours.
        Kit.FirstPerson.IndicatorPalette.ColourBlind = false;

        ranger.ApplyDamage(10000f);
        world.Engine.Step(3);
        Assert.False(large.Shows(MapMarkKind.Friend));
        // The mark's object stays and is switched off, which is why the reference taken earlier
        // can still be asked.
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Null(SceneObject.Find("LegendRanger"));
    }

    [Fact]
    public void TheMinimapHoldsTheFarHerdOnItsRimSmallerAndADeadAnimalLosesItsMarkerOnBothMaps()
    {
        // The second mission's herd grazes some 140 m off, beyond the minimap's 60 m.
        using var world = LandscapeWorld.Load(4, e => e.Loop.Prefs.SetInt("checkStage", 1));
        world.Engine.StepSeconds(2.5);
        var mini = Find("OpenLargeMapBtn").GetComponentsInChildren<MapMarkers>().Single();
        // The large map is still closed at this point, so its markers are searched for among
        // inactive objects as well.
        var large = Map.largeCamera.GetComponentsInChildren<MapMarkers>(includeInactive: true).Single();
        // A rim above zero makes a map hold far marks at its edge. The large map has none and
        // shows animals at their true places.
        Assert.True(mini.Rim > 0f && large.Rim == 0f);
        var herd = SceneObject.Find("Stage1")!.GetComponentsInChildren<Game.Animals.Animal_AI>();
        Assert.Equal(herd.Count, mini.Shown);
        var disc = mini.View.Rect;
        var centre = new Vector2(disc.Width, disc.Height) * 0.5f;
        var marks = Find("OpenLargeMapBtn").GetComponentsInChildren<RectTransform>().Where(r => r.SceneObject.Name == "Animal" && r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(herd.Count, marks.Count);
        Assert.All(marks, m =>
        {
            // Each mark has to stand at 86% of the half width from the centre, give or take one
            // pixel; on a disc 200 wide that is 86.
            Assert.Equal(centre.X * 0.86f, Vector2.Distance(m.AnchoredPosition, centre), 1f);
            Assert.Equal(0.7f, m.Transform.LocalScale.X, 3);
        });

        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step(2);
        Assert.Equal(herd.Count, large.Shown);
        herd[0].ApplyDamage(10000f);
        world.Engine.Step(3);
        // Herd animals are counted one by one, so a single death takes exactly one off the number
        // shown.
        Assert.Equal(herd.Count - 1, large.Shown);
        // The minimap is read again after the large map is closed and two frames have run, so that
        // its markers have been brought up to date.
        world.Engine.Click("CloseLargeMapBtn");
        world.Engine.Step(2);
        Assert.Equal(herd.Count - 1, mini.Shown);
    }

    [Fact]
    public void TheMinimapsCameraKeepsOverThePlayer()
    {
        using var world = LandscapeWorld.Load(3);
        var player = Find("Player");
        // Goes well away from the start, so a camera that stayed where it was could not pass.
        player.GetComponent<Kit.FirstPerson.PlayerController>()!.Teleport(new Vector3(40f, 30f, -60f), 0f, 0f);
        world.Engine.StepSeconds(0.5);
        var eye = Find("MiniMapCamera").Transform.Position;
        var feet = player.Transform.Position;
        // Compared with where the player is now and not with the teleport's target, as he may have
        // moved during the half second.
        Assert.Equal(new Vector2(feet.X, feet.Z), new Vector2(eye.X, eye.Z));
        // The camera's height is fixed and doesn't follow the player's, although he was put 30 m
        // up.
        Assert.Equal(LargeMap.CameraHeight, eye.Y);
    }

    [Theory]
    // where the player stands (x, z), window pixels the finger goes right and down → where the camera goes:
    // the ground follows the finger, and the view keeps within the land (170 m either side north and south,
    // 302 east and west of a land 300 m either side of its middle)
    [InlineData(0f, 0f, 0f, -240f, 0f, -113.3f)]
    [InlineData(0f, 0f, 0f, 600f, 0f, 130f)]
    [InlineData(0f, 0f, 200f, 0f, -2.2f, 0f)]
    // (a map opened by the edge opens as far in as keeps it on the land: 130 north, and no further out from there)
    [InlineData(0f, 250f, 0f, 100f, 0f, 130f)]
    [InlineData(0f, 250f, 0f, -100f, 0f, 82.8f)]
    public void DraggingTheMapTakesTheGroundAlongAndKeepsTheViewOnTheLand(float x, float z, float right, float down, float wantX, float wantZ)
    {
        using var world = LandscapeWorld.Load(3);
        var fingers = new TestSupport.Fingers();
        world.Engine.Loop.InputSources.Add(fingers);
        Stand(world, x, z);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step();
        var camera = Map.largeCamera.Transform;
        // Remembered so that the end can show that a drag moves the camera sideways only.
        var height = camera.Position.Y;
        var from = new Vector2(640f, 400f);
        var to = from + new Vector2(right, down);
        // A drag takes three frames: touch down, move with its delta, and lift. The empty Set
        // afterwards takes the finger away, and one more frame lets the map settle.
        fingers.One(from, Vector2.Zero, Engine.Input.TouchPhase.Began);
        world.Engine.Step();
        fingers.One(to, to - from, Engine.Input.TouchPhase.Moved);
        world.Engine.Step();
        fingers.One(to, Vector2.Zero, Engine.Input.TouchPhase.Ended);
        world.Engine.Step();
        fingers.Set();
        world.Engine.Step();

        // The view is 340 m high on 720 pixels, about 0.47 m each, so 240 pixels make 113.3 m.
        // Northwards the centre stops at 300 - 170 = 130 m. Sideways the view is 302.2 m to either
        // side, wider than the land, and can slide just the 2.2 m left over. From 130 m, 100
        // pixels upwards lead to 130 - 47.2 = 82.8 m.
        Assert.Equal(new Vector2(wantX, wantZ), new Vector2(camera.Position.X, camera.Position.Z), new Vector2Comparer(0.5f));
        Assert.Equal(height, camera.Position.Y);
    }

    [Fact]
    public void ZoomedOutTheMapShowsTheWholeLandAndZoomedBackInWhereItOpened()
    {
        using var world = LandscapeWorld.Load(3);
        Stand(world, 120f, 250f);
        world.Engine.Click("OpenLargeMapBtn");
        world.Engine.Step();
        var camera = Map.largeCamera.GetComponent<Camera>()!;
        var slider = Find("largeMap_zoom_Slider").GetComponent<Slider>()!;
        // The slider may run either way round, so its ends are sorted before they are compared
        // with the pinch's limits.
        Assert.Equal((PinchZoom.MinSize, PinchZoom.MaxSize), (MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue)));

        // The map opens as far in from the north edge as keeps its view on the land (130 m; east and west it is wider than
        // the land, so over the middle), and zooms from there.
        foreach (var (size, x, z) in new[] { (235f, 0f, 65f), (300f, 0f, 0f), (PinchZoom.MaxSize, 0f, 0f), (LargeMapView.StartSize, 0f, 130f) })
        {
            // The centre can lie no farther north than 300 less the size: 65 m at 235 and 0 at 300
            // or more. The last entry returns to the starting size and has to find 130 m again, so
            // zooming out must not lose the place the map opened at.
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
        // Puts the eye 1.7 m above the ground at that spot; a fixed height could end up inside a
        // hill.
        var eye = new Vector3(x, world.Land.GroundHeight(x, z) + 1.7f, z);
        Find("Player").GetComponent<Kit.FirstPerson.PlayerController>()!.Teleport(eye, 0f, 0f);
        world.Engine.Step();
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a tolerance in metres, measured as a straight
    /// distance and not axis by axis.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal need equal hashes, and with a tolerance only a constant can
        /// promise that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
