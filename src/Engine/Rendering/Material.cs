using System.Numerics;
using Wildreach.Engine.Maths;

namespace Wildreach.Engine.Rendering;

/// <summary>How a surface looks. Shared between renderers; copy it before changing one renderer's look.</summary>
public sealed class Material
{
    public const string MainTextureSlot = "_MainTex";

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; }

    /// <summary>Sky: horizon colour; water: deep colour.</summary>
    public Color SecondaryColor { get; set; } = Color.White;

    /// <summary>Sky: ground colour below the horizon.</summary>
    public Color TertiaryColor { get; set; } = Color.Grey;

    public Color Emission { get; set; } = Color.Black;

    public Texture? Texture { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>0 = matte, 1 = glossy highlights from the sun.</summary>
    public float Glossiness { get; set; }

    public bool Transparent { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Sets a texture offset by slot name; only the main texture slot exists.</summary>
    public void SetTextureOffset(string slot, Vector2 offset)
    {
        if (slot == MainTextureSlot)
            TextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string slot) => slot == MainTextureSlot ? TextureOffset : Vector2.Zero;

    public Material Clone(string? name = null)
    {
        var m = (Material)MemberwiseClone();
        if (name is not null)
            m.Name = name;
        return m;
    }
}
