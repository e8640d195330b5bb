using Wildreach.Engine.Core;

namespace Wildreach.Engine.SceneFlow;

/// <summary>Scene loading for game code.</summary>
public static class Scenes
{
    private static SceneManager Manager => (EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.")).Scenes;

    /// <summary>Loads the scene with this build index at the start of the next frame.</summary>
    public static void Load(int index) => Manager.Load(index);

    /// <summary>Builds the scene over the next frames and switches when done.</summary>
    public static SceneLoadOperation LoadInBackground(int index) => Manager.LoadInBackground(index);

    public static int ActiveIndex => Manager.ActiveIndex;

    public static string ActiveName => Manager.ActiveName;

    public static int Count => EngineLoop.Current?.SceneList.Count ?? 0;
}
