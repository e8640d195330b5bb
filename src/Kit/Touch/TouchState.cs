using Wildreach.Engine.Input;

namespace Wildreach.Kit.Touch;

/// <summary>One engine's on-screen controls: keys held and pressed or released this frame, and the sticks' axes.</summary>
internal sealed class TouchState
{
    public Dictionary<KeyCode, int> HeldByScreen { get; } = [];

    public HashSet<KeyCode> DownByScreen { get; } = [];

    public HashSet<KeyCode> UpByScreen { get; } = [];

    public Dictionary<string, float> ScreenAxes { get; } = new(StringComparer.Ordinal);

    /// <summary>The frame the down and up marks were made in.</summary>
    public long FrameOfMarks { get; set; } = -1;
}
