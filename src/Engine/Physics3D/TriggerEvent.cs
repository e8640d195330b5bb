namespace Wildreach.Engine.Physics3D;

/// <summary>An enter or exit between a trigger and another collider, waiting to be delivered.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool Enter);
