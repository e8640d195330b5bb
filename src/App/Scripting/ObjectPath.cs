using Wildreach.Engine.Core;

namespace Wildreach.App.Scripting;

/// <summary>
/// Resolves "A/B/C": objects named A anywhere, then B anywhere below one of them, then C below that.
/// A step needs exactly one match.
/// </summary>
public static class ObjectPath
{
    public static List<SceneObject> Matches(EngineLoop loop, string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
            return [];
        var current = loop.Objects.Where(o => o.IsAlive && o.Name == names[0]).ToList();
        foreach (var name in names.Skip(1))
        {
            var next = new List<SceneObject>();
            foreach (var o in current)
                Below(o, name, next);
            current = next.Distinct().ToList();
        }
        return current;
    }

    private static void Below(SceneObject o, string name, List<SceneObject> into)
    {
        foreach (var child in o.Transform.Children)
        {
            if (child.SceneObject.Name == name)
                into.Add(child.SceneObject);
            Below(child.SceneObject, name, into);
        }
    }

    /// <summary>The single match (active unless <paramref name="anyState"/>), or why there is none.</summary>
    public static SceneObject? Resolve(EngineLoop loop, string path, bool anyState, out string? error)
    {
        var all = Matches(loop, path);
        var candidates = anyState ? all : all.Where(o => o.ActiveInHierarchy).ToList();
        error = null;
        if (candidates.Count == 1)
            return candidates[0];
        if (candidates.Count > 1)
            error = $"'{path}' matched {candidates.Count} objects: {string.Join(", ", candidates.Take(6).Select(o => o.Path))}";
        else if (all.Count > 0)
            error = $"'{path}' matched only inactive objects: {string.Join(", ", all.Take(6).Select(o => o.Path))}";
        else
            error = $"'{path}' matched no object";
        return null;
    }
}
