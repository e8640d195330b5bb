namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the surface shaders (one source, variants by defines) and the sky. Positions, normals and
/// the sun are in the engine's left-handed world space; only the view matrix flips z.
/// </summary>
internal static class ShaderSources
{
    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif

        uniform mat4 u_viewProj;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 u_uv;
        uniform vec3 u_camPos;
        uniform vec4 u_fog;
        uniform float u_time;
        uniform vec2 u_wind;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;

        // 1 = clear. u_fog: mode (0 off, 1 linear, 2 exponential, 3 exponential squared), start, end, density.
        float fogVisibility(float d)
        {
            if (u_fog.x < 0.5) return 1.0;
            if (u_fog.x < 1.5) return clamp((u_fog.z - d) / max(u_fog.z - u_fog.y, 0.001), 0.0, 1.0);
            float e = u_fog.w * d;
            if (u_fog.x < 2.5) return exp(-e);
            return exp(-e * e);
        }

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 normal = mat3(instanceTransform) * vertexNormal;
        #else
            mat4 model = matModel;
            vec3 normal = mat3(matNormal) * vertexNormal;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
        #ifdef FOLIAGE
            // Sway grows with the height above the pivot, so stems and trunks stay rooted.
            float bend = clamp(vertexPosition.y, 0.0, 4.0);
            float phase = u_time * 1.7 + world.x * 0.37 + world.z * 0.29;
            world.xz += u_wind * (0.025 * bend) * (sin(phase) + 0.4 * sin(phase * 2.3 + 1.1));
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * u_uv.xy + u_uv.zw;
            fragNormal = normal;
            fragColor = vertexColor;
            // Per vertex: the software renderer pays per pixel, and fog changes slowly across a triangle.
            fragFog = fogVisibility(distance(world.xyz, u_camPos));
            gl_Position = u_viewProj * world;
        }
        """;

    public const string SurfaceFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec4 u_secondary;
        uniform vec3 u_emission;
        uniform float u_gloss;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_camPos;
        uniform vec3 u_fogColor;
        uniform float u_time;

        out vec4 finalColor;

        vec3 ambient(vec3 n)
        {
            return mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
        }

        vec4 surfaceTexture(vec2 uv)
        {
        #ifdef TEXTURED
            return texture(texture0, uv);
        #else
            return vec4(1.0);
        #endif
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise on screen, which OpenGL calls back faces: a fragment it calls
            // front-facing shows a surface's back (only reachable on double-sided materials).
            if (gl_FrontFacing) n = -n;
            vec3 v = normalize(u_camPos - fragPosition);

        #if defined(WATER)
            vec2 p = fragPosition.xz;
            float t = u_time;
            vec3 ripple = vec3(sin(p.x * 0.9 + t * 1.3) * 0.07 + sin(p.y * 1.7 - t * 0.9) * 0.04, 0.0,
                               cos(p.y * 1.1 + t * 1.1) * 0.07 + cos(p.x * 1.9 + t * 0.7) * 0.04);
            n = normalize(n + ripple);
            vec4 tex = surfaceTexture(fragTexCoord + vec2(t * 0.021, t * 0.013));
            float fresnel = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
            vec3 shallow = u_color.rgb * tex.rgb * fragColor.rgb;
            vec3 body = mix(shallow, u_secondary.rgb, 0.55 - 0.45 * fresnel);
            float ndl = max(dot(n, u_sunDir), 0.0);
            vec3 color = body * (ambient(n) + u_sunColor * ndl * 0.6);
            color = mix(color, u_ambientSky * 1.15, fresnel * 0.65);
            vec3 h = normalize(u_sunDir + v);
            color += u_sunColor * pow(max(dot(n, h), 0.0), mix(40.0, 160.0, u_gloss)) * (0.35 + 0.65 * u_gloss);
            color += u_emission;
            float alpha = mix(u_color.a * tex.a, 1.0, fresnel);
        #else
            vec4 albedo = surfaceTexture(fragTexCoord) * u_color * fragColor;
        #if defined(FOLIAGE)
            if (albedo.a < 0.5) discard;
            float ndl = clamp((dot(n, u_sunDir) + 0.35) / 1.35, 0.0, 1.0);
            vec3 color = albedo.rgb * (ambient(n) + u_sunColor * ndl);
        #elif defined(UNLIT)
            vec3 color = albedo.rgb;
        #else
            float ndl = max(dot(n, u_sunDir), 0.0);
            vec3 color = albedo.rgb * (ambient(n) + u_sunColor * ndl);
            if (u_gloss > 0.0)
            {
                vec3 h = normalize(u_sunDir + v);
                color += u_sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, u_gloss)) * u_gloss * 0.6 * step(0.0001, ndl);
            }
        #endif
            color += u_emission;
        #if defined(FOLIAGE)
            float alpha = 1.0;
        #else
            float alpha = albedo.a;
        #endif
        #endif
            finalColor = vec4(mix(u_fogColor, color, fragFog), alpha);
        }
        """;

    public const string SkyVertex = """
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            // Just inside the far plane: the depth test then keeps the sky to pixels nothing covers.
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        in vec2 ndc;

        uniform vec3 u_zenith;
        uniform vec3 u_horizon;
        uniform vec3 u_ground;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_right;
        uniform vec3 u_up;
        uniform vec3 u_forward;
        uniform vec2 u_tan;
        uniform float u_cloudCover;
        uniform float u_time;
        uniform vec2 u_wind;
        uniform vec4 u_haze;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        float fbm(vec2 p)
        {
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++)
            {
                v += a * noise(p);
                p = p * 2.03 + vec2(17.0, 9.0);
                a *= 0.5;
            }
            return v;
        }

        void main()
        {
            vec3 dir = normalize(u_forward + ndc.x * u_tan.x * u_right + ndc.y * u_tan.y * u_up);
            float h = dir.y;
            vec3 sky = h >= 0.0
                ? mix(u_horizon, u_zenith, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(u_horizon, u_ground, clamp(-h * 6.0, 0.0, 1.0));

            float sd = max(dot(dir, u_sunDir), 0.0);
            float aboveHorizon = smoothstep(-0.02, 0.01, h);
            sky += u_sunColor * (pow(sd, 8.0) * 0.12 + pow(sd, 200.0) * 0.35);
            sky = mix(sky, u_sunColor * 1.6 + vec3(0.25), smoothstep(0.9990, 0.9995, sd) * aboveHorizon);

            if (h > 0.0 && u_cloudCover > 0.001)
            {
                vec2 uv = dir.xz / (h + 0.12) * 0.9 + u_wind * (u_time * 0.004);
                float n = fbm(uv);
                float threshold = mix(0.75, 0.3, clamp(u_cloudCover, 0.0, 1.0));
                float cover = smoothstep(threshold, threshold + 0.25, n) * smoothstep(0.0, 0.15, h);
                vec3 lit = mix(vec3(0.93, 0.94, 0.96), u_sunColor, 0.2);
                vec3 cloud = mix(lit * 0.68, lit, smoothstep(threshold, threshold + 0.5, n));
                sky = mix(sky, cloud, cover * 0.92);
            }

            sky = mix(sky, u_haze.rgb, u_haze.a * (1.0 - smoothstep(0.0, 0.2, abs(h))));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
