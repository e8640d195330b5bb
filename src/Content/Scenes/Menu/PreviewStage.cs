using Wildreach.Engine.Core;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>On the picture that shows a preview camera's view: the camera and its stand run only while the picture is shown.</summary>
public sealed class PreviewStage : Behaviour
{
    public SceneObject Rig { get; set; } = null!;

    protected override void OnEnable() => Rig.SetActive(true);

    protected override void OnDisable()
    {
        if (Rig.IsAlive)
            Rig.SetActive(false);
    }
}
