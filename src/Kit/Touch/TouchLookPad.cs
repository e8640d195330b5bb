using System.Numerics;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Touch;

/// <summary>
/// The part of the screen a thumb drags to look around: every frame the finger's travel is added to the
/// "Mouse X" and "Mouse Y" axes, as far as a mouse moved by as many pixels would turn the view.
/// </summary>
public sealed class TouchLookPad : Selectable
{
    private Vector2 last;
    private bool dragging;

    /// <summary>A finger sweeps the view this many times as far as the mouse does over the same pixels.</summary>
    public float Sensitivity { get; set; } = 1.6f;

    protected override void PointerDown(Vector2 point)
    {
        last = point;
        dragging = true;
    }

    protected override void PointerDrag(Vector2 point)
    {
        if (!dragging)
            return;
        var scale = CanvasScale();
        TouchControls.AddLook((point - last) * scale * Sensitivity);
        last = point;
    }

    protected override void PointerUp(Vector2 point, bool inside) => dragging = false;

    protected override void OnDisable() => dragging = false;

    private float CanvasScale()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas.Scale;
        }
        return 1f;
    }
}
