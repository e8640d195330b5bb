using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;

namespace Wildreach.Game.Ads;

/// <summary>
/// Runs a stored reward action. The action may belong to an object of a scene that has been unloaded
/// since it was stored; it is then not run, and one line says so.
/// </summary>
internal static class SuccessAction
{
    public static void Run(Action? action)
    {
        if (action is null)
            return;
        var ownerGone = action.Target switch
        {
            Component component => !component.IsAlive,
            SceneObject sceneObject => !sceneObject.IsAlive,
            _ => false,
        };
        if (ownerGone)
        {
            Log.Warning($"Reward action {action.Method.DeclaringType?.Name}.{action.Method.Name} not run: its owner no longer exists.");
            return;
        }
        action();
    }
}
