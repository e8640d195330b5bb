using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Viewer;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Map;

/// <summary>
/// The small round map in the HUD's top-right corner, under the gun buttons: its own camera over the
/// player (north up) draws the map layer into a small texture, with the player's arrow in the middle and
/// the targets round him. The whole disc is the map button; the camera draws only while it shows.
/// </summary>
public sealed class MiniMapView
{
    /// <summary>The disc's width in interface units.</summary>
    public const float Size = 200f;

    /// <summary>Metres the disc shows across.</summary>
    public const float Span = 120f;

    /// <summary>Texture pixels along each side: about as fine as the map's picture is over <see cref="Span"/> (and the disc on a 1080-line screen).</summary>
    public const int Resolution = 192;

    private MiniMapView(SceneObject root, Camera camera, MapMarkers markers, SceneObject targets) =>
        (Root, Camera, Markers, Targets) = (root, camera, markers, targets);

    /// <summary>The disc (the map button).</summary>
    public SceneObject Root { get; }

    public Camera Camera { get; }

    public MapMarkers Markers { get; }

    /// <summary>The layer the targets' markers go on, under the player's.</summary>
    public SceneObject Targets { get; }

    public static MiniMapView Build(SceneObject hudPanel, Transform player, int mapLayer, string keyName, Action open)
    {
        var cameraObject = new SceneObject("MiniMapCamera");
        var camera = MapCamera.LookDown(cameraObject, player.Position.X, player.Position.Z, Span * 0.5f, mapLayer, depth: -6f);
        camera.TargetTexture = Texture.RenderTarget("Minimap view", Resolution, Resolution);
        var follow = cameraObject.AddComponent<Cam_Follow_Player>();
        follow.MapCamera = cameraObject.Transform;
        follow.Target_Player = player;

        var disc = Button(hudPanel, "OpenLargeMapBtn", "", r => r.Place(new(1f, 0f), new(-46f, 292f), new(Size, Size), new(1f, 0f)), open,
            Palette.PanelDark, radius: 999f);
        disc.SceneObject.AddComponent<CaptionClearance>();
        var ring = disc.GetComponent<Image>()!;
        ring.GradientColor = Palette.PanelDarkBottom;
        ring.OutlineColor = Palette.PanelEdge;
        ring.OutlineWidth = 3f;
        var picture = Picture(disc.SceneObject, "MiniMapPicture", camera.TargetTexture, r => r.Stretch(7f, 7f, 7f, 7f), preserveAspect: false, radius: 999f);
        var redraw = disc.SceneObject.AddComponent<MiniMapRedraw>();
        redraw.Camera = camera;
        redraw.Player = player;

        var markers = picture.SceneObject.AddComponent<MapMarkers>();
        markers.Camera = camera;
        markers.View = picture.RectTransform!;
        markers.Rim = 0.86f;
        var targets = Group(picture.SceneObject, "Targets", r => r.Stretch());
        markers.AnimalMarker = () => MapMarks.Animal(targets, 16f);
        markers.CombatantMarker = () => MapMarks.Combatant(targets, 17f);

        var north = Fill(disc.SceneObject, "North", Palette.PanelDark, r => r.Place(new(0.5f, 0f), new(0f, -10f), new(34f, 34f), new(0.5f, 0f)));
        north.CornerRadius = 999f;
        north.OutlineColor = Palette.PanelEdge;
        north.OutlineWidth = 2f;
        north.RaycastTarget = false;
        Label(north.SceneObject, "N", "N", 20f, r => r.Stretch(), color: Palette.Amber, bold: true);
        var tag = Fill(disc.SceneObject, "MapKey", Palette.PanelDark, r => r.Place(new(0.5f, 1f), new(0f, 4f), new(116f, 32f), new(0.5f, 1f)));
        tag.CornerRadius = 999f;
        tag.OutlineColor = Palette.PanelEdge;
        tag.OutlineWidth = 2f;
        tag.RaycastTarget = false;
        Label(tag.SceneObject, "Caption", $"MAP  {keyName}", 19f, r => r.Stretch(), bold: true).Wrap = false;
        return new MiniMapView(disc.SceneObject, camera, markers, targets);
    }
}
