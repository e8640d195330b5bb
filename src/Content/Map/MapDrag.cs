using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Viewer;

namespace Wildreach.Content.Map;

/// <summary>
/// Drags the large map: a finger or the held mouse takes the ground along with it (the camera goes the
/// other way). Dragging and zooming keep the landscape framing the view (<see cref="MapFraming"/>):
/// zoomed out, the camera drifts to the land's middle, and back to where it was as the view closes in.
/// With two fingers down the pinch has them.
/// </summary>
public sealed class MapDrag : Selectable
{
    private Vector2 last;
    private bool dragging;

    // Where the camera was left (by the opening or a drag), and how wide it saw then.
    private Vector2 anchor;
    private float anchorSize;

    public MapDrag()
    {
        // The map does not darken under the finger as a button would.
        NormalTint = HoverTint = PressedTint = Color.White;
    }

    public Camera Camera { get; set; } = null!;

    /// <summary>The rectangle the camera's picture fills.</summary>
    public RectTransform View { get; set; } = null!;

    /// <summary>Half the landscape's width, in metres along x and z from its middle.</summary>
    public float Extent { get; set; }

    /// <summary>What the map marks: the opening frames the player and the animals it shows (the herd he hunts).</summary>
    public MapMarkers? Markers { get; set; }

    /// <summary>The zoom slider, whose knob the opening's size is handed to.</summary>
    public Slider? Zoom { get; set; }

    /// <summary>The least size the map opens at: the land round the player, a few hundred metres across.</summary>
    public float OpenSize { get; set; } = 170f;

    /// <summary>
    /// Share of the view's half height and half width the opening keeps what it frames within: clear of the title,
    /// the legend and the zoom bar along the edges.
    /// </summary>
    public const float Clear = 0.7f;

    private readonly List<Vector3> framed = [];

    private float Aspect => View.Rect.Height > 0f ? View.Rect.Width / View.Rect.Height : 1f;

    protected override void OnEnable()
    {
        if (Markers is not null)
            Frame(Markers);
        var p = Camera.Transform.Position;
        anchor = new Vector2(p.X, p.Z);
        anchorSize = Camera.OrthographicSize;
    }

    /// <summary>
    /// The map as it opens over the player: zoomed out just far enough that he and the animals it marks lie clear of
    /// its edges, and moved off him only as far as keeps the view on the land.
    /// </summary>
    private void Frame(MapMarkers markers)
    {
        Engine.UI.Layout(Device.ScreenWidth, Device.ScreenHeight);
        framed.Clear();
        framed.Add(Camera.Transform.Position);
        markers.ShownAnimals(framed);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in framed)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var aspect = Aspect;
        var fit = MapFraming.Fit(Extent, aspect);
        var size = Math.Clamp(MathF.Max(MathF.Max(half.Y, half.X / aspect) / Clear, OpenSize), PinchZoom.MinSize, MathF.Min(fit, PinchZoom.MaxSize));
        var x = MapFraming.Within(centre.X, size * aspect, Extent);
        var z = MapFraming.Within(centre.Y, size, Extent);
        Camera.OrthographicSize = size;
        Camera.Transform.Position = new Vector3(x, Camera.Transform.Position.Y, z);
        Zoom?.SetWithoutNotify(size);
    }

    protected override void PointerDown(Vector2 point)
    {
        last = point;
        dragging = true;
    }

    protected override void PointerDrag(Vector2 point)
    {
        var moved = point - last;
        last = point;
        var height = View.Rect.Height;
        if (!dragging || InputState.Current.TouchCount >= 2 || height <= 0f)
            return;
        var size = Camera.OrthographicSize;
        var metresPerUnit = 2f * size / height;
        var p = Camera.Transform.Position;
        // Right on the screen is east (+x), down is south (−z).
        var x = MapFraming.Dragged(p.X, -moved.X * metresPerUnit, size * Aspect, Extent);
        var z = MapFraming.Dragged(p.Z, moved.Y * metresPerUnit, size, Extent);
        Camera.Transform.Position = new Vector3(x, p.Y, z);
        anchor = new Vector2(x, z);
        anchorSize = size;
    }

    // Between zooms this leaves the camera where the drag put it; a pinch begun as a drag is framed too.
    protected override void OnLateFrame()
    {
        var at = MapFraming.Zoomed(anchor, anchorSize, Camera.OrthographicSize, MapFraming.Fit(Extent, Aspect));
        Camera.Transform.Position = new Vector3(at.X, Camera.Transform.Position.Y, at.Y);
    }

    protected override void PointerUp(Vector2 point, bool inside) => dragging = false;

    protected override void OnDisable() => dragging = false;
}
