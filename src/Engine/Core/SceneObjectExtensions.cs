namespace Wildreach.Engine.Core;

/// <summary>Null-safe liveness tests: a destroyed object counts as none.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj is not null && obj.IsAlive;

    public static bool Exists(this Component? component) => component is not null && component.IsAlive;

    /// <summary>Activates or deactivates, ignoring a missing or destroyed object.</summary>
    public static void Show(this SceneObject? obj, bool active = true)
    {
        if (obj.Exists())
            obj!.SetActive(active);
    }

    public static void Hide(this SceneObject? obj) => obj.Show(false);

    /// <summary>Whether the object exists and is active in the hierarchy.</summary>
    public static bool IsShown(this SceneObject? obj) => obj.Exists() && obj!.ActiveInHierarchy;
}
