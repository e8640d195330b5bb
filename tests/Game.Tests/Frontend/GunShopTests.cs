/*
 * Exercises the gun shop: looking at a gun, buying it, choosing it, starting the hunt, leaving the
 * panel, switching tabs and showing random guns. Most tests call Started, which writes preferences
 * first and then builds the shop in the menu scene, so the panel's start code already sees earlier
 * purchases. They then call panel methods directly and read back active flags, texts, preferences
 * and the static GunSelection and MenuManager values. A purchase is stored as 1 under family name
 * plus index, such as "shotgun2", while the chosen gun's index is stored under the family name
 * alone.
 */
using Wildreach.Engine.Maths;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

public class GunShopTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose it. Purchase keys have to be written
    /// before InMenuScene, because the panel hides the locks of bought guns when it starts.
    /// </summary>
    private static (TestEngine Engine, ShopFixture Shop) Started(params string[] bought)
    {
        var engine = FrontendRig.Engine();
        foreach (var key in bought)
            engine.Loop.Prefs.SetInt(key, 1);
        // The balance equals the price of shotgun 2, so that gun can just be bought and leaves 0
        // coins.
        engine.Loop.Prefs.SetInt("Coins", 91500);
        return (engine, FrontendRig.InMenuScene(engine, () => new ShopFixture()));
    }

    [Fact]
    public void ThePanelStartHidesEveryModelAndTheLocksOfBoughtGuns()
    {
        var (engine, shop) = Started("shotgun2", "shotgun0", "sniper2");
        using (engine)
        {
            // The models are hidden whether or not their gun was bought: starting shows none until
            // a gun is looked at.
            Assert.Equal([false, false, false, false], ShownOf(shop.Shotguns.Item3D));
            // Gun 0 has no purchase key: its lock is the scene's to hide.
            Assert.Equal([true, true, false, true], ShownOf(shop.Shotguns.ItemLock_Img));
        }
    }

    [Theory]
    // gun looked at, bought before → its model, the buy button, the lock, the price shown
    [InlineData(0, false, false, false, "")]
    [InlineData(1, false, true, true, "1000")]
    [InlineData(2, false, true, true, "91500")]
    [InlineData(2, true, false, false, "")]
    public void LookingAtAGunShowsItsModelAndOffersItOnlyWhenItIsForSale(int gun, bool bought, bool buyButton, bool locked, string price)
    {
        // The key is built from the index, so gun 2 gives "shotgun2"; with bought false no
        // purchase key exists and the gun counts as for sale.
        var (engine, shop) = bought ? Started("shotgun" + gun) : Started();
        using (engine)
        {
            var panel = shop.Shotguns;
            panel.CheckItem_Fun(gun);

            Assert.Equal(gun, panel.tempItem);
            // Builds the expected flags from the index: gun 2 gives [false, false, true, false],
            // so a second visible model fails the test as surely as a missing one.
            Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == gun)], ShownOf(panel.Item3D));
            Assert.Equal(buyButton, panel.ItemBuyBtn.ActiveSelf);
            Assert.Equal(locked, panel.ItemLock_Img[gun].ActiveSelf);
            // The price is an empty text, not "0", when there is nothing to sell, as for gun 0 or
            // a bought gun.
            Assert.Equal(price, panel.ItemPriceText.Value);
        }
    }

    /// <summary>
    /// The rows sit on both sides of the limit. Gun 1 costs 1000, so 1000 coins buy it and leave 0,
    /// while 999 are refused and stay 999. Gun 3 is refused at 91500, which pays for gun 2 exactly.
    /// </summary>
    [Theory]
    // coins, gun → bought, coins after, get-more-coins panel
    [InlineData(91500, 2, true, 0, false)]
    [InlineData(91500, 3, false, 91500, true)]
    [InlineData(1000, 1, true, 0, false)]
    [InlineData(999, 1, false, 999, true)]
    [InlineData(0, 1, false, 0, true)]
    public void BuyingNeedsCoinsUpToThePriceAndOpensTheCoinOfferOtherwise(int coins, int gun, bool bought, int coinsAfter, bool offer)
    {
        var (engine, shop) = Started();
        using (engine)
        {
            // Replaces the 91500 from Started after the scene is up, so the purchase has to go by
            // the stored balance at the time of buying.
            engine.Loop.Prefs.SetInt("Coins", coins);
            var panel = shop.Shotguns;
            // BuyItem takes no index and acts on the gun looked at last, so this call must come
            // first.
            panel.CheckItem_Fun(gun);
            panel.BuyItem();

            Assert.Equal(bought ? 1 : 0, engine.Loop.Prefs.GetInt("shotgun" + gun));
            Assert.Equal(coinsAfter, engine.Loop.Prefs.GetInt("Coins"));
            Assert.Equal(offer, shop.Manager.IAP_Panel.ActiveSelf);
            // A refusal shows the coin offer together with its way back to the gun panel; a
            // purchase leaves both hidden.
            Assert.Equal(offer, panel.IapToItem_Bck.ActiveSelf);
            Assert.Equal(!bought, panel.ItemBuyBtn.ActiveSelf);
            Assert.Equal(!bought, panel.ItemLock_Img[gun].ActiveSelf);
            // Only a purchase writes the coin text here. After a refusal it is still empty, as the
            // fixture left it.
            Assert.Equal(bought ? coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", shop.Manager.TotalCoins.Value);
        }
    }

    [Fact]
    public void ABoughtGunShowsNoBuyButtonOnTheNextLook()
    {
        var (engine, shop) = Started();
        using (engine)
        {
            var panel = shop.Shotguns;
            panel.CheckItem_Fun(1);
            panel.BuyItem();
            // Looking at an unbought gun in between brings the buy button back. The last check
            // therefore proves that the stored purchase hides it, not a leftover from BuyItem.
            panel.CheckItem_Fun(3);
            Assert.True(panel.ItemBuyBtn.ActiveSelf);
            panel.CheckItem_Fun(1);
            Assert.False(panel.ItemBuyBtn.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("shotgun", 3)]
    [InlineData("sniper", 1)]
    public void ChoosingMarksOnlyTheGunLookedAtAndSavesItWithoutAPurchase(string family, int gun)
    {
        var (engine, shop) = Started();
        using (engine)
        {
            // Both families are the same kind of panel and differ in the preference name they save
            // under.
            var panel = family == "shotgun" ? shop.Shotguns : shop.Rifles;
            // Lights button 0 beforehand, so the test fails if choosing only adds a mark and does
            // not clear the old one.
            panel.BlueBtn[0].SetActive(true);
            // Sets the index directly instead of through CheckItem_Fun, because _selectItem needs
            // nothing but tempItem.
            panel.tempItem = gun;
            panel._selectItem();

            Assert.Equal([.. Enumerable.Range(0, panel.BlueBtn.Length).Select(i => i == gun)], ShownOf(panel.BlueBtn));
            // The rifle panel writes its index to ShotGunIndex too; the name does not limit it to
            // shotguns.
            Assert.Equal(gun, GunSelection.ShotGunIndex);
            Assert.Equal(gun, engine.Loop.Prefs.GetInt(family));
            // A missing key reads as 0, so this shows that choosing a gun does not record it as
            // bought.
            Assert.Equal(0, engine.Loop.Prefs.GetInt(family + gun));
        }
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void StartingTheHuntHandsOverTheGunAndLoadsItsSceneThreeSecondsLater(bool quickHunt, int scene)
    {
        var (engine, shop) = Started();
        using (engine)
        {
            // The flag is static and outlives an engine, so each row sets it before SelectItem
            // decides between scene 2 and scene 3.
            MenuManager.Check_QuickHunt = quickHunt;
            shop.Shotguns.tempItem = 2;
            shop.Shotguns.SelectItem();

            Assert.Equal(2, GunSelection.ShotGunIndex);
            Assert.True(shop.Manager.LoadingPanel.ActiveSelf);
            // The two steps bracket the delay: at 2.9 s the menu, scene 1, is still active, and at
            // 3.1 s the hunt's scene has replaced it.
            engine.StepSeconds(2.9);
            Assert.Equal(1, engine.Loop.Scenes.ActiveIndex);
            engine.StepSeconds(0.2);
            Assert.Equal(scene, engine.Loop.Scenes.ActiveIndex);
        }
    }

    [Fact]
    public void GoingBackDropsTheGunLookedAtForTheOneChosenLast()
    {
        var (engine, shop) = Started();
        using (engine)
        {
            // ShotGunIndex holds the last choice and tempItem the gun on view. Looking at gun 3
            // changes only the latter, and going back copies the 1 over it.
            GunSelection.ShotGunIndex = 1;
            shop.Shotguns.CheckItem_Fun(3);
            shop.Shotguns.BackFromItem();
            Assert.Equal(1, shop.Shotguns.tempItem);
        }
    }

    [Theory]
    // x → shotgun tab shown
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void TheTabSwitchShowsOneFamilyAndTintsItsButtonGreen(int x, bool shotguns)
    {
        var (engine, shop) = Started();
        using (engine)
        {
            var m = shop.Manager;
            // Only 1 selects the shotgun tab in these rows; 2, 0 and -1 all lead to the rifles, so
            // there is no state with both tabs hidden.
            m.ShotandSniperBox_Selection(x);
            var green = new Color(0f, 1f, 0f, 1f);
            var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
            Assert.Equal((shotguns, !shotguns), (m.ShotGunBox.ActiveSelf, m.SniperBox.ActiveSelf));
            Assert.Equal((shotguns, !shotguns), (m.ShotBack.ActiveSelf, m.SniperBack.ActiveSelf));
            Assert.Equal((shotguns ? green : grey, shotguns ? grey : green), (m.ShotBtn.Color, m.SniperBtn.Color));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20261223)]
    public void EachShowingOfTheRandomGunsShowsOneMoreWithoutHidingAny(int seed)
    {
        using var engine = FrontendRig.Engine();
        // Seeding before the scene is built makes the random picks repeat from run to run for each
        // row.
        GameRandom.Seed(seed);
        var random = FrontendRig.InMenuScene(engine, () =>
        {
            // Built inactive so that loading the scene does not count as a showing; the loop below
            // makes the first one.
            var r = Obj("GunView", active: false).AddComponent<ShowRandomGuns>();
            r.VideoGun = Objs("VideoGun", 4, active: false);
            return r;
        });
        var shownCounts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            random.SceneObject.SetActive(true);
            // Hiding the object again makes the next SetActive(true) a real change, and so a new
            // showing.
            random.SceneObject.SetActive(false);
            shownCounts.Add(random.VideoGun.Count(g => g.ActiveSelf));
        }
        Assert.Equal(1, shownCounts[0]);
        // Pairs each count with the next one: 1, 2, 2, 3 passes and 1, 2, 1 fails. Equal
        // neighbours are accepted, so a showing may leave the count as it was.
        Assert.True(shownCounts.Zip(shownCounts.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(shownCounts[^1] > 1);
    }
}
