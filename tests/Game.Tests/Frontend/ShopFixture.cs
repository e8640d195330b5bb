/*
 * Builds a wired gun shop for tests: one manager and two gun panels that refer to each other. The
 * constructor makes the manager first, then each panel through Panel, and last hands the panels'
 * objects back to the manager.
 */
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>A gun shop with a shotgun panel of four guns (gun 0 free) and a sniper panel of three.</summary>
internal sealed class ShopFixture
{
    /// <summary>
    /// The last two prices differ by one, so a balance of 91500 reaches gun 2's price and falls one
    /// short of gun 3's.
    /// </summary>
    public static readonly int[] ShotgunPrices = [0, 1000, 91500, 91501];
    public static readonly int[] RiflePrices = [0, 500, 2000];

    public ShopFixture(bool shotgunsShown = true)
    {
        Manager = Obj("GunPanelManager").AddComponent<GunPanelManager>();
        Manager.TotalCoins = TextObj("TotalCoins");
        Manager.ShotBack = Obj("ShotBack");
        Manager.SniperBack = Obj("SniperBack", false);
        Manager.ShotBtn = ImageObj("ShotBtn");
        Manager.SniperBtn = ImageObj("SniperBtn");
        Manager.IAP_Panel = Obj("IAP_Panel", false);
        Manager.LoadingPanel = Obj("LoadingPanel", false);
        // Panel copies Manager into GPM, so the manager must exist before this call.
        Shotguns = Panel("shotgun", ShotgunPrices, shotgunsShown);
        Rifles = Panel("sniper", RiflePrices, false);
        Manager.ShotGunBox = Shotguns.SceneObject;
        Manager.SniperBox = Rifles.SceneObject;
    }

    public GunPanelManager Manager { get; }

    public GunSelection Shotguns { get; }

    public GunSelection Rifles { get; }

    private GunSelection Panel(string family, int[] prices, bool shown)
    {
        var panel = Obj(family + "Box", shown).AddComponent<GunSelection>();
        panel.gunType_Name = family;
        panel.GPM = Manager;
        panel.ItemPriceText = TextObj(family + "Price");
        panel.ItemBuyBtn = Obj(family + "Buy", false);
        panel.IapToItem_Bck = Obj(family + "Back", false);
        // Each array takes its length from prices, so one index means the same gun in all of them.
        panel.Item3D = Objs(family + "Model", prices.Length);
        panel.ItemLock_Img = Objs(family + "Lock", prices.Length);
        panel.ItemPrice = prices;
        panel.BlueBtn = Objs(family + "Blue", prices.Length, active: false);
        return panel;
    }
}
