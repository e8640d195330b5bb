using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Map;

/// <summary>Lets a camera draw only while the interface that shows its picture is on the screen.</summary>
public sealed class CameraWhileShown : Behaviour
{
    public Camera Camera { get; set; } = null!;

    protected override void OnEnable() => Camera.Enabled = true;

    protected override void OnDisable() => Camera.Enabled = false;
}
