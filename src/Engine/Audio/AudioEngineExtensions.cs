using Wildreach.Engine.Core;

namespace Wildreach.Engine.Audio;

/// <summary>An engine's voices and listener: they join the engine the first time anything asks for them.</summary>
public static class AudioEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's voices and listener.</summary>
        public AudioSystem Audio => engine.Systems.GetOrAdd(static () => new AudioSystem());
    }
}
