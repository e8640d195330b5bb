using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// One square of the terrain as meshes of falling detail: <see cref="Lods"/>[0] has a vertex on every
/// height sample, each next one on every second sample of the one before. Vertices are in world space.
/// </summary>
public sealed record TerrainChunk(int X, int Z, Vector2 Min, Vector2 Max, IReadOnlyList<Mesh> Lods);
