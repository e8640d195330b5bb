namespace Wildreach.Engine.Physics3D;

/// <summary>A behaviour hook: a trigger and another collider stopped overlapping, or one of them left.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
