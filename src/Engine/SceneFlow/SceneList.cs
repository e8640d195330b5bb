/*
 * Keeps scene definitions by build index in ascending order; SceneManager checks Contains before
 * Get, which throws for an unknown index.
 */
namespace Wildreach.Engine.SceneFlow;

/// <summary>Maps build indices to scene definitions.</summary>
public sealed class SceneList
{
    private readonly SortedDictionary<int, SceneDefinition> scenes = [];

    public int Count => scenes.Count;

    public IEnumerable<int> Indices => scenes.Keys;

    public void Register(int index, SceneDefinition scene)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // Registering an index again replaces its scene; a new index must not be added while
        // Indices is being enumerated.
        scenes[index] = scene;
    }

    public bool Contains(int index) => scenes.ContainsKey(index);

    public SceneDefinition Get(int index) =>
        scenes.TryGetValue(index, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this build index.");
}
