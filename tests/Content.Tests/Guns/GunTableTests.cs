/*
 * Checks the gun table's numbering, prices, shooting values and models. A gun has a shop index,
 * which the shop and saved choices use, and a slot, its position in WeaponOrder. Several rules
 * turn the one into the other, and most tests here confirm that they lead to the right gun. The
 * tests read static tables and need no engine.
 */
using Wildreach.Content.Guns;
using Xunit;

namespace Wildreach.Content.Tests.Guns;

public class GunTableTests
{
    private static IEnumerable<ShopGun> Family(string family) => GunTable.Guns.Where(g => g.Family == family);

    /// <summary>
    /// The rules are run while the cases are being gathered, so each row carries a slot already
    /// computed. The literal rows pin fixed pairs: sniper index 6 must lead to slot 11 and shotgun
    /// index 0 to slot 1.
    /// </summary>
    public static TheoryData<string, int, int, string> Rules()
    {
        // rule, value handed over, slot it leads to, family the slot must hold
        var data = new TheoryData<string, int, int, string>();
        foreach (var g in GunTable.Guns)
            data.Add("shop index", g.ShopIndex, GunTable.ShopSlot(g.ShopIndex), g.Family);
        foreach (var g in Family(GunFamily.Shotgun))
            data.Add("saved shotgun", g.ShopIndex, GunTable.SavedShotgunSlot(g.ShopIndex), GunFamily.Shotgun);
        foreach (var g in Family(GunFamily.Sniper))
            data.Add("saved sniper", g.ShopIndex, GunTable.SavedSniperSlot(g.ShopIndex), GunFamily.Sniper);
        data.Add("first-run sniper", 6, 11, GunFamily.Sniper);
        data.Add("first-run shotgun", 0, 1, GunFamily.Shotgun);
        data.Add("quick hunt", GunTable.QuickHuntShopIndex, 7, GunFamily.Sniper);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void EverySlotARuleComputesExistsAndHoldsAGunOfTheRightFamily(string rule, int value, int slot, string family)
    {
        // Checked before indexing, so a slot past the end fails with the rule's name and value
        // instead of a range exception.
        Assert.True(slot < GunTable.WeaponOrder.Count, $"{rule} {value} leads to slot {slot}, past the weapon order");
        var gun = GunTable.WeaponOrder[slot];
        Assert.NotNull(gun);
        Assert.Equal(family, gun.Family);
    }

    /// <summary>
    /// Compares references, which is stricter than the family check above: another gun of the same
    /// family would fail.
    /// </summary>
    [Fact]
    public void TheGunTheShopHandsOverIsExactlyTheGunInItsSlot()
    {
        foreach (var g in GunTable.Guns)
            Assert.Same(g, GunTable.WeaponOrder[g.Slot]);
    }

    [Fact]
    public void TheSavedShotgunAndTheSavedRifleAreExactlyTheGunsChosen()
    {
        foreach (var g in Family(GunFamily.Shotgun))
            Assert.Same(g, GunTable.WeaponOrder[GunTable.SavedShotgunSlot(g.ShopIndex)]);
        foreach (var g in Family(GunFamily.Sniper))
            Assert.Same(g, GunTable.WeaponOrder[GunTable.SavedSniperSlot(g.ShopIndex)]);
    }

    [Fact]
    public void SlotZeroIsTheEmptyHandsAndNoOtherSlotIsEmpty()
    {
        Assert.Null(GunTable.WeaponOrder[0]);
        // Since slot 0 is null, code that walks the weapon order has to skip it or allow for null.
        Assert.All(GunTable.WeaponOrder.Skip(1), Assert.NotNull);
    }

    [Fact]
    public void ShopIndicesAreOneSpaceShotgunsFirst()
    {
        Assert.Equal(GunTable.Guns.Count, GunTable.Guns.Select(g => g.ShopIndex).Distinct().Count());
        Assert.Equal([0, 1, 2, 3, 4, 5], Family(GunFamily.Shotgun).Select(g => g.ShopIndex).Order());
        // The sniper indices have a gap from 10 to 13. A panel's length is its family's highest
        // index plus one, 15 here, and At returns null for the gap and for the shotguns' indices 0
        // to 5.
        Assert.Equal([6, 7, 8, 9, 14], Family(GunFamily.Sniper).Select(g => g.ShopIndex).Order());
        Assert.Equal(6, GunTable.PanelLength(GunFamily.Shotgun));
        Assert.Equal(15, GunTable.PanelLength(GunFamily.Sniper));
        Assert.All(Enumerable.Range(0, 6).Concat(Enumerable.Range(10, 4)), i => Assert.Null(GunTable.At(GunFamily.Sniper, i)));
    }

    /// <summary>
    /// Just one gun per family costs nothing, and it must also come first in the shop's order.
    /// </summary>
    [Theory]
    [InlineData(GunFamily.Shotgun, 0)]
    [InlineData(GunFamily.Sniper, 6)]
    public void EachFamilyHasOneFreeGunTheFirstRunChooses(string family, int free)
    {
        Assert.Equal([free], Family(family).Where(g => g.Price == 0).Select(g => g.ShopIndex));
        Assert.Equal(free, GunTable.ShopOrder(family)[0].ShopIndex);
    }

    [Fact]
    public void ThePricesReachTheStartingBalanceExactly()
    {
        // One gun has to cost the whole 91500 and none may cost more.
        Assert.Contains(GunTable.Guns, g => g.Price == 91500);
        Assert.All(GunTable.Guns, g => Assert.InRange(g.Price, 0, 91500));
    }

    [Fact]
    public void NoTwoGunsShootAlike()
    {
        // Names and prices are left out of the comparison, so two guns differing in those alone
        // count as alike.
        var stats = GunTable.Guns.Select(g => (g.Damage, g.Pellets, g.FireRate, g.Clip, g.Range, g.Zoom)).ToList();
        Assert.Equal(stats.Count, stats.Distinct().Count());
        Assert.All(Family(GunFamily.Shotgun), g => Assert.True(g.Pellets > 1 && g.Range < 50f, g.Name));
        Assert.All(Family(GunFamily.Sniper), g => Assert.True(g.Pellets == 1 && g.Zoom >= 3f && g.Range >= 200f, g.Name));
    }

    [Fact]
    public void EveryModelIsGunShapedAndCentred()
    {
        foreach (var g in GunTable.Guns)
        {
            var bounds = GunModels.MeshOf(g).Bounds;
            var size = bounds.Size;
            Assert.InRange(size.Z, 0.9f, 1.9f);
            // The barrel runs along Z. A gun 1.2 long must be less than 0.4 high and 0.2 wide.
            Assert.True(size.Z > 3f * size.Y && size.Z > 6f * size.X, $"{g.Name} is {size}");
            Assert.True(bounds.Center.Length() < 1e-3f, $"{g.Name} is centred at {bounds.Center}");
        }
    }
}
