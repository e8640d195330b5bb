using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The colours of the indicators (health, alert marks, hit markers, map markers). The classic palette
/// sets green against amber and red; the colour-blind one keeps to blue, sky blue, yellow and vermillion,
/// which differ in lightness as well as hue for the common kinds of colour blindness.
/// </summary>
public static class IndicatorPalette
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    private static bool colourBlind;

    [ThreadStatic]
    [ResetWhenEngineStarts]
    private static int version;

    /// <summary>The colour-blind palette is in use.</summary>
    public static bool ColourBlind
    {
        get => colourBlind;
        set
        {
            if (colourBlind == value)
                return;
            colourBlind = value;
            version++;
        }
    }

    /// <summary>Counts the changes of palette, so a tint repaints only after one.</summary>
    public static int Version => version;

    public static Color Of(Indicator indicator) => colourBlind ? ColourBlindOf(indicator) : ClassicOf(indicator);

    public static Color ClassicOf(Indicator indicator) => indicator switch
    {
        Indicator.Health => new Color(0.35f, 0.78f, 0.35f),
        Indicator.Alert => new Color(0.95f, 0.66f, 0.18f),
        Indicator.Flee => new Color(0.78f, 0.2f, 0.16f),
        Indicator.Wound => new Color(1f, 0.78f, 0.3f),
        Indicator.Kill => new Color(1f, 0.36f, 0.26f),
        Indicator.MapAnimal => new Color(1f, 0.62f, 0.16f),
        _ => new Color(0.86f, 0.2f, 0.16f),
    };

    public static Color ColourBlindOf(Indicator indicator) => indicator switch
    {
        Indicator.Health => new Color(0.2f, 0.6f, 0.95f),
        Indicator.Alert => new Color(0.95f, 0.9f, 0.25f),
        Indicator.Flee => new Color(0.84f, 0.37f, 0f),
        Indicator.Wound => new Color(0.95f, 0.9f, 0.25f),
        Indicator.Kill => new Color(0.35f, 0.7f, 0.95f),
        Indicator.MapAnimal => new Color(0.3f, 0.65f, 0.95f),
        _ => new Color(0.84f, 0.37f, 0f),
    };
}
