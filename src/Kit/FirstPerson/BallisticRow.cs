namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// One line of a rifle's range card: at <see cref="Distance"/> metres the bullet arrives after
/// <see cref="Time"/> seconds, <see cref="Drop"/> metres under the line of sight of a level shot (negative:
/// over it), of which <see cref="Fall"/> is gravity's, and <see cref="DriftPerWind"/> metres downwind for
/// each metre per second of crosswind.
/// </summary>
public readonly record struct BallisticRow(float Distance, float Time, float Drop, float Fall, float DriftPerWind);
