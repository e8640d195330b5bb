using Wildreach.Engine.Core;

namespace Wildreach.Engine.PhysicsCommon;

/// <summary>What a physics world does with the bodies <see cref="BodyAssignment{TCollider, TBody, TEntry}"/> hands it.</summary>
internal interface IBodyWorld<TCollider, TBody, TEntry>
{
    /// <summary>Makes the world's body for <paramref name="owner"/> (moved by <paramref name="body"/>, or static).</summary>
    TEntry CreateEntry(int id, SceneObject owner, TBody? body);

    /// <summary>A rigid body got its entry: what it kept while detached (velocities) carries over.</summary>
    void BodyAttached(TBody body, TEntry entry);

    /// <summary>A collider left its body: its shapes went with it.</summary>
    void ColliderDetached(TCollider collider);

    /// <summary>Builds the entry's shapes from its colliders again.</summary>
    void RebuildShapes(TEntry entry);

    /// <summary>The entry is going: the world lets go of its body and everything that refers to it.</summary>
    void EntryRemoved(TEntry entry);
}
