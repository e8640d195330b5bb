using Wildreach.Engine.Physics3D;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Missions;

/// <summary>
/// Whether a collider that enters a zone is the player's. A body reports one of its colliders for the whole body,
/// whichever touches first, so a collider counts as the player's when its body's object is tagged too.
/// </summary>
public static class PlayerCollider
{
    public static bool Is(Collider other) =>
        other.SceneObject.CompareTag(KitTags.Player) || other.AttachedRigidBody?.SceneObject.CompareTag(KitTags.Player) == true;
}
