namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the screen passes: the bloom's bright pass (which also shrinks the picture), its blur and
/// the composite that adds the glow to the picture on its way to the window.
/// </summary>
internal static class PostShaderSources
{
    /// <summary>raylib's own vertex stage for textured quads, unchanged.</summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Sixteen filtered taps cover an 8×8 block of the source; light above the threshold passes, eased in over the knee.</summary>
    public const string Bright = """
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform vec2 u_texel;
        uniform vec2 u_threshold;

        out vec4 finalColor;

        vec3 bright(vec3 c)
        {
            float b = max(c.r, max(c.g, c.b));
            float t = u_threshold.x;
            float knee = max(t * u_threshold.y, 1e-4);
            float soft = clamp(b - t + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee);
            return c * (max(soft, b - t) / max(b, 1e-4));
        }

        void main()
        {
            vec3 c = vec3(0.0);
            for (int y = -3; y <= 3; y += 2)
            {
                for (int x = -3; x <= 3; x += 2)
                    c += bright(texture(texture0, fragTexCoord + u_texel * vec2(x, y)).rgb);
            }
            finalColor = vec4(c / 16.0, 1.0);
        }
        """;

    /// <summary>
    /// A 9×9-texel Gaussian in 5×5 filtered taps: the product of the 1D kernel's five taps across and down,
    /// the same picture as blurring along each axis in turn, in one pass (each pass is a switch of target,
    /// which a software renderer pays for dearly).
    /// </summary>
    public const string Blur = """
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform vec2 u_step;

        out vec4 finalColor;

        const float offsets[5] = float[5](-3.2307692308, -1.3846153846, 0.0, 1.3846153846, 3.2307692308);
        const float weights[5] = float[5](0.0702702703, 0.3162162162, 0.2270270270, 0.3162162162, 0.0702702703);

        void main()
        {
            vec3 c = vec3(0.0);
            for (int y = 0; y < 5; y++)
            {
                for (int x = 0; x < 5; x++)
                    c += texture(texture0, fragTexCoord + u_step * vec2(offsets[x], offsets[y])).rgb * (weights[x] * weights[y]);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The picture with the glow added, on its way to the window.</summary>
    public const string Composite = """
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform sampler2D u_glow;
        uniform float u_intensity;

        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb + texture(u_glow, fragTexCoord).rgb * u_intensity, 1.0);
        }
        """;
}
