using Wildreach.Engine.Core;

namespace Wildreach.Engine.Planar;

/// <summary>An engine's 2D physics: the world joins the engine the first time anything asks for it.</summary>
public static class Physics2DEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's 2D physics world.</summary>
        public Physics2DWorld Physics2D => engine.Systems.GetOrAdd(static () => new Physics2DWorld());
    }
}
