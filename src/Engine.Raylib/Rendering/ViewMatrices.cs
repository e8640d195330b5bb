using System.Numerics;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Matrices between the engine's left-handed world (+z forward) and OpenGL's right-handed eye space
/// (−z forward), in System.Numerics row-vector form. raylib wants them transposed (see <see cref="ForRaylib"/>).
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Eye-space view: the engine view (camera looking along +z) followed by a z flip.</summary>
    public static Matrix4x4 EyeView(Matrix4x4 engineView) => engineView * FlipZ;

    /// <summary>OpenGL perspective (depth −1…1) for an eye looking along −z.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic projection of a view <paramref name="halfHeight"/> high on each side of the axis.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        new(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>raylib reads matrices column-major from the same memory: hand it the transpose.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
