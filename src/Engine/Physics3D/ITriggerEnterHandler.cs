namespace Wildreach.Engine.Physics3D;

/// <summary>A behaviour hook: a trigger and another collider began to overlap (heard on both sides' objects and their bodies' objects).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
