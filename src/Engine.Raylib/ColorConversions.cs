/*
 * Passes the engine's float channels to shaders unchanged and its 8-bit channels to raylib;
 * ToVector3 drops the alpha.
 */
using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Raylib;

/// <summary>Engine colours as shader vectors and raylib bytes.</summary>
internal static class ColorConversions
{
    public static Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);

    public static Raylib_cs.Color ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
