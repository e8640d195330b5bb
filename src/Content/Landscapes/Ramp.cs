namespace Wildreach.Content.Landscapes;

/// <summary>Smooth 0-to-1 ramps between two edges, the building block of the landscape masks.</summary>
public static class Ramp
{
    /// <summary>0 at or below <paramref name="edge0"/>, 1 at or above <paramref name="edge1"/>, smooth between.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
