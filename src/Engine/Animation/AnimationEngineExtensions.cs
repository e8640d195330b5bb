using Wildreach.Engine.Core;

namespace Wildreach.Engine.Animation;

/// <summary>An engine's animators and rigs: they join the engine the first time anything asks for them.</summary>
public static class AnimationEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's animators and rigs.</summary>
        public AnimationSystem Animation => engine.Systems.GetOrAdd(static () => new AnimationSystem());
    }
}
