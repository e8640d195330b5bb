namespace Wildreach.Engine.Rendering;

/// <summary>What the backend draws this frame: the enabled cameras, renderers (single and instanced), lights and lines.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<InstancedMeshRenderer> instanced = [];
    private readonly List<Light> lights = [];
    private readonly List<LineRenderer> lines = [];
    private bool camerasSorted = true;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<InstancedMeshRenderer> InstancedRenderers => instanced;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Enabled cameras by ascending depth (stable for equal depths).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!camerasSorted)
            {
                var sorted = cameras.OrderBy(c => c.Depth).ToList();
                cameras.Clear();
                cameras.AddRange(sorted);
                camerasSorted = true;
            }
            return cameras;
        }
    }

    public PostProcessorSettings? PostProcess { get; internal set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainTag))
                    return c;
            }
            return null;
        }
    }

    /// <summary>The sun: the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in lights)
            {
                if (l.Kind == LightKind.Directional)
                    return l;
            }
            return null;
        }
    }

    internal void Add(Camera c)
    {
        cameras.Add(c);
        camerasSorted = false;
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(InstancedMeshRenderer r) => instanced.Add(r);

    internal void Remove(InstancedMeshRenderer r) => instanced.Remove(r);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(LineRenderer l) => lines.Add(l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    /// <summary>Cameras changing depth at run time call this to re-sort.</summary>
    public void DepthChanged() => camerasSorted = false;

    internal void Update(float dt) => _ = dt;
}
