using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Guns;

/// <summary>
/// Each rifle's bullet (muzzle velocity m/s, and drag: the share of speed lost per metre) and the range card
/// worked out from it, to twice the rifle's range; and the magnifications of the rifles with a variable scope.
/// </summary>
public static class RifleCards
{
    private static readonly Dictionary<int, (float Velocity, float Drag)> Bullets = new()
    {
        [6] = (900f, 0.0007f),   // .243: light and quick, it bucks the wind least of the small bores
        [7] = (610f, 0.0011f),   // .45-70: a heavy blunt bullet, slow, and it falls like a stone past 200 m
        [8] = (930f, 0.00055f),  // .300 magnum: fast and long, the flattest of them
        [9] = (850f, 0.0005f),   // .338: heavy and sleek, it holds its speed
        [14] = (820f, 0.0008f),  // .308 from a short barrel
    };

    private static readonly Dictionary<int, float[]> Magnifications = new()
    {
        [8] = [4f, 6f, 8f, 10f],
        [9] = [3f, 5f, 8f],
    };

    private static readonly Dictionary<int, BallisticTable> Cards = [];

    /// <summary>The range card of the rifle, or null for a gun without one (a shotgun).</summary>
    public static BallisticTable? Of(ShopGun gun)
    {
        if (!Bullets.TryGetValue(gun.ShopIndex, out var bullet) || gun.Family != GunFamily.Sniper)
            return null;
        lock (Cards)
        {
            if (!Cards.TryGetValue(gun.ShopIndex, out var card))
                Cards[gun.ShopIndex] = card = BallisticTable.Compute(bullet.Velocity, bullet.Drag, gun.Range * 2f);
            return card;
        }
    }

    /// <summary>The steps of a variable scope, lowest first, or null for a fixed one.</summary>
    public static IReadOnlyList<float>? StepsOf(ShopGun gun) => Magnifications.GetValueOrDefault(gun.ShopIndex);
}
