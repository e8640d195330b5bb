using Wildreach.Engine.Maths;

namespace Wildreach.Content.Figures;

/// <summary>
/// The colours and gear of a two-legged figure. <see cref="Name"/> keys the figure's meshes, so two outfits
/// never share a name.
/// </summary>
public sealed record Outfit(string Name)
{
    public Color Skin { get; init; } = new(0.8f, 0.6f, 0.47f);
    public Color Hair { get; init; } = new(0.25f, 0.17f, 0.1f);
    public Color Jacket { get; init; } = new(0.34f, 0.36f, 0.25f);

    /// <summary>Collar, pockets, the back panel and the cuffs.</summary>
    public Color JacketTrim { get; init; } = new(0.25f, 0.27f, 0.18f);

    public Color Trousers { get; init; } = new(0.42f, 0.36f, 0.27f);
    public Color Boot { get; init; } = new(0.2f, 0.14f, 0.09f);
    public Color Glove { get; init; } = new(0.14f, 0.12f, 0.1f);
    public Color Belt { get; init; } = new(0.16f, 0.11f, 0.07f);
    public Headwear Hat { get; init; } = Headwear.Cap;
    public Color HatColor { get; init; } = new(0.95f, 0.42f, 0.08f);

    /// <summary>A full beard under the hat.</summary>
    public bool Beard { get; init; }

    /// <summary>A chest rig of pouches over the jacket, in this colour.</summary>
    public Color? Vest { get; init; }

    /// <summary>A pack on the back, in this colour.</summary>
    public Color? Pack { get; init; }

    /// <summary>A patch on each shoulder and a badge on the chest, in this colour.</summary>
    public Color? Badge { get; init; }

    /// <summary>Hands in gloves (else bare).</summary>
    public bool Gloved { get; init; } = true;
}
