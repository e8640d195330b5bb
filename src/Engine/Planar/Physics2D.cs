using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Planar;

/// <summary>The running engine's 2D physics for game code.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static Physics2DWorld World => (EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.")).Physics2D;

    /// <summary>World gravity in units/s² (default 9.81 down the y axis).</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> within <paramref name="distance"/> along the ray;
    /// <see cref="RaycastHit2D.Collider"/> is null when there is none. A collider that contains the origin is not reported.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, float.IsFinite(distance) ? distance : 1e6f, layerMask);
}
