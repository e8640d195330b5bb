using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>A renderer that passed culling for one camera, with what its draw needs.</summary>
internal readonly record struct VisibleRenderer(Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared);
