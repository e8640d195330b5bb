using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Draws one mesh many times (grass, trees, rocks) in a single call. Instance matrices are relative to
/// the object's transform; each instance is culled on its own by distance and view.
/// </summary>
public sealed class InstancedMeshRenderer : Behaviour
{
    private readonly List<Matrix4x4> instances = [];

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>Instances farther than this from the camera are not drawn (0 = the camera's far plane).</summary>
    public float CullDistance { get; set; }

    public IReadOnlyList<Matrix4x4> Instances => instances;

    public int InstanceCount => instances.Count;

    /// <summary>Grows whenever the instance list changes.</summary>
    public int Version { get; private set; }

    public void Add(Matrix4x4 instance)
    {
        instances.Add(instance);
        Version++;
    }

    public void SetInstances(IEnumerable<Matrix4x4> list)
    {
        instances.Clear();
        instances.AddRange(list);
        Version++;
    }

    public void Clear()
    {
        instances.Clear();
        Version++;
    }

    protected internal override void OnEnable() => SceneObject.Loop.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Loop.Render.Remove(this);
}
