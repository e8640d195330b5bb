/*
 * Reflects over a behaviour class once per type to find which hooks it overrides, then answers
 * later queries from a cache shared by all threads.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildreach.Engine.Core;

/// <summary>Per-type cache of the hooks a behaviour class overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    /// <summary>
    /// Racing threads may both run Compute, harmlessly, since the mask depends only on the type.
    /// </summary>
    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "OnFrame"))
            mask |= HookMask.Frame;
        if (Overrides(type, "OnLateFrame"))
            mask |= HookMask.LateFrame;
        if (Overrides(type, "OnPhysicsTick"))
            mask |= HookMask.PhysicsTick;
        if (Overrides(type, "OnStart"))
            mask |= HookMask.Start;
        if (Overrides(type, "OnAppPause"))
            mask |= HookMask.AppPause;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // Walks up so inherited overrides count, stopping before Behaviour, whose own declarations
        // must not.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A same-named method that hides the hook or is unrelated has a different base
            // definition, so it is not counted.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
