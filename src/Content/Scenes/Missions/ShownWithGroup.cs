using Wildreach.Engine.Core;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>Shows an object that lives elsewhere (on the player's view) while its stage group plays, and hides it with the group.</summary>
public sealed class ShownWithGroup : Behaviour
{
    public SceneObject Companion { get; set; } = null!;

    protected override void OnEnable() => Companion.SetActive(true);

    protected override void OnDisable() => Companion.SetActive(false);
}
