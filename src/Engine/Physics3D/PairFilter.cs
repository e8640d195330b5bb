using Jitter2.Collision;

namespace Wildreach.Engine.Physics3D;

/// <summary>Hands Jitter's broad-phase pair test to the world's rules (layers, triggers, ignored pairs, joints).</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShouldCollide(proxyA, proxyB);
}
