using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>A prop's look (local space: base at the origin, front towards +z) and the boxes that block walking.</summary>
public sealed record PropModel(Mesh Mesh, IReadOnlyList<(Vector3 Center, Vector3 Size)> Solids);
