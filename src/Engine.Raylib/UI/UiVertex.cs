using System.Numerics;
using System.Runtime.InteropServices;
using RlColor = Raylib_cs.Color;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>
/// One corner of a UI quad as the interface shader reads it. A shape carries its own rounded rectangle
/// (the point relative to the centre, the half size, the corner radius and outline width), so a panel is
/// four vertices whatever its corners; a glyph is a shape with square corners that holds its quad.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public const int Stride = 48;

    /// <summary>Window pixels, y down.</summary>
    public Vector2 Position;

    public Vector2 TexCoord;

    /// <summary>The point relative to the rectangle's centre (xy) and the rectangle's half size (zw), in pixels.</summary>
    public Vector4 Shape;

    /// <summary>Corner radius and outline width in pixels.</summary>
    public Vector2 Edge;

    public RlColor Color;

    /// <summary>The outline's colour (clear for none).</summary>
    public RlColor Accent;
}
