using System.Numerics;
using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The depth of the opaque picture the water shader reads to tint deep water; none for cameras drawing
/// elsewhere than the scene target.
/// </summary>
/// <param name="Texture">A copy of the opaque depth.</param>
/// <param name="Info">The camera's near plane (0: no depth bound) and far plane, and 1 / the target's width and height.</param>
internal readonly record struct SceneDepth(Texture2D Texture, Vector4 Info)
{
    public static readonly SceneDepth None = new(default, Vector4.Zero);
}
