namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The fog function every shader that draws into the picture shares (surfaces and particles): the same
/// curve as <see cref="Wildreach.Engine.Rendering.FogCurve.Visibility"/>.
/// </summary>
internal static class FogShaderSource
{
    public const string Visibility = """
        // 1 = clear. u_fog: mode (0 off, 1 linear, 2 exponential, 3 exponential squared), start, end, density.
        // u_fogEdge: where the camera's reach starts and ends fading into the fog.
        uniform vec4 u_fog;
        uniform vec2 u_fogEdge;

        float fogVisibility(float d)
        {
            if (u_fog.x < 0.5) return 1.0;
            float edge = 1.0 - smoothstep(u_fogEdge.x, u_fogEdge.y, d);
            if (u_fog.x < 1.5) return clamp((u_fog.z - d) / max(u_fog.z - u_fog.y, 0.001), 0.0, 1.0) * edge;
            float e = u_fog.w * d;
            return (u_fog.x < 2.5 ? exp(-e) : exp(-e * e)) * edge;
        }

        """;
}
