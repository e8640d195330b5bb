/*
 * Draws the visible opaque surfaces of one camera in two rounds. Draw first has Group sort the
 * indices of small meshes by material and shadow flag, then draws what IsBatched rejects one by
 * one, and last sends each group of two or more through the shared batch. The groups hold indices
 * into the current visible list, so they are emptied before Draw returns.
 */
using Wildreach.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Opaque mesh renderers, without blending (cheaper per pixel on a software renderer). Small meshes that
/// share a material with others in view are drawn together, after the rest (see <see cref="SmallMeshBatch"/>).
/// </summary>
internal sealed class OpaquePass : IRenderPass, IDisposable
{
    private readonly SmallMeshBatch batch = new();
    private readonly Dictionary<(Material Material, bool Shadowed), List<int>> groups = [];
    private readonly List<List<int>> spareLists = [];

    public string Name => "opaque";

    public void Draw(RenderContext context)
    {
        var list = context.Visible.Opaque;
        if (list.Count == 0)
            return;
        batch.BeginFrame(context.Gpu.Frame);
        Group(context, list);
        Rlgl.DisableColorBlend();
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // Must agree with the count test below, or a mesh is drawn twice or not at all: with
            // small meshes in materials A, A, B, only B is drawn here.
            if (!IsBatched(context, r))
                context.DrawSurface(r.Mesh, r.Material, r.ReceiveShadows, r.World);
        }
        foreach (var (key, members) in groups)
        {
            if (members.Count > 1)
                DrawBatched(context, key.Material, key.Shadowed, list, members);
            // Emptied before it is set aside, since Group takes a spare list as it is and appends
            // to it.
            members.Clear();
            spareLists.Add(members);
        }
        groups.Clear();
        Rlgl.EnableColorBlend();
    }

    private void Group(RenderContext context, List<VisibleRenderer> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (SmallPart(context, r) is null)
                continue;
            var key = (r.Material, r.ReceiveShadows);
            if (!groups.TryGetValue(key, out var members))
            {
                members = spareLists.Count > 0 ? spareLists[^1] : [];
                if (spareLists.Count > 0)
                    spareLists.RemoveAt(spareLists.Count - 1);
                groups[key] = members;
            }
            members.Add(i);
        }
    }

    /// <summary>Drawn in a batch: small, and not alone in its material.</summary>
    private bool IsBatched(RenderContext context, in VisibleRenderer r) =>
        SmallPart(context, r) is not null && groups.TryGetValue((r.Material, r.ReceiveShadows), out var members) && members.Count > 1;

    private void DrawBatched(RenderContext context, Material material, bool shadowed, List<VisibleRenderer> list, List<int> members)
    {
        foreach (var i in members)
        {
            var r = list[i];
            // Not null here: Group recorded only indices whose mesh has a small part.
            var part = SmallPart(context, r)!;
            // A full batch is drawn and emptied first, so one group may take several calls.
            if (!batch.Fits(part))
                context.DrawBatch(batch, material, shadowed);
            batch.Add(part, r.World);
            context.Profile?.Vertices("view", r.Mesh, part.VertexCount, drawCall: false);
        }
        // Draws the remainder, so the next group's material starts with an empty batch.
        context.DrawBatch(batch, material, shadowed);
    }

    private static MeshPart? SmallPart(RenderContext context, in VisibleRenderer r) => context.Gpu.Meshes.Get(r.Mesh, context.Gpu.Frame)?.Small;

    public void Dispose() => batch.Dispose();
}
