using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Wildreach.Engine.Planar;

/// <summary>Conversions between System.Numerics and Aether's own vector type.</summary>
internal static class AetherConvert
{
    public static AetherVector ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AetherVector v) => new(v.X, v.Y);
}
