using System.Numerics;

namespace Wildreach.Content.Map;

/// <summary>
/// Where the large map's camera may stand, so the landscape frames the view as well as it can: zoomed
/// out, the camera drifts to the land's middle, reaching it as the whole land comes into view; dragged,
/// the view keeps within the land (or, zoomed out past it, the whole land within the view). Positions
/// are metres east and north of the land's middle; sizes are orthographic sizes (half the view's height).
/// </summary>
public static class MapFraming
{
    /// <summary>The size at which a land <paramref name="extent"/> metres either side of its middle just fits a view of this width to height.</summary>
    public static float Fit(float extent, float aspect) => extent * MathF.Max(1f, 1f / aspect);

    /// <summary>
    /// The camera at <paramref name="size"/>, left at <paramref name="anchor"/> (by the opening or a drag)
    /// when it was <paramref name="anchorSize"/>: it goes to the middle in step with the zoom from there to
    /// <paramref name="fit"/>, and back as the view closes in again, so a zoom out and in ends where it began.
    /// </summary>
    public static Vector2 Zoomed(Vector2 anchor, float anchorSize, float size, float fit)
    {
        if (size <= anchorSize || anchorSize >= fit)
            return anchor;
        return anchor * (MathF.Max(fit - size, 0f) / (fit - anchorSize));
    }

    /// <summary>
    /// The camera at <paramref name="at"/> along one axis, dragged by <paramref name="by"/> with the view
    /// <paramref name="half"/> metres either side: no further out than the land's edge allows, nor than it
    /// already stands, so a view opened over the edge can only come back.
    /// </summary>
    public static float Dragged(float at, float by, float half, float extent)
    {
        var limit = MathF.Max(MathF.Abs(extent - half), MathF.Abs(at));
        return Math.Clamp(at + by, -limit, limit);
    }

    /// <summary>
    /// The camera at <paramref name="at"/> along one axis moved just enough that a view <paramref name="half"/> metres
    /// either side stays on the land; in the middle when the view is wider than the land.
    /// </summary>
    public static float Within(float at, float half, float extent) => half >= extent ? 0f : Math.Clamp(at, half - extent, extent - half);
}
