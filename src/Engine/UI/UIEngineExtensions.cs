using Wildreach.Engine.Core;

namespace Wildreach.Engine.UI;

/// <summary>An engine's canvases and pointer routing: they join the engine the first time anything asks for them.</summary>
public static class UIEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's canvases and pointer routing.</summary>
        public UISystem UI => engine.Systems.GetOrAdd(engine, static e => new UISystem(e));
    }
}
