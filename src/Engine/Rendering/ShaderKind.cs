namespace Wildreach.Engine.Rendering;

/// <summary>How the backend shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, hemispheric ambient and fog.</summary>
    Lit,

    /// <summary>Colour and texture only (with fog).</summary>
    Unlit,

    /// <summary>Lit with alpha cut-out and a little wind sway: leaves and grass.</summary>
    Foliage,

    /// <summary>Lit, scrolling, transparent surface.</summary>
    Water,

    /// <summary>Gradient sky with sun disc and clouds (the sky material of <see cref="RenderSettings"/>).</summary>
    Sky,
}
