using Wildreach.Engine.Core;

namespace Wildreach.Engine.Physics3D;

/// <summary>An engine's 3D physics: the world joins the engine the first time anything asks for it.</summary>
public static class PhysicsEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's 3D physics world.</summary>
        public PhysicsWorld Physics => engine.Systems.GetOrAdd(static () => new PhysicsWorld());
    }
}
