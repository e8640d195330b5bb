namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// One step of drawing a camera's view, run in order after the clear and the sky. Later steps of the
/// renderer (particles, a shadow receiver pass) slot into the list the scene renderer builds.
/// </summary>
internal interface IRenderPass
{
    void Draw(RenderContext context);
}
