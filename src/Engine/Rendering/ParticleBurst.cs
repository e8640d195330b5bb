namespace Wildreach.Engine.Rendering;

/// <summary><see cref="Count"/> particles at once, <see cref="Time"/> seconds into every cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
