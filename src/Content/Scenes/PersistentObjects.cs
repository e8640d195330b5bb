using Wildreach.Engine.Core;

namespace Wildreach.Content.Scenes;

/// <summary>
/// The objects the splash builds once and keeps for the whole run. A run that starts at another scene
/// builds them first, so every scene finds them.
/// </summary>
public static class PersistentObjects
{
    public const string RootName = "Persistent";

    /// <summary>Builds the kept objects unless they exist already.</summary>
    public static void EnsureBuilt()
    {
        if (SceneObject.Find(RootName).Exists())
            return;
        var root = new SceneObject(RootName);
        root.KeepAcrossLoads();
    }
}
