namespace Wildreach.Engine.Audio;

/// <summary>The mixer's own read position in one voice, and the gains it was last heard at.</summary>
internal sealed class MixCursor
{
    public AudioVoice? Voice;

    public double Position;

    public int Seeks;

    public float LeftGain;

    public float RightGain;

    /// <summary>The render pass that last found the voice in the model.</summary>
    public int Pass;

    /// <summary>The cursor ran off the end of a clip that does not loop.</summary>
    public bool Done;
}
