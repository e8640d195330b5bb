using System.Numerics;
using Wildreach.Engine.Input;

namespace Wildreach.Kit.Touch;

/// <summary>
/// One engine's touch-control layer: keys the on-screen controls hold and pressed or released this frame,
/// the sticks' axes, the look pad's travel this frame, the player's key bindings and the pad's triggers.
/// </summary>
internal sealed class TouchState
{
    public Dictionary<KeyCode, int> HeldByScreen { get; } = [];

    public HashSet<KeyCode> DownByScreen { get; } = [];

    public HashSet<KeyCode> UpByScreen { get; } = [];

    public Dictionary<string, float> ScreenAxes { get; } = new(StringComparer.Ordinal);

    /// <summary>The frame the down and up marks (and the look pad's travel) belong to.</summary>
    public long FrameOfMarks { get; set; } = -1;

    /// <summary>Window pixels the look pad moved this frame (y down).</summary>
    public Vector2 ScreenLook { get; set; }

    /// <summary>Actions (by their default key) put on another key.</summary>
    public Dictionary<KeyCode, KeyCode> Bound { get; } = [];

    /// <summary>Default keys another action has been put on: they no longer do their own action.</summary>
    public HashSet<KeyCode> Taken { get; } = [];

    public bool RightTriggerHeld { get; set; }

    public bool LeftTriggerHeld { get; set; }

    public bool RightTriggerWas { get; set; }

    public bool LeftTriggerWas { get; set; }

    /// <summary>A screen reads the triggers itself: they stand for no key meanwhile.</summary>
    public bool TriggersTaken { get; set; }

    /// <summary>What the player played with last.</summary>
    public ControlDevice Device { get; set; }
}
