namespace Wildreach.Engine.Planar;

/// <summary>A behaviour hook: two 2D bodies began touching (once per pair, heard on both sides).</summary>
public interface ICollision2DHandler
{
    void OnCollision2D(Collision2D collision);
}
