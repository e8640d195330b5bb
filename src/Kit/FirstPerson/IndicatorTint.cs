using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.FirstPerson;

/// <summary>Paints one image of an indicator in the palette's colour of its meaning, again whenever the palette changes.</summary>
public sealed class IndicatorTint : Behaviour
{
    public Image Target { get; set; } = null!;

    public Indicator Meaning { get; set; }

    /// <summary>The colour goes to the outline, not the face.</summary>
    public bool Outline { get; set; }

    /// <summary>How much darker the face's gradient ends than its colour (0 for a face without one).</summary>
    public float Shade { get; set; }

    private int painted = -1;

    protected override void OnLateFrame()
    {
        if (painted == IndicatorPalette.Version)
            return;
        painted = IndicatorPalette.Version;
        var colour = IndicatorPalette.Of(Meaning);
        if (Outline)
        {
            Target.OutlineColor = colour.WithAlpha(Target.OutlineColor.A);
            return;
        }
        Target.Color = colour.WithAlpha(Target.Color.A);
        if (Shade > 0f)
            Target.GradientColor = Color.Lerp(colour, Color.Black, Shade);
    }

    /// <summary>Gives <paramref name="image"/> the colour of <paramref name="meaning"/>, kept in the palette chosen.</summary>
    public static IndicatorTint On(Image image, Indicator meaning, bool outline = false, float shade = 0f)
    {
        var tint = image.SceneObject.AddComponent<IndicatorTint>();
        tint.Target = image;
        tint.Meaning = meaning;
        tint.Outline = outline;
        tint.Shade = shade;
        return tint;
    }
}
