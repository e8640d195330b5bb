using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// Collects a frame's interface as triangles in one vertex buffer of our own and draws it with the
/// interface shader: one upload, then one draw per run of the same texture and clip. Building the
/// vertices is plain array writes; nothing crosses into native code per vertex.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    /// <summary>Vertices per upload; indices are 16-bit, and a full batch is drawn and begun again.</summary>
    public const int MaxVertices = 16384;

    private const int MaxIndices = MaxVertices * 3;
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private readonly UiVertex[] vertices = new UiVertex[MaxVertices];
    private readonly ushort[] indices = new ushort[MaxIndices];
    private readonly List<Run> runs = [];
    private ShaderProgram? program;
    private int screenSizeLocation;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vertexCount;
    private int indexCount;
    private uint texture;
    private (int X, int Y, int W, int H)? clip;
    private int screenWidth;
    private int screenHeight;

    /// <summary>Vertices made since <see cref="Begin"/>.</summary>
    public int Vertices { get; private set; }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        vertexCount = 0;
        indexCount = 0;
        runs.Clear();
        Vertices = 0;
        DrawCalls = 0;
        texture = Rlgl.GetTextureIdDefault();
        clip = null;
    }

    /// <summary>The texture the next triangles sample (raylib's white pixel for plain shapes).</summary>
    public void SetTexture(uint id) => texture = id;

    /// <summary>Pixels outside <paramref name="rect"/> are left alone; a rectangle holding the whole window clips nothing.</summary>
    public void SetClip(RectF rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(rect.Right) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(rect.Bottom) - y);
        clip = x <= 0 && y <= 0 && x + w >= screenWidth && y + h >= screenHeight ? null : (x, y, w, h);
    }

    /// <summary>Room for a polygon of <paramref name="count"/> corners; returns where its vertices go.</summary>
    public Span<UiVertex> Polygon(int count)
    {
        var first = Reserve(count, (count - 2) * 3);
        for (var i = 1; i + 1 < count; i++)
        {
            indices[indexCount++] = (ushort)first;
            indices[indexCount++] = (ushort)(first + i);
            indices[indexCount++] = (ushort)(first + i + 1);
        }
        return vertices.AsSpan(first, count);
    }

    /// <summary>Room for a quad given clockwise from its top left; returns where its four vertices go.</summary>
    public Span<UiVertex> Quad() => Polygon(4);

    private int Reserve(int vertexNeed, int indexNeed)
    {
        if (vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices)
            Flush();
        var last = runs.Count - 1;
        if (last < 0 || runs[last].Texture != texture || runs[last].Clip != clip)
            runs.Add(new Run(texture, clip, indexCount));
        var first = vertexCount;
        vertexCount += vertexNeed;
        Vertices += vertexNeed;
        return first;
    }

    /// <summary>Draws what the batch holds; call once the frame's interface is in.</summary>
    public void End() => Flush();

    private void Flush()
    {
        if (indexCount == 0)
        {
            runs.Clear();
            vertexCount = 0;
            return;
        }
        // Whatever raylib still holds was drawn before the interface. (A change of blend mode draws it
        // too, and leaves raylib's own shader bound: it goes first.)
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Prepare();
        fixed (UiVertex* v = vertices)
            Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * UiVertex.Stride, 0);
        Rlgl.EnableVertexArray(vao);
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(ebo, i, indexCount * sizeof(ushort), 0);
        Rlgl.EnableShader(program!.Shader.Id);
        var size = new Vector2(screenWidth, screenHeight);
        Rlgl.SetUniform(screenSizeLocation, &size, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var end = r + 1 < runs.Count ? runs[r + 1].FirstIndex : indexCount;
            if (end <= run.FirstIndex)
                continue;
            if (run.Clip is { } c)
            {
                Rlgl.EnableScissorTest();
                // GL counts rows from the bottom of the window.
                Rlgl.Scissor(c.X, screenHeight - (c.Y + c.H), c.W, c.H);
            }
            else
            {
                Rlgl.DisableScissorTest();
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstIndex, end - run.FirstIndex, null);
            DrawCalls++;
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        runs.Clear();
        vertexCount = 0;
        indexCount = 0;
    }

    private void Prepare()
    {
        if (program is not null)
            return;
        program = ShaderProgram.Compile("interface", UiShaderSources.Vertex, UiShaderSources.Fragment);
        screenSizeLocation = program.Location("screenSize");
        var sampler = 0;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniform(program.Location("texture0"), &sampler, (int)ShaderUniformDataType.Sampler2D, 1);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * UiVertex.Stride, true);
        Attribute(0, 2, FloatType, false, 0);
        Attribute(1, 2, FloatType, false, 8);
        Attribute(2, 4, FloatType, false, 16);
        Attribute(3, 2, FloatType, false, 32);
        Attribute(4, 4, UnsignedByteType, true, 40);
        Attribute(5, 4, UnsignedByteType, true, 44);
        ebo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint index, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(index, components, type, normalized, UiVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    public void Dispose()
    {
        if (program is null)
            return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        program.Dispose();
        program = null;
    }

    private readonly record struct Run(uint Texture, (int X, int Y, int W, int H)? Clip, int FirstIndex);
}
