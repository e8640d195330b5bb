using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// What the backend draws this frame: the enabled cameras, renderers (single and instanced), lights,
/// lines, particle systems and the bloom asked for. <see cref="Update"/> moves the particles on.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<InstancedMeshRenderer> instanced = [];
    private readonly List<Light> lights = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<ParticleSystem> particles = [];
    private bool camerasSorted = true;
    private uint particleSeeds;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    FramePhase IEngineSystem.Phases => FramePhase.Animate;

    /// <summary>Particles move last, from where agents and animators left their emitters.</summary>
    int IEngineSystem.Order => 2;

    void IEngineSystem.Run(FramePhase phase, float delta) => Update(delta);

    public IReadOnlyList<InstancedMeshRenderer> InstancedRenderers => instanced;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<LineRenderer> Lines => lines;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    /// <summary>Grows whenever a mesh renderer or an instanced renderer comes or goes.</summary>
    public int RenderersVersion { get; private set; }

    /// <summary>The bloom to draw over the screen this frame; null draws none.</summary>
    public BloomRequest? Bloom { get; set; }

    /// <summary>Enabled cameras by ascending depth (stable for equal depths).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!camerasSorted)
            {
                // Insertion sort: stable, and nothing allocated for a camera switched on and off as it draws.
                for (var i = 1; i < cameras.Count; i++)
                {
                    var c = cameras[i];
                    var j = i - 1;
                    for (; j >= 0 && cameras[j].Depth > c.Depth; j--)
                        cameras[j + 1] = cameras[j];
                    cameras[j + 1] = c;
                }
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

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        RenderersVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        RenderersVersion++;
    }

    internal void Add(InstancedMeshRenderer r)
    {
        instanced.Add(r);
        RenderersVersion++;
    }

    internal void Remove(InstancedMeshRenderer r)
    {
        instanced.Remove(r);
        RenderersVersion++;
    }

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(LineRenderer l) => lines.Add(l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Add(ParticleSystem p) => particles.Add(p);

    internal void Remove(ParticleSystem p) => particles.Remove(p);

    /// <summary>The seed of the next particle system's own stream (a run repeats its particles).</summary>
    internal uint NextParticleSeed()
    {
        var s = ++particleSeeds * 0x9E3779B9u;
        return s == 0 ? 1u : s;
    }

    /// <summary>Cameras changing depth at run time call this to re-sort.</summary>
    public void DepthChanged() => camerasSorted = false;

    /// <summary>Moves every particle system on by <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Update(float dt)
    {
        for (var i = 0; i < particles.Count; i++)
            particles[i].Simulate(dt);
    }
}
