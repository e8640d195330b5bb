using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Engine.Rendering;

/// <summary>An engine's rendering model and the look of its scene: they join the engine the first time anything asks for them.</summary>
public static class RenderEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's cameras, renderers, lights and particles.</summary>
        public RenderWorld Render => engine.Systems.GetOrAdd(static () => new RenderWorld());

        /// <summary>This engine's fog, ambient light, sky and wind, back to the defaults whenever a scene has been unloaded.</summary>
        public Atmosphere Atmosphere => engine.Systems.GetOrAdd(engine, static e =>
        {
            var look = new Atmosphere();
            e.Scenes.SceneUnloaded += _ => look.Reset();
            return look;
        });
    }
}
