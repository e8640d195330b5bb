using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The per-draw uniforms of a material; equal values are not sent again.</summary>
internal readonly record struct MaterialValues(Vector4 Color, Vector4 Secondary, Vector3 Emission, float Gloss, Vector4 UV)
{
    /// <summary>Render targets are stored upside down, so their V runs the other way.</summary>
    public static MaterialValues Of(Material m, bool flipV)
    {
        var s = m.TextureScale;
        var o = m.TextureOffset;
        var uv = flipV ? new Vector4(s.X, -s.Y, o.X, 1f - o.Y) : new Vector4(s.X, s.Y, o.X, o.Y);
        return new MaterialValues(m.Color.ToVector4(), m.SecondaryColor.ToVector4(), m.Emission.ToVector3(), Math.Clamp(m.Glossiness, 0f, 1f), uv);
    }
}
