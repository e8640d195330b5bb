using Wildreach.Engine.Core;

namespace Wildreach.Engine.PhysicsCommon;

/// <summary>
/// Hands a contact to the behaviours that listen for it: those with the hook's interface, enabled, on the
/// collider's object and on its rigid body's object (when that is another one).
/// </summary>
internal static class ContactHooks
{
    /// <summary>Whether anyone would hear it: most bodies have nobody listening, and only then is the event made.</summary>
    public static bool Listens<THandler>(SceneObject colliderObject, SceneObject? bodyObject) where THandler : class =>
        HasListener<THandler>(colliderObject) || (bodyObject is not null && bodyObject != colliderObject && HasListener<THandler>(bodyObject));

    public static void Deliver<THandler, T>(SceneObject colliderObject, SceneObject? bodyObject, T arg, Action<THandler, T> call, string hook)
        where THandler : class
    {
        DeliverTo(colliderObject, arg, call, hook);
        if (bodyObject is not null && bodyObject != colliderObject)
            DeliverTo(bodyObject, arg, call, hook);
    }

    private static bool HasListener<THandler>(SceneObject target) where THandler : class
    {
        if (!target.IsAlive)
            return false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledState: true, IsDestroyed: false } and THandler)
                return true;
        }
        return false;
    }

    private static void DeliverTo<THandler, T>(SceneObject target, T arg, Action<THandler, T> call, string hook) where THandler : class
    {
        if (!target.IsAlive)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledState: true, IsDestroyed: false } b && b is THandler handler)
                HookCalls.Call(b, handler, arg, call, hook);
        }
    }
}
