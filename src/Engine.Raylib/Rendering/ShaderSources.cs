namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the surface shaders (one source, variants by defines) and the sky. Positions, normals and
/// the sun are in the engine's left-handed world space; only the view matrix flips z.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The lighting variants both stages of a surface program agree on.</summary>
    private const string LightingVariants = """
        // Lit and foliage surfaces are lit per vertex: the picture's pixels are what a software renderer
        // pays for most, and low-poly faces are flat anyway. Two-sided leaves and blades turn their
        // normal towards the eye per vertex (a blade's three corners agree on the side seen). Water and
        // two-sided lit surfaces (whose back turns its normal round per pixel) are lit per pixel.
        #if !defined(WATER) && !defined(UNLIT) && (!defined(TWO_SIDED) || defined(FOLIAGE))
        #define VERTEX_LIGHT
        #endif
        // A vertex-lit surface without a texture has its fog mixed in at the vertex; the others per pixel.
        #if !defined(VERTEX_LIGHT) || defined(TEXTURED)
        #define PIXEL_FOG
        #endif

        """;

    public const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // The same slots in every program, past raylib's own (0–8): an instanced draw leaves the mesh's
        // vertex array reading these slots per instance, which would spoil any attribute another
        // program keeps there.
        layout(location = 9) in mat4 instanceTransform;
        #endif

        """ + LightingVariants + """
        uniform mat4 u_viewProj;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 u_uv;
        uniform vec3 u_camPos;
        uniform float u_time;
        uniform vec2 u_wind;
        uniform vec3 u_sunDir;
        #ifdef SHADOWS
        uniform mat4 u_lightViewProj;
        uniform vec3 u_shadow;
        out vec3 fragShadow;
        #endif
        #ifdef VERTEX_LIGHT
        uniform vec4 u_color;
        uniform float u_gloss;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambientSky;
        uniform vec3 u_ambientGround;
        uniform vec3 u_emission;
        uniform vec3 u_fogColor;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragAlpha;
        #ifdef TEXTURED
        out vec3 fragSpecular;
        #endif
        #else
        out vec3 fragNormal;
        #endif

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef PIXEL_FOG
        out float fragFog;
        #endif

        """ + FogShaderSource.Visibility + """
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
            vec3 n = normal * inversesqrt(max(dot(normal, normal), 1e-8));
        #if defined(TWO_SIDED) && defined(VERTEX_LIGHT)
            if (dot(n, u_camPos - world.xyz) < 0.0) n = -n;
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * u_uv.xy + u_uv.zw;
            fragColor = vertexColor;
            // Per vertex: fog changes slowly across a triangle.
            float fog = fogVisibility(distance(world.xyz, u_camPos));
        #ifdef PIXEL_FOG
            fragFog = fog;
        #endif
        #ifdef VERTEX_LIGHT
            // The material and vertex colour under the sky's light, and under the sun's (the shadow map
            // decides per pixel how much of the sun's part arrives).
            vec3 base = u_color.rgb * vertexColor.rgb;
            fragAmbient = base * mix(u_ambientGround, u_ambientSky, n.y * 0.5 + 0.5);
        #ifdef FOLIAGE
            // Light wraps round leaves a little, so their shaded side is not flat black.
            float ndl = clamp((dot(n, u_sunDir) + 0.35) / 1.35, 0.0, 1.0);
            vec3 specular = vec3(0.0);
        #else
            float ndl = max(dot(n, u_sunDir), 0.0);
            vec3 h = normalize(u_sunDir + normalize(u_camPos - world.xyz));
            vec3 specular = u_gloss > 0.0 && ndl > 0.0
                ? u_sunColor * (pow(max(dot(n, h), 0.0), mix(8.0, 96.0, u_gloss)) * u_gloss * 0.6)
                : vec3(0.0);
        #endif
            fragSun = base * u_sunColor * ndl;
            fragAlpha = u_color.a * vertexColor.a;
        #ifdef TEXTURED
            fragSpecular = specular;
        #else
            // Without a texture all but the shadow is known here, fog and all: a pixel then only weighs the
            // sun's part by the shadow map (a software renderer pays for every value carried to a pixel).
            fragAmbient = mix(u_fogColor, fragAmbient + u_emission, fog);
            fragSun = (fragSun + specular) * fog;
        #endif
        #else
            fragNormal = normal;
        #endif
        #ifdef SHADOWS
            // Looked up a little off the surface along its normal, on the sun's side (the lit side of a
            // double-sided leaf), so a surface does not shadow itself. The map's projection is
            // orthographic, so its coordinates interpolate exactly across a triangle.
            vec3 offset = n * (dot(n, u_sunDir) >= 0.0 ? u_shadow.x : -u_shadow.x);
            fragShadow = (u_lightViewProj * vec4(world.xyz + offset, 1.0)).xyz * 0.5 + 0.5;
        #endif
            gl_Position = u_viewProj * world;
        }
        """;

    public const string SurfaceFragment = LightingVariants + """

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef PIXEL_FOG
        in float fragFog;
        #endif
        #ifdef VERTEX_LIGHT
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragAlpha;
        #ifdef TEXTURED
        in vec3 fragSpecular;
        #endif
        #else
        in vec3 fragNormal;
        #endif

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
        #ifdef SHADOWS
        uniform sampler2DShadow u_shadowMap;
        uniform vec3 u_shadow;
        uniform float u_shadowBias;
        in vec3 fragShadow;
        #endif
        #ifdef WATER
        uniform sampler2D u_ripples;
        uniform sampler2D u_sceneDepth;
        uniform vec4 u_depthInfo;
        uniform vec3 u_skyZenith;
        uniform vec3 u_skyHorizon;
        uniform vec2 u_wind;
        #endif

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

        // How much of the sun reaches this point, 0–1. u_shadow: normal offset, and the squared distances
        // from the map's centre (in map coordinates) where the shadow starts and ends fading out: a circle
        // inside the mapped square, so the square's edge never shows.
        float sunVisibility()
        {
        #ifdef SHADOWS
            vec3 c = fragShadow;
            vec2 e = c.xy - 0.5;
            // Out towards the square's rim, and towards the far end of its depth, shadows fade away.
            float fade = max(smoothstep(u_shadow.y, u_shadow.z, dot(e, e)), smoothstep(0.95, 1.0, c.z));
            if (fade >= 1.0 || c.z >= 1.0) return 1.0;
            // Four comparing, filtered reads half a texel either way: each weighs the four texels round
            // its point, so together they soften an edge over two texels and smooth away slivers thinner
            // than a texel that would otherwise show as dashed streaks.
            vec2 t = 0.5 / vec2(textureSize(u_shadowMap, 0));
            float z = c.z - u_shadowBias;
            float lit = 0.25 * (texture(u_shadowMap, vec3(c.xy + vec2(-t.x, -t.y), z)) + texture(u_shadowMap, vec3(c.xy + vec2(t.x, -t.y), z))
                + texture(u_shadowMap, vec3(c.xy + vec2(-t.x, t.y), z)) + texture(u_shadowMap, vec3(c.xy + vec2(t.x, t.y), z)));
            return mix(lit, 1.0, fade);
        #else
            return 1.0;
        #endif
        }

        #ifdef WATER
        // Eye distance of a depth-buffer value. u_depthInfo: the camera's near (0: no scene depth) and far
        // planes, and 1 / the target's size.
        float eyeDepth(float d)
        {
            float z = d * 2.0 - 1.0;
            float n = u_depthInfo.x;
            float f = u_depthInfo.y;
            return 2.0 * n * f / (f + n - z * (f - n));
        }
        #endif

        void main()
        {
        #if defined(VERTEX_LIGHT) && !defined(TEXTURED)
        #ifdef FOLIAGE
            float alpha = 1.0;
        #else
            float alpha = fragAlpha;
        #endif
            finalColor = vec4(fragAmbient + fragSun * sunVisibility(), alpha);
        #else
        #if defined(VERTEX_LIGHT)
            vec4 tex = surfaceTexture(fragTexCoord);
        #if defined(FOLIAGE)
            // Cut-out leaves. Only with a texture: a shader that can discard loses the early depth test,
            // and a software renderer then shades every hidden leaf.
            if (tex.a * fragAlpha < 0.5) discard;
            float alpha = 1.0;
        #else
            float alpha = tex.a * fragAlpha;
        #endif
            float sun = sunVisibility();
            vec3 color = tex.rgb * (fragAmbient + fragSun * sun) + fragSpecular * sun + u_emission;
        #else
            vec3 n = normalize(fragNormal);
            // Our front faces wind clockwise on screen, which OpenGL calls back faces: a fragment it calls
            // front-facing shows a surface's back (only reachable on double-sided materials).
            if (gl_FrontFacing) n = -n;
        #if defined(WATER)
            vec3 v = normalize(u_camPos - fragPosition);
            // Two layers of ripples drifting with the wind at different scales, read as slopes.
            vec2 p = fragPosition.xz;
            float t = u_time;
            vec2 drift = u_wind * 0.012 + vec2(0.011, 0.007);
            vec2 s1 = texture(u_ripples, p * 0.045 + drift * t).rg * 2.0 - 1.0;
            vec2 s2 = texture(u_ripples, p * 0.11 - drift.yx * (t * 1.7)).rg * 2.0 - 1.0;
            vec2 slope = s1 * 0.65 + s2 * 0.35;
            // Far water calms down: its ripples would repeat visibly and flicker in a few pixels.
            float calm = 1.0 / (1.0 + length(u_camPos - fragPosition) * 0.025);
            n = normalize(n + vec3(slope.x, 0.0, slope.y) * (0.45 * calm));
            vec4 tex = surfaceTexture(fragTexCoord);

            // How much water lies between the surface and the ground behind it, along the view.
            float thickness = 4.0;
            float depthKnown = step(1e-6, u_depthInfo.x);
            if (depthKnown > 0.5)
            {
                float ground = eyeDepth(texture(u_sceneDepth, gl_FragCoord.xy * u_depthInfo.zw).r);
                thickness = max(ground - eyeDepth(gl_FragCoord.z), 0.0);
            }
            float deep = 1.0 - exp(-thickness * 0.35);
            float facing = clamp(dot(n, v), 0.0, 1.0);
            float fresnel = 0.03 + 0.97 * pow(1.0 - facing, 5.0);
            float shadow = sunVisibility();

            vec3 shallow = u_color.rgb * tex.rgb * fragColor.rgb;
            vec3 body = mix(shallow, u_secondary.rgb, deep);
            float ndl = max(dot(n, u_sunDir), 0.0);
            vec3 color = body * (ambient(n) + u_sunColor * ndl * (0.35 + 0.4 * shadow));
            vec3 r = reflect(-v, n);
            vec3 sky = mix(u_skyHorizon, u_skyZenith, pow(clamp(r.y, 0.0, 1.0), 0.6));
            color = mix(color, sky, clamp(fresnel * 0.9 + 0.08, 0.0, 1.0));
            // Sun glints: a tight highlight on the rippled surface, bright enough to bloom.
            vec3 h = normalize(u_sunDir + v);
            float glint = pow(max(dot(n, h), 0.0), mix(90.0, 700.0, u_gloss));
            color += u_sunColor * glint * (1.2 + 4.0 * u_gloss) * shadow;
            // A line of foam where the water thins out against the shore.
            float foam = (1.0 - smoothstep(0.02, 0.45, thickness)) * smoothstep(-0.3, 0.6, slope.x + slope.y) * depthKnown;
            color = mix(color, vec3(0.92, 0.95, 0.97) * (ambient(vec3(0.0, 1.0, 0.0)) + u_sunColor * 0.6), foam * 0.7);
            color += u_emission;
            float alpha = mix(u_color.a * tex.a, 1.0, max(deep * 0.85, fresnel));
            alpha = max(alpha, foam * 0.8);
            // Soft where the water meets the ground, so the shore line is not a hard cut.
            alpha *= mix(1.0, smoothstep(0.0, 0.12, thickness), depthKnown);
        #else
            vec4 albedo = surfaceTexture(fragTexCoord) * u_color * fragColor;
        #if defined(UNLIT)
            vec3 color = albedo.rgb;
        #else
            float ndl = max(dot(n, u_sunDir), 0.0);
            float lit = ndl > 0.0 ? sunVisibility() : 0.0;
            vec3 color = albedo.rgb * (ambient(n) + u_sunColor * (ndl * lit));
            if (u_gloss > 0.0)
            {
                vec3 h = normalize(u_sunDir + normalize(u_camPos - fragPosition));
                color += u_sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, u_gloss)) * u_gloss * 0.6 * lit;
            }
        #endif
            color += u_emission;
            float alpha = albedo.a;
        #endif
        #endif
            finalColor = vec4(mix(u_fogColor, color, fragFog), alpha);
        #endif
        }
        """;

    /// <summary>The sky's screen triangle, worked out at a quarter of the picture's size (no depth).</summary>
    public const string SkyVertex = """
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>The same triangle in the camera's picture, reading the small sky where nothing covers it.</summary>
    public const string SkySpreadVertex = """
        in vec3 vertexPosition;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexPosition.xy * 0.5 + 0.5;
            // Just inside the far plane: the depth test then keeps the sky to pixels nothing covers.
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkySpreadFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    public const string SkyFragment = """
        in vec2 ndc;

        uniform sampler2D u_clouds;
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

        void main()
        {
            // Every term is plain arithmetic and two texture reads: a software renderer pays for each sky pixel.
            vec3 dir = normalize(u_forward + ndc.x * u_tan.x * u_right + ndc.y * u_tan.y * u_up);
            float h = dir.y;
            vec3 sky = h >= 0.0
                ? mix(u_horizon, u_zenith, sqrt(clamp(h, 0.0, 1.0)))
                : mix(u_horizon, u_ground, clamp(-h * 6.0, 0.0, 1.0));

            // The sun: a wide warm glow, a tighter halo and the disc, bright enough to bloom. Powers of the
            // cosine by repeated squaring: s2 = cos², s8 = cos⁸, …
            float sd = max(dot(dir, u_sunDir), 0.0);
            float aboveHorizon = smoothstep(-0.02, 0.01, h);
            float s2 = sd * sd;
            float s8 = s2 * s2;
            s8 *= s8;
            float s32 = s8 * s8;
            s32 *= s32;
            float s128 = s32 * s32;
            s128 *= s128;
            float s1024 = s128 * s128;
            s1024 *= s1024;
            s1024 *= s1024;
            sky += u_sunColor * ((s2 * s2 * s2) * 0.10 + (s32 * s32 * s8 * s8 * s8) * 0.22 + (s1024 * s128) * 0.5) * aboveHorizon;
            sky = mix(sky, u_sunColor * 1.6 + vec3(0.3), smoothstep(0.99955, 0.99972, sd) * aboveHorizon);

            if (h > 0.0 && u_cloudCover > 0.001)
            {
                // Clouds on a flat layer overhead: two drifting samples of the baked noise.
                vec2 uv = dir.xz / (h + 0.1) * 0.11;
                vec2 drift = u_wind * (u_time * 0.0007);
                float n = texture(u_clouds, uv + drift).r * 0.64 + texture(u_clouds, uv * 2.7 + vec2(0.37, 0.11) + drift * 1.6).r * 0.36;
                float threshold = mix(0.74, 0.32, clamp(u_cloudCover, 0.0, 1.0));
                float cover = smoothstep(threshold, threshold + 0.2, n) * smoothstep(0.0, 0.1, h);
                vec3 lit = mix(vec3(0.95, 0.96, 0.98), u_sunColor, 0.15);
                // Thick middles are bright, thin edges and bases a little grey; towards the sun they shine.
                vec3 cloud = mix(lit * 0.74, lit, smoothstep(threshold, threshold + 0.4, n)) + u_sunColor * (s8 * s2 * 0.3);
                sky = mix(sky, cloud, cover * 0.92);
            }

            // Haze: the fog's colour at the horizon and below it, so fogged ground meets the sky without a seam.
            float haze = clamp(1.0 - h * 4.5, 0.0, 1.0);
            sky = mix(sky, u_haze.rgb, u_haze.a * haze * haze * haze);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
