namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// The interface shader: every quad samples its texture once (glyphs are white with their coverage as
/// alpha, plain shapes read a white texel) and is cut out by a rounded rectangle's signed distance, with
/// an outline laid over it: smooth corners at four vertices a panel. It has no branches, because the
/// software rasterizer would run both sides for every pixel.
/// </summary>
internal static class UiShaderSources
{
    public const string Vertex = """
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 texcoord;
        layout(location = 2) in vec4 shape;
        layout(location = 3) in vec2 edge;
        layout(location = 4) in vec4 color;
        layout(location = 5) in vec4 accent;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        out vec2 fragLocal;
        flat out vec2 fragHalf;
        flat out vec2 fragEdge;
        out vec4 fragColor;
        flat out vec4 fragAccent;
        void main()
        {
            fragTexCoord = texcoord;
            fragLocal = shape.xy;
            fragHalf = shape.zw;
            fragEdge = edge;
            fragColor = color;
            fragAccent = accent;
            gl_Position = vec4(position.x / screenSize.x * 2.0 - 1.0, 1.0 - position.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    public const string Fragment = """
        in vec2 fragTexCoord;
        in vec2 fragLocal;
        flat in vec2 fragHalf;
        flat in vec2 fragEdge;
        in vec4 fragColor;
        flat in vec4 fragAccent;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            // Distance to the rounded rectangle of half size fragHalf and corner radius fragEdge.x (negative inside).
            vec2 q = abs(fragLocal) - fragHalf + fragEdge.x;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragEdge.x;
            float inside = clamp(0.5 - d, 0.0, 1.0);
            vec4 fill = texture(texture0, fragTexCoord) * fragColor;
            fill.a *= inside;
            // The outline lies over the fill, between the edge and the edge moved in by its width.
            float ring = inside * clamp(0.5 + d + fragEdge.y, 0.0, 1.0) * fragAccent.a;
            // Premultiplied by its alpha (the batch blends it so): no division per pixel.
            float alpha = ring + fill.a * (1.0 - ring);
            finalColor = vec4(fragAccent.rgb * ring + fill.rgb * (fill.a * (1.0 - ring)), alpha);
        }
        """;
}
