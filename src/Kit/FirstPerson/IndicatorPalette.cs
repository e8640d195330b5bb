using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The colours of the indicators (health, alert marks, hit markers, blood sign, map markers). The classic
/// palette sets green against amber and red; the colour-blind one keeps to blue, sky blue, yellow, vermillion
/// and reddish purple, which differ in lightness as well as hue for the common kinds of colour blindness.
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
        Indicator.MapCombatant => new Color(0.62f, 0.08f, 0.12f),
        Indicator.MapFriend => new Color(0.36f, 0.9f, 0.5f),
        Indicator.Hit => new Color(1f, 0.35f, 0.25f),
        Indicator.Blood => new Color(0.78f, 0.05f, 0.04f),
        Indicator.BloodDark => new Color(0.42f, 0.02f, 0.02f),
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
        Indicator.MapCombatant => new Color(0.45f, 0.1f, 0.55f),
        // Yellow: apart from the sky-blue animals, the purple poachers and the hunter's arrow.
        Indicator.MapFriend => new Color(0.95f, 0.9f, 0.25f),
        Indicator.Hit => new Color(0.35f, 0.7f, 0.95f),
        // Red drops sink into green grass for a red-blind eye; a light purple stands out of it, a dark one under it.
        Indicator.Blood => new Color(0.8f, 0.47f, 0.65f),
        Indicator.BloodDark => new Color(0.38f, 0.12f, 0.42f),
        _ => new Color(0.84f, 0.37f, 0f),
    };
}
