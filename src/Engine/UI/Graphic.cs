using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.UI;

/// <summary>A drawn UI element. With <see cref="RaycastTarget"/> it catches the pointer (and blocks what is behind).</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a selectable's state.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
