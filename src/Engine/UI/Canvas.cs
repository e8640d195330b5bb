using Wildreach.Engine.Core;

namespace Wildreach.Engine.UI;

/// <summary>
/// The root of a screen-space overlay. It is laid out at a reference resolution of 1920×1080 and scaled
/// with the window (the geometric mean of the width and height ratios).
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for the current window (set at each layout).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Canvas size in reference units (width follows the window's aspect).</summary>
    public RectF Rect { get; internal set; }

    public static float ScaleFor(float width, float height) =>
        MathF.Sqrt(width / ReferenceWidth * (height / ReferenceHeight));

    protected internal override void OnEnable() => SceneObject.Engine.UI.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.UI.Remove(this);
}
