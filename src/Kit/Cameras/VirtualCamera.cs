using Wildreach.Engine.Core;
using Wildreach.Engine.Systems;

namespace Wildreach.Kit.Cameras;

/// <summary>
/// A view the camera director can hand the main camera to: its own place and direction, field of view
/// and far clip plane. Among the active ones the highest priority wins (the latest shown on a tie).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    public float FieldOfView { get; set; } = 50f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The running engine's active virtual cameras, in the order they were shown.</summary>
    internal static List<VirtualCamera> Active => SystemSet.Running.GetOrAdd(static () => new List<VirtualCamera>());

    /// <summary>The active virtual camera that drives the view, or null.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in Active)
            {
                if (best is null || c.Priority >= best.Priority)
                    best = c;
            }
            return best;
        }
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
