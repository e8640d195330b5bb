/*
 * Chooses the haze formula FogCurve.Visibility applies over distance.
 */
namespace Wildreach.Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
