using Wildreach.Engine.Terrain;

namespace Wildreach.Engine.Navigation;

/// <summary>A height field and where its local origin lies in the world, as the grid was baked.</summary>
internal readonly record struct GroundPatch(HeightField Field, System.Numerics.Vector3 Origin)
{
    public bool TryHeight(float x, float z, out float height)
    {
        var lx = x - Origin.X;
        var lz = z - Origin.Z;
        if (!Field.Contains(lx, lz))
        {
            height = 0f;
            return false;
        }
        height = Origin.Y + Field.GetHeight(lx, lz);
        return true;
    }

    public bool TrySlope(float x, float z, out float slope)
    {
        var lx = x - Origin.X;
        var lz = z - Origin.Z;
        if (!Field.Contains(lx, lz))
        {
            slope = 0f;
            return false;
        }
        slope = Field.GetSlope(lx, lz);
        return true;
    }
}
