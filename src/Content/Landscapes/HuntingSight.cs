using Wildreach.Content.Guns;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// How far a hunter must be able to pick out an animal, by quality preset: as far as the longest rifle
/// reaches from High up, and 300 m on every preset. Haze may soften a shape there but must leave at
/// least <see cref="LeastVisibility"/> of its own colour.
/// </summary>
public static class HuntingSight
{
    /// <summary>The reach every preset keeps in sight.</summary>
    public const float Everywhere = 300f;

    /// <summary>The first preset (High) that keeps the longest rifle's reach in sight.</summary>
    public const int FullReachLevel = 3;

    /// <summary>The share of a shape's colour the haze must leave at the reach.</summary>
    public const float LeastVisibility = 0.5f;

    /// <summary>How far the farthest-reaching rifle shoots.</summary>
    public static float LongestRifle { get; } = GunTable.Guns.Where(g => g.Family == GunFamily.Sniper).Max(g => g.Range);

    /// <summary>How far shapes must stay in sight on quality preset <paramref name="level"/>.</summary>
    public static float ReachAt(int level) => level >= FullReachLevel ? LongestRifle : Everywhere;
}
