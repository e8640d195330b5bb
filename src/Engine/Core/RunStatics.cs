using System.Collections.Concurrent;
using System.Reflection;

namespace Wildreach.Engine.Core;

/// <summary>
/// The one place that puts the game's cross-scene statics back to their defaults when an engine starts:
/// every <see cref="ResetWhenEngineStartsAttribute">marked</see> field of the assemblies built on the engine.
/// </summary>
internal static class RunStatics
{
    private static readonly ConcurrentDictionary<Assembly, FieldInfo[]> FieldsOf = new();
    private static readonly string EngineAssembly = typeof(RunStatics).Assembly.GetName().Name!;

    /// <summary>Resets the marked fields of every loaded assembly on this thread.</summary>
    public static void Reset()
    {
        // An assembly loaded later starts with fresh statics anyway; the next engine finds it here.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var field in FieldsOf.GetOrAdd(assembly, Find))
                field.SetValue(null, null);
        }
    }

    private static FieldInfo[] Find(Assembly assembly)
    {
        if (assembly.IsDynamic || !assembly.GetReferencedAssemblies().Any(static r => r.Name == EngineAssembly))
            return [];
        var found = new List<FieldInfo>();
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(ResetWhenEngineStartsAttribute)))
                    continue;
                if (!field.IsDefined(typeof(ThreadStaticAttribute)) || field.IsInitOnly || field.IsLiteral)
                    throw new InvalidOperationException($"{type.FullName}.{field.Name} is reset when an engine starts, so it must be a writable [ThreadStatic] field.");
                found.Add(field);
            }
        }
        return [.. found];
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
