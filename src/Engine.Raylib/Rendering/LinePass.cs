/*
 * Turns line points into world-space segments and each segment into two triangles in rlgl's batch.
 * Draw filters the lines and brackets the batch with culling switched off. DrawLine walks one
 * line's points and sends each segment to Quad directly, or through DrawDashes, which cuts it into
 * shorter quads. Culling must stay off until the batch is flushed, because nothing reaches the GPU
 * state until then.
 */
using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Line renderers as flat ribbons turned towards the camera; dashed lines leave gaps.</summary>
internal sealed class LinePass : IRenderPass
{
    /// <summary>Dash and gap lengths in line widths.</summary>
    private const float DashWidths = 6f;
    private const float GapWidths = 4f;

    public void Draw(RenderContext context)
    {
        var lines = context.World.Lines;
        var view = context.View;
        var drew = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.PositionCount < 2 || line.Width <= 0f || !view.Sees(line.SceneObject.Layer))
                continue;
            if (!drew)
            {
                // Quad winds its triangles clockwise as the camera sees them, which OpenGL counts
                // as back faces by default. Waiting for the first visible line spares a camera
                // without lines the state change and the flush.
                Rlgl.DisableBackfaceCulling();
                drew = true;
            }
            DrawLine(line, view);
        }
        if (!drew)
            return;
        // The batch draws with the state at its flush: flush while this camera's matrices still hold.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLine(LineRenderer line, in CameraView view)
    {
        var c = line.Color.ToRaylib();
        var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
        var half = line.Width * 0.5f;
        // The floors stop very thin lines from breaking into countless tiny quads: at width 0.1 a
        // dash is 0.6 and a gap 0.4, at width 0.001 they are 0.05 and 0.03.
        var dash = MathF.Max(line.Width * DashWidths, 0.05f);
        var gap = MathF.Max(line.Width * GapWidths, 0.03f);
        var along = 0f;
        var previous = Vector3.Transform(line.GetPosition(0), toWorld);
        for (var i = 1; i < line.PositionCount; i++)
        {
            var next = Vector3.Transform(line.GetPosition(i), toWorld);
            var length = Vector3.Distance(previous, next);
            // Coincident points give no direction to build a ribbon from, so they draw nothing and
            // leave the dash pattern where it was.
            if (length > 1e-6f)
            {
                if (line.Dashed)
                    DrawDashes(previous, next, length, ref along, dash, gap, half, c, view);
                else
                    Quad(previous, next, half, c, view);
            }
            previous = next;
        }
    }

    // The dash pattern runs on across the line's corners.
    private static void DrawDashes(Vector3 a, Vector3 b, float length, ref float along, float dash, float gap, float half, Color c, in CameraView view)
    {
        var period = dash + gap;
        var t = 0f;
        while (t < length)
        {
            var phase = along % period;
            var inDash = phase < dash;
            // Steps to the nearer of the segment's end and the next dash or gap edge. With dash
            // 0.6, gap 0.4, along 0.5 and length 0.3, it draws 0.1 and then skips 0.2. The 1e-4
            // floor keeps the loop moving when rounding leaves almost nothing to the edge.
            var step = MathF.Min(length - t, MathF.Max(inDash ? dash - phase : period - phase, 1e-4f));
            if (inDash)
                Quad(Vector3.Lerp(a, b, t / length), Vector3.Lerp(a, b, (t + step) / length), half, c, view);
            t += step;
            along += step;
        }
    }

    private static void Quad(Vector3 a, Vector3 b, float half, Color c, in CameraView view)
    {
        var toCamera = view.Camera.Orthographic ? -view.Forward : view.Position - (a + b) * 0.5f;
        var side = Vector3.Cross(b - a, toCamera);
        // A segment pointing straight at the camera has no sideways direction, and normalising a
        // zero vector would give NaN corners.
        if (side.LengthSquared() < 1e-12f)
            return;
        side = Vector3.Normalize(side) * half;
        // Makes room for all six vertices before Begin, so a full batch is not flushed halfway
        // through a quad.
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(a + side);
        Vertex(a - side);
        Vertex(b - side);
        Vertex(a + side);
        Vertex(b - side);
        Vertex(b + side);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
