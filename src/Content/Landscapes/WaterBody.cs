using System.Numerics;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// Open water carved into the ground. Its shape is a distance measure <c>s</c>: 0 in the middle, 1 on the
/// shore line, above 1 on dry land. Its surface level is taken from the ground around it, so the water
/// always lies in a hollow.
/// </summary>
public abstract class WaterBody(string name, float depth)
{
    public string Name { get; } = name;

    /// <summary>Greatest depth below the surface, in metres.</summary>
    public float Depth { get; } = depth;

    /// <summary>How deep the bed may be carved at <paramref name="p"/>: <see cref="Depth"/>, unless the water shallows there.</summary>
    public virtual float DepthAt(Vector2 p) => Depth;

    /// <summary>Metres of ground for one unit of the shape measure (how wide the water is).</summary>
    public abstract float MetresPerShape { get; }

    /// <summary>The shape measure at <paramref name="p"/> and the surface level there.</summary>
    public abstract float Shape(Vector2 p, out float level);

    /// <summary>Sets the surface from the uncarved ground, so it lies below the land around it.</summary>
    public abstract void SettleLevel(Func<float, float, float> ground);

    /// <summary>The ground-plane rectangle the water and its shore band cover (min x, min z, max x, max z).</summary>
    public abstract Vector4 Extent { get; }
}
