namespace Wildreach.Content.Sounds.Synthesis;

/// <summary>One resonance of a vocal tract: its centre, its sharpness (centre over bandwidth) and its level.</summary>
internal readonly record struct Formant(float Frequency, float Q, float Gain);
