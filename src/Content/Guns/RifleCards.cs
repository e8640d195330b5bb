using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Guns;

/// <summary>Each rifle's range card, worked out from its bullet to twice its range; and the magnifications of the rifles with a variable scope.</summary>
public static class RifleCards
{
    private static readonly Dictionary<int, float[]> Magnifications = new()
    {
        [8] = [4f, 6f, 8f, 10f],
        [9] = [3f, 5f, 8f],
    };

    private static readonly Dictionary<int, BallisticTable> Cards = [];

    /// <summary>The range card of the rifle, or null for a gun without one (a shotgun).</summary>
    public static BallisticTable? Of(ShopGun gun)
    {
        if (gun.Family != GunFamily.Sniper)
            return null;
        lock (Cards)
        {
            if (!Cards.TryGetValue(gun.ShopIndex, out var card))
                Cards[gun.ShopIndex] = card = BallisticTable.Of(gun.Bullet, gun.Range * 2f);
            return card;
        }
    }

    /// <summary>The steps of a variable scope, lowest first, or null for a fixed one.</summary>
    public static IReadOnlyList<float>? StepsOf(ShopGun gun) => Magnifications.GetValueOrDefault(gun.ShopIndex);
}
