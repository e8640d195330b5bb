using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Game.Missions;

/// <summary>Shows its objects while the player stands in the trigger, and hides them when the player leaves.</summary>
public class ShowHideonTrigger : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>May be unset.</summary>
    public SceneObject[]? ShowMe;

    public void OnTriggerEnter(Collider other)
    {
        if (PlayerCollider.Is(other))
            SetShown(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (PlayerCollider.Is(other))
            SetShown(false);
    }

    private void SetShown(bool shown)
    {
        if (ShowMe is null)
            return;
        foreach (var o in ShowMe)
            o.SetActive(shown);
    }
}
