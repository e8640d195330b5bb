using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Player;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Frontend;
using Wildreach.Game.Viewer;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Map;

/// <summary>
/// The maps of a hunting scene. The landscape is drawn once into a picture (<see cref="MapPicture"/>)
/// laid on one flat quad on a layer of its own that only the map cameras see; the large map's camera
/// and the minimap's camera look straight down on it from high above, so either costs four vertices and
/// its pixels, whatever the landscape holds. The player, the targets and the place names are interface
/// markers over their pictures, placed where the cameras see them.
/// </summary>
public static class HuntMap
{
    /// <summary>The layer of the map's ground: drawn by the map cameras, by no other.</summary>
    public const int MapLayer = 15;

    /// <summary>Builds the maps for <paramref name="hunter"/> on <paramref name="land"/>, with markers over <paramref name="targets"/>.</summary>
    public static LargeMap Build(Landscape land, PlayerRig.Parts hunter, IReadOnlyList<Transform> targets)
    {
        Ground(land);
        var view = hunter.Camera.GetComponent<Camera>()!;
        view.CullingMask &= ~(1 << MapLayer);
        var key = ControlPrefs.Label(ControlPrefs.KeyFor(ControlPrefs.Bindings.First(b => b.Action == ControlPrefs.MapAction)));

        var root = new SceneObject("LargeMap");
        var map = root.AddComponent<LargeMap>();
        var zoom = root.AddComponent<PinchZoom>();
        var controls = root.AddComponent<MapControls>();
        var large = LargeMapView.Build(land, MapLayer, key, map.CloseLargeMap);
        var mini = MiniMapView.Build(hunter.Hud.GamePanel, hunter.Player.Transform, MapLayer, key, map.OpenLargeMap);

        map.cam = mini.Root;
        map.player = hunter.Player.Transform;
        map.largeCamera = large.Root;
        map.closeButton = large.CloseButton;
        map.playerControls = hunter.Hud.GamePanel;
        map.playerInput = hunter.Player.GetComponent<PlayerInput>();
        zoom.camera = large.Camera;
        zoom.largeMap_zoom_Slider = large.Zoom;
        large.Zoom.ValueChanged += _ => zoom.ZoomMap();
        controls.map = map;
        controls.zoom = zoom;

        Mark(large.Markers, large.Targets, hunter, targets, targetSize: 26f, arrowSize: 46f, coneSize: 300f);
        Mark(mini.Markers, mini.Targets, hunter, targets, targetSize: 18f, arrowSize: 34f, coneSize: 150f);
        return map;
    }

    private static void Mark(MapMarkers markers, SceneObject layer, PlayerRig.Parts hunter, IReadOnlyList<Transform> targets, float targetSize,
        float arrowSize, float coneSize)
    {
        markers.Player = hunter.Player.Transform;
        markers.Heading = hunter.Camera.Transform;
        foreach (var target in targets)
            markers.Track(target, MapMarks.Target(layer, targetSize));
        var (cone, arrow) = MapMarks.Player(markers.View.SceneObject, arrowSize, coneSize);
        markers.PlayerMarks.Add(cone);
        markers.PlayerMarks.Add(arrow);
    }

    /// <summary>The map's picture on a quad over the whole landscape, facing up, at the height of the ground's zero.</summary>
    private static void Ground(Landscape land)
    {
        var e = land.Extent;
        var mesh = new Mesh("Map ground")
        {
            Normals = [Vectors.Up, Vectors.Up, Vectors.Up, Vectors.Up],
            // The picture's first row is the north edge (+z).
            UV = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.Vertices = [new(-e, 0f, -e), new(-e, 0f, e), new(e, 0f, e), new(e, 0f, -e)];
        var o = new SceneObject("MapGround") { Layer = MapLayer };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Map", Color.White, ShaderKind.Unlit) { Texture = MapPicture.Of(land) };
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }
}
