using Wildreach.Engine.Core;

namespace Wildreach.Engine.SceneFlow;

/// <summary>An engine's scene loading: it joins the engine the first time anything asks for it.</summary>
public static class SceneEngineExtensions
{
    extension(EngineLoop engine)
    {
        /// <summary>This engine's scene loads.</summary>
        public SceneManager Scenes => engine.Systems.GetOrAdd(engine, static e => new SceneManager(e));

        /// <summary>The build list this engine loads from.</summary>
        public SceneList SceneList
        {
            get => engine.Scenes.List;
            set => engine.Scenes.List = value;
        }
    }
}
