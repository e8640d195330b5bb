using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Map;

/// <summary>
/// Drags the large map: a finger or the held mouse takes the ground along with it (the camera goes the
/// other way), the camera kept over the landscape. With two fingers down the pinch has them.
/// </summary>
public sealed class MapDrag : Selectable
{
    private Vector2 last;
    private bool dragging;

    public MapDrag()
    {
        // The map does not darken under the finger as a button would.
        NormalTint = HoverTint = PressedTint = Color.White;
    }

    public Camera Camera { get; set; } = null!;

    /// <summary>The rectangle the camera's picture fills.</summary>
    public RectTransform View { get; set; } = null!;

    /// <summary>How far from the middle of the landscape the camera may go, in metres along x and z.</summary>
    public float Extent { get; set; }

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
        var metresPerUnit = 2f * Camera.OrthographicSize / height;
        var p = Camera.Transform.Position;
        // Right on the screen is east (+x), down is south (−z).
        var x = Math.Clamp(p.X - moved.X * metresPerUnit, -Extent, Extent);
        var z = Math.Clamp(p.Z + moved.Y * metresPerUnit, -Extent, Extent);
        Camera.Transform.Position = new Vector3(x, p.Y, z);
    }

    protected override void PointerUp(Vector2 point, bool inside) => dragging = false;

    protected override void OnDisable() => dragging = false;
}
