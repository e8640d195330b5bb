/*
 * Holds the two shader stages that ParticleProgram compiles, once per blend. The vertex stage
 * reads the attributes ParticleBuffer fills, with the streak in the normal and the size in the
 * second UV, and passes corner, colour and fog visibility on. The fragment stage shapes the round
 * sprite and applies light and fog.
 */
namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the particle sprites. Each particle arrives as four vertices at its centre; the vertex
/// shader spreads them into a quad facing the camera (stretched along the particle's motion when asked),
/// so the buffers hold world data and serve every camera.
/// </summary>
internal static class ParticleShaderSources
{
    /// <summary>
    /// Builds the quad in world space from the camera's axes, or from the streak where it is
    /// visible. With size 2 and a streak of 3 across the view, the radius is 1 and the quad runs
    /// from 1 ahead of the centre to 4 behind. The 1e-4 test avoids dividing by zero for particles
    /// that are still or move along the line of sight.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 u_viewProj;
        uniform vec3 u_camPos;
        uniform vec3 u_camRight;
        uniform vec3 u_camUp;

        out vec2 fragCorner;
        out vec4 fragColor;
        out float fragFog;

        """ + FogShaderSource.Visibility + """
        void main()
        {
            vec3 centre = vertexPosition;
            vec2 corner = vertexTexCoord;
            float radius = vertexTexCoord2.x * 0.5;
            vec3 right = u_camRight;
            vec3 up = u_camUp;
            vec3 stretch = vertexNormal;
            vec3 toCamera = normalize(u_camPos - centre);
            // The streak as the camera sees it: the motion without its part along the line of sight.
            vec3 along = stretch - toCamera * dot(stretch, toCamera);
            float streak = sqrt(dot(along, along));
            vec3 world;
            if (streak > 1e-4)
            {
                up = along / streak;
                right = normalize(cross(up, toCamera));
                // The quad trails behind the particle: its head at the centre, its tail a streak back.
                world = centre + right * (corner.x * radius) + up * (corner.y * (radius + streak * 0.5) - streak * 0.5);
            }
            else
            {
                world = centre + right * (corner.x * radius) + up * (corner.y * radius);
            }
            fragCorner = corner;
            fragColor = vertexColor;
            fragFog = fogVisibility(distance(world, u_camPos));
            gl_Position = u_viewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Opacity is the square of one minus the squared distance from the middle: halfway out it is
    /// 0.75 squared, about 0.56, and the quad's corners clamp to zero. Fog fades an additive sprite
    /// through its alpha, since blending in the fog colour would add light; other sprites turn
    /// towards the fog colour and keep their alpha.
    /// </summary>
    public const string Fragment = """
        in vec2 fragCorner;
        in vec4 fragColor;
        in float fragFog;

        uniform vec3 u_light;
        uniform vec3 u_fogColor;

        out vec4 finalColor;

        void main()
        {
            // A soft round sprite: full in the middle, nothing at the rim.
            float r = clamp(1.0 - dot(fragCorner, fragCorner), 0.0, 1.0);
            float a = r * r * fragColor.a;
        #ifdef ADDITIVE
            finalColor = vec4(fragColor.rgb, a * fragFog);
        #else
            finalColor = vec4(mix(u_fogColor, fragColor.rgb * u_light, fragFog), a);
        #endif
        }
        """;
}
