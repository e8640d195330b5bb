namespace Wildreach.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole image (fill amount ignored).</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}
