using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A volume (a trigger collider on the same object) that sends the player's followers to a point when the
/// player walks into it: they run there and stay, the one marked to lead on the point itself. Other
/// characters walking through it do nothing.
/// </summary>
public sealed class FollowerMoveTrigger : Behaviour, ITriggerEnterHandler
{
    /// <summary>Where the followers are sent; the volume's own position when unset.</summary>
    public Transform? movePosition;

    /// <summary>Sends them the first time only; otherwise each time the player comes in again.</summary>
    public bool once = true;

    /// <summary>The player has set it off.</summary>
    public bool Fired { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        // Any of the player's colliders (his body, his lean point) may be the one the volume meets first.
        if (other.SceneObject.GetComponentInParent<PlayerController>() is null || (once && Fired) || CombatantRegistry.Find() is not { } registry)
            return;
        Fired = true;
        registry.MoveFollowers((movePosition ?? Transform).Position);
    }
}
