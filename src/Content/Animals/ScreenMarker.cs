using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Animals;

/// <summary>
/// Keeps a group of interface markers floating over a point in the world (a little above an animal's back),
/// as the main camera sees it; behind the camera the group is moved out of sight. While none of the group's
/// markers is shown (an animal's markers are hidden most of the time) the group itself is put away, so the
/// interface does not lay out what shows nothing.
/// </summary>
public sealed class ScreenMarker : Behaviour
{
    private static readonly Vector2 OutOfSight = new(-10000f, -10000f);
    private RectTransform rect = null!;
    private SceneObject[] markers = [];

    /// <summary>The markers' group on the canvas.</summary>
    public SceneObject Group { get; set; } = null!;

    /// <summary>What the markers float over.</summary>
    public Transform Target { get; set; } = null!;

    /// <summary>Where over the target, in its own space (metres).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The canvas the group lies on.</summary>
    public Canvas Canvas { get; set; } = null!;

    protected override void OnCreate()
    {
        rect = Group.GetRequiredComponent<RectTransform>();
        markers = [.. Group.Transform.Children.Select(c => c.SceneObject)];
    }

    protected override void OnLateFrame()
    {
        var shown = AnyShown();
        if (Group.ActiveSelf != shown)
            Group.SetActive(shown);
        if (!shown)
            return;
        if (Camera.Main is not { } camera || !Target.SceneObject.ActiveInHierarchy)
        {
            rect.AnchoredPosition = OutOfSight;
            return;
        }
        var world = Target.Position + Vector3.Transform(Offset, Target.Rotation);
        var screen = camera.WorldToScreenPoint(world, Device.ScreenWidth, Device.ScreenHeight);
        var scale = MathF.Max(Canvas.Scale, 1e-3f);
        rect.AnchoredPosition = screen.Z <= 0f ? OutOfSight : new Vector2(screen.X, screen.Y) / scale;
    }

    private bool AnyShown()
    {
        foreach (var marker in markers)
        {
            if (marker.ActiveSelf)
                return true;
        }
        return false;
    }
}
