namespace Wildreach.Game.Frontend;

/// <summary>What one gun did in one hunt: shots fired, and how many struck an animal.</summary>
public sealed record JournalGun(string Gun, int Fired, int Hits);
