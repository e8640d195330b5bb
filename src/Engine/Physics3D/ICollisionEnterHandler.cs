namespace Wildreach.Engine.Physics3D;

/// <summary>A behaviour hook: two bodies began touching (once per pair, heard on both sides).</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
