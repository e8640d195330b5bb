using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Animals;

/// <summary>
/// Keeps a group of interface markers floating over a point in the world (a little above an animal's back),
/// as the main camera sees it; behind the camera the group is moved out of sight.
/// </summary>
public sealed class ScreenMarker : Behaviour
{
    private static readonly Vector2 OutOfSight = new(-10000f, -10000f);
    private RectTransform rect = null!;

    /// <summary>What the markers float over.</summary>
    public Transform Target { get; set; } = null!;

    /// <summary>Where over the target, in its own space (metres).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The canvas the group lies on.</summary>
    public Canvas Canvas { get; set; } = null!;

    protected override void OnCreate() => rect = SceneObject.GetRequiredComponent<RectTransform>();

    protected override void OnLateFrame()
    {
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
}
