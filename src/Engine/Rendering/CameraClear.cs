namespace Wildreach.Engine.Rendering;

public enum CameraClear
{
    /// <summary>The sky of <see cref="RenderSettings"/>.</summary>
    Sky,
    SolidColor,

    /// <summary>Keep the colour, clear depth: draws over the cameras before it (weapon camera).</summary>
    DepthOnly,
    Nothing,
}
