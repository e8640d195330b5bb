using Wildreach.Engine.Core;

namespace Wildreach.Engine.Navigation;

/// <summary>An engine's navigation: it joins the engine the first time anything asks for it.</summary>
public static class NavigationEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's navigation grid and agents.</summary>
        public NavigationSystem Navigation => engine.Systems.GetOrAdd(engine, static e => new NavigationSystem(e));
    }
}
