using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Viewer;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Map;

/// <summary>
/// The full-screen map: an orthographic camera looking straight down on the map layer, whose object is
/// also the map's canvas, so showing the camera shows the map with it: its picture (dragged to look
/// round), the markers and place names, the title with the keys, the close button, the zoom slider, the
/// legend, the compass and the scale. It sits under the HUD's canvas, so the pause menu and the hurt edge still show over it.
/// </summary>
public sealed class LargeMapView
{
    public const string CameraName = "LargeMapCamera";

    /// <summary>Orthographic size when the map first opens: the land round the player, a few hundred metres across.</summary>
    public const float StartSize = 170f;

    /// <summary>The slider's ends: the same bounds as the pinch keeps, so its knob can follow every pinch.</summary>
    public const float FarSize = PinchZoom.MaxSize;

    public const float NearSize = PinchZoom.MinSize;

    /// <summary>
    /// Private, so a view comes only from Build. The constructor sets just the root and camera; the
    /// other properties stay null until Build and its helpers assign them.
    /// </summary>
    private LargeMapView(SceneObject root, Camera camera) => (Root, Camera) = (root, camera);

    /// <summary>The camera's object, the map's canvas.</summary>
    public SceneObject Root { get; }

    public Camera Camera { get; }

    public SceneObject CloseButton { get; private set; } = null!;

    /// <summary>
    /// Carries the orthographic size itself. HuntMap.Build subscribes to its changes and passes it
    /// to PinchZoom, so slider and pinch work on the same value.
    /// </summary>
    public Slider Zoom { get; private set; } = null!;

    public MapMarkers Markers { get; private set; } = null!;

    /// <summary>The layer the targets' markers and the place names go on, under the player's.</summary>
    public SceneObject Targets { get; private set; } = null!;

    public static LargeMapView Build(Landscape land, int mapLayer, string keyName, Action close)
    {
        var root = new SceneObject(CameraName, active: false) { Layer = KitLayers.Interface };
        var camera = MapCamera.LookDown(root, 0f, 0f, StartSize, mapLayer, depth: -5f);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = 9;

        var view = new LargeMapView(root, camera);
        var picture = Fill(root, "LargeMapPicture", Color.White);
        var drag = picture.SceneObject.AddComponent<MapDrag>();
        drag.Camera = camera;
        drag.View = picture.RectTransform!;
        drag.Extent = land.Extent;
        var fit = root.AddComponent<ScreenSizedView>();
        fit.Camera = camera;
        fit.Picture = picture;
        view.Marks(land, picture);
        drag.Markers = view.Markers;
        drag.OpenSize = StartSize;
        view.Title(land, keyName);
        view.CloseButton = DarkButton(root, "CloseLargeMapBtn", "", r => r.Place(new(1f, 0f), new(-34f, 30f), new(96f, 96f), new(1f, 0f)), close,
            radius: 24f).SceneObject;
        Wildreach.Content.Ui.UiIcons.Cross(view.CloseButton, Palette.Parchment, 38f, 8f);
        Compass(root);
        view.ZoomBar();
        drag.Zoom = view.Zoom;
        view.Legend(root, land);
        ScaleBar(root, camera, picture.RectTransform!);
        return view;
    }

    private void Marks(Landscape land, Image picture)
    {
        var o = Targets = Group(picture.SceneObject, "Targets", r => r.Stretch());
        var markers = Markers = picture.SceneObject.AddComponent<MapMarkers>();
        markers.Camera = Camera;
        markers.View = picture.RectTransform!;
        foreach (var water in land.Waters)
        {
            var at = water switch
            {
                Lake lake => lake.Center,
                River river => river.Line.PointAt(0.5f),
                _ => new Vector2((water.Extent.X + water.Extent.Z) * 0.5f, (water.Extent.Y + water.Extent.W) * 0.5f),
            };
            markers.Pin(new Vector3(at.X, 0f, at.Y), MapMarks.Place(o, "Place " + water.Name, water.Name, new Color(0.86f, 0.95f, 1f), diamond: false));
        }
        var k = 0;
        foreach (var lookout in land.Places.Lookouts)
            markers.Pin(lookout.Position, MapMarks.Place(o, "Lookout" + ++k, "Lookout", Palette.Parchment, diamond: true));
        markers.AnimalMarker = () => MapMarks.Animal(o, 24f);
        markers.CombatantMarker = () => MapMarks.Combatant(o, 26f);
    }

    private void Title(Landscape land, string keyName)
    {
        var panel = Panel(Root, "MapTitle", r => r.Place(Vector2.Zero, new(34f, 30f), new(640f, 110f)), radius: 22f);
        Label(panel, "Caption", "MAP", 22f, r => r.Place(Vector2.Zero, new(26f, 14f), new(200f, 30f)), TextAlign.Left, Palette.Amber, bold: true);
        // Upper-cased without regard to the machine's language, and kept on one line because the
        // key hints start right below it.
        Label(panel, "Ground", land.Design.Name.ToUpperInvariant(), 36f, r => r.Place(Vector2.Zero, new(26f, 40f), new(510f, 44f)), TextAlign.Left,
            bold: true).Wrap = false;
        Label(panel, "Keys", $"{keyName} or ✕ closes  ·  drag to look round  ·  pinch, wheel or triggers zoom", 19f, r => r.Place(Vector2.Zero, new(26f, 80f), new(600f, 24f)),
            TextAlign.Left, Palette.TextDim).Wrap = false;
    }

    /// <summary>
    /// No reference to the needle is kept and nothing here turns it, so it is right only while the
    /// camera keeps north at the top of the picture.
    /// </summary>
    private static void Compass(SceneObject root)
    {
        var rose = Fill(root, "Compass", Palette.PanelDark, r => r.Place(new(1f, 0f), new(-46f, 146f), new(72f, 72f), new(1f, 0f)));
        rose.CornerRadius = 999f;
        rose.OutlineColor = Palette.PanelEdge;
        rose.OutlineWidth = 2f;
        // The dial and its needle ignore the pointer, so a drag begun on them can reach the
        // picture beneath.
        rose.RaycastTarget = false;
        var needle = Fill(rose.SceneObject, "North", Palette.Danger, r => r.Place(new(0.5f, 0.5f), new(0f, -13f), new(12f, 26f)));
        needle.CornerRadius = 6f;
        needle.RaycastTarget = false;
        var south = Fill(rose.SceneObject, "South", Palette.Parchment, r => r.Place(new(0.5f, 0.5f), new(0f, 13f), new(12f, 26f)));
        south.CornerRadius = 6f;
        south.RaycastTarget = false;
        Label(root, "CompassN", "N", 26f, r => r.Place(new(1f, 0f), new(-64f, 220f), new(36f, 32f), new(0.5f, 0f)), bold: true);
    }

    private void ZoomBar()
    {
        // The radius of 46 is half the height of 92, which makes the bar's ends half circles. The
        // slider's 540 of the 720 width leaves 90 at each side, and each sign takes 82 of it (22
        // inset and 60 wide).
        var bar = Panel(Root, "ZoomBar", r => r.Place(new(0.5f, 1f), new(0f, -30f), new(720f, 92f), new(0.5f, 1f)), radius: 46f);
        Label(bar, "Out", "−", 52f, r => r.Place(new(0f, 0.5f), new(22f, -3f), new(60f, 70f), new(0f, 0.5f)), bold: true);
        Label(bar, "In", "+", 48f, r => r.Place(new(1f, 0.5f), new(-22f, -2f), new(60f, 70f), new(1f, 0.5f)), bold: true);
        // Left is the widest view, right the closest: the knob moves towards the plus as the ground comes nearer.
        Zoom = UiFactory.Slider(bar, "largeMap_zoom_Slider", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(540f, 56f)), FarSize, NearSize,
            wholeNumbers: false);
        // Matches the size the camera was created with, so knob and view agree from the start. Set
        // without notice, as this is no zoom by the player. StartSize has to stay between NearSize
        // and FarSize.
        Zoom.SetWithoutNotify(StartSize);
    }

    /// <summary>The legend: the player always, animals, target boards, the hunt's quarry and a friend while the map shows any, water and paths where the land has them.</summary>
    private void Legend(SceneObject root, Landscape land)
    {
        var panel = Panel(root, "Legend", r => r.Place(new(0f, 1f), new(34f, -30f), new(250f, 236f), new(0f, 1f)), radius: 20f);
        var markers = Markers;
        var hasWater = land.Waters.Count > 0;
        var hasPaths = land.Paths.Count > 0;
        var rows = new (string Name, Action<SceneObject> Icon, Func<bool> Shown)[]
        {
            ("You", o => Picture(o, "Arrow", MapIcons.Arrow, r => r.Stretch(), preserveAspect: false), () => true),
            ("Animal", o => MapMarks.Animal(o, 22f).AnchoredPosition = new Vector2(17f, 17f), () => markers.Shows(MapMarkKind.Animal)),
            ("Target", o => MapMarks.Target(o, 24f).AnchoredPosition = new Vector2(17f, 17f), () => markers.Shows(MapMarkKind.Target)),
            ("Quarry", o => MapMarks.Combatant(o, 26f).AnchoredPosition = new Vector2(17f, 17f), () => markers.Shows(MapMarkKind.Combatant)),
            ("Ranger", o => MapMarks.Friend(o, 26f).AnchoredPosition = new Vector2(17f, 17f), () => markers.Shows(MapMarkKind.Friend)),
            ("Water", o => Swatch(o, new Color(0.35f, 0.58f, 0.74f)), () => hasWater),
            ("Path", o => Swatch(o, new Color(0.93f, 0.84f, 0.64f), 10f), () => hasPaths),
        };
        var legend = panel.AddComponent<MapLegend>();
        foreach (var (name, icon, shown) in rows)
        {
            var key = Group(panel, "Key" + name, r => r.Place(Vector2.Zero, new(22f, 0f), new(34f, 34f)));
            icon(key);
            var label = Label(panel, "Legend" + name, name, 24f, r => r.Place(Vector2.Zero, new(72f, 0f), new(160f, 34f)), TextAlign.Left);
            legend.Rows.Add(([key, label.SceneObject], shown));
        }
    }

    /// <summary>
    /// Width is fixed at 32 to fit the 34 icon box; the height tells the kinds apart, with 10
    /// giving the path a thin strip against the water's 22.
    /// </summary>
    private static void Swatch(SceneObject icon, Color colour, float height = 22f)
    {
        var s = Fill(icon, "Swatch", colour, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(32f, height)));
        s.CornerRadius = 5f;
        s.OutlineColor = MapMarks.Rim;
        s.OutlineWidth = 2f;
        s.RaycastTarget = false;
    }

    private static void ScaleBar(SceneObject root, Camera camera, RectTransform view)
    {
        var panel = Panel(root, "ScaleBar", r => r.Place(new(1f, 1f), new(-34f, -30f), new(290f, 78f), new(1f, 1f)), radius: 20f);
        var bar = Fill(panel, "Bar", Palette.Parchment, r => r.Place(new(0f, 0.5f), new(24f, 10f), new(100f, 10f), new(0f, 0.5f)));
        bar.OutlineColor = MapMarks.Rim;
        bar.OutlineWidth = 2f;
        bar.RaycastTarget = false;
        var label = Label(panel, "Length", "", 24f, r => r.Place(new(0f, 0.5f), new(24f, -16f), new(240f, 30f), new(0f, 0.5f)), TextAlign.Left, bold: true);
        // The ground length a bar stands for changes with both the camera's size and the
        // picture's, so the component gets both, along with the bar and the label.
        var scale = panel.AddComponent<MapScaleBar>();
        scale.Camera = camera;
        scale.View = view;
        scale.Bar = bar.RectTransform!;
        scale.Label = label;
    }
}
