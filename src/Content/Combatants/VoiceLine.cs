using Wildreach.Content.Sounds;

namespace Wildreach.Content.Combatants;

/// <summary>A line a character calls out: its sound and the caption that stands for it.</summary>
public sealed record VoiceLine(SoundId Sound, string Caption);
