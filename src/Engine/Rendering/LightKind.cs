/*
 * Names the forms a Light can take, Directional being the zero value.
 */
namespace Wildreach.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
    Spot,
}
