using Wildreach.Engine.Maths;

namespace Wildreach.Engine.UI;

/// <summary>A text label. <see cref="BestFit"/> shrinks the font until the text fits its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The size the text asks to be drawn at: <see cref="FontSize"/> grown by the engine's text scale when it shrinks to fit.</summary>
    public float DrawFontSize => BestFit ? FontSize * Engine.UI.TextScale : FontSize;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; } = true;

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Shrinks to fit together with the other texts of the group (a table's column); null to fit alone.</summary>
    public TextFitGroup? FitGroup { get; set; }

    /// <summary>Requested font file name; the backend draws every face with the system's TrueType font.</summary>
    public string FontName { get; set; } = "DejaVuSans.ttf";

    /// <summary>A soft drop shadow behind the glyphs (alpha 0 = none).</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public float LineSpacing { get; set; } = 1.15f;
}
