using Wildreach.Engine.Core;

namespace Wildreach.Engine.Physics3D;

/// <summary>The 3D physics of one engine.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineLoop loop;

    internal PhysicsWorld(EngineLoop loop) => this.loop = loop;

    internal void Step(float dt)
    {
        _ = loop;
        _ = dt;
    }
}
