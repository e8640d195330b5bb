namespace Wildreach.Content.Ricochet;

/// <summary>One shot of a level's designed solution: the gun's angle, and the seconds to wait after the previous one.</summary>
public readonly record struct LevelShot(float Angle, float After = 0f);
