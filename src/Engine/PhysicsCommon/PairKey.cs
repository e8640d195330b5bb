namespace Wildreach.Engine.PhysicsCommon;

/// <summary>One key for an unordered pair of ids (two bodies, two colliders, a trigger and a body).</summary>
internal static class PairKey
{
    public static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
