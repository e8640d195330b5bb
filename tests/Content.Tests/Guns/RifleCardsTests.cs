/*
 * Checks the ballistic cards and scope steps that RifleCards works out for the guns of GunTable.
 * The theories that run over the whole table take gun names from it, so a new gun is tested
 * without an edit here, while the drops at 300 m are pinned by name.
 */
using Wildreach.Content.Guns;
using Xunit;

namespace Wildreach.Content.Tests.Guns;

public sealed class RifleCardsTests
{
    public static TheoryData<string> Guns() => [.. GunTable.Guns.Select(g => g.Name)];

    /// <summary>
    /// Single throws unless exactly one gun bears the name, so renaming a gun listed in the drop
    /// table fails its row.
    /// </summary>
    private static ShopGun Gun(string name) => GunTable.Guns.Single(g => g.Name == name);

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryRifleHasACardToTwiceItsRangeAndNoShotgunHasOne(string name)
    {
        var gun = Gun(name);
        var card = RifleCards.Of(gun);
        if (gun.Family == GunFamily.Shotgun)
        {
            Assert.Null(card);
            return;
        }
        Assert.NotNull(card);
        // A 300 m rifle needs a card ending between 600 and 650 m.
        Assert.InRange(card.MaxDistance, gun.Range * 2f, gun.Range * 2f + 50f);
        // Sighted in at 100 m; by the rifle's own range it drops, but less than two metres.
        Assert.InRange(card.At(100f).Drop, -0.005f, 0.005f);
        Assert.InRange(card.At(gun.Range).Drop, 0.1f, 2f);
    }

    [Theory]
    // rifle → drop at 300 m, metres (the .45-70 falls hardest, the .338 least)
    [InlineData("Pathfinder .243", 0.54f, 0.58f)]
    [InlineData("Prairie .45-70", 1.95f, 2.02f)]
    [InlineData("Longshot .300", 0.50f, 0.54f)]
    [InlineData("Thunderpeak .338", 0.48f, 0.52f)]
    [InlineData("Scout .308", 0.66f, 0.70f)]
    public void EachRifleDropsByItsOwnCard(string name, float lo, float hi) =>
        Assert.InRange(RifleCards.Of(Gun(name))!.At(300f).Drop, lo, hi);

    [Theory]
    [MemberData(nameof(Guns))]
    public void AVariableScopeClimbsToTheRiflesOwnMagnification(string name)
    {
        var gun = Gun(name);
        // A gun without steps has nothing to check and passes.
        if (RifleCards.StepsOf(gun) is not { } steps)
            return;
        Assert.Equal(gun.Zoom, steps[^1]);
        Assert.Equal(steps.Order(), steps);
    }
}
