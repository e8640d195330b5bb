namespace Wildreach.Engine.Audio;

public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, silent at the maximum, linear between.</summary>
    Linear,

    /// <summary>Halves with every doubling of distance beyond the minimum; silent past the maximum.</summary>
    Logarithmic,
}
