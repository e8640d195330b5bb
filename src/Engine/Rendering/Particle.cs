using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>One live particle, in the space its system keeps them in.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>How far through its life it is, 0–1.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
