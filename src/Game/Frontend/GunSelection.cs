using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>
/// One gun family's shop panel: shows one gun at a time with its lock and price, buys guns with coins and
/// records the chosen one. <see cref="ShotGunIndex"/> is the gun the next hunt starts with.
/// </summary>
public class GunSelection : Behaviour
{
    /// <summary>Index of the gun to hold at the start of the next hunt.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int ShotGunIndex;

    /// <summary>The family: prefix of its purchase keys and key of its chosen index.</summary>
    public string gunType_Name = "";

    public GunPanelManager GPM = null!;
    public Text ItemPriceText = null!;
    public SceneObject ItemBuyBtn = null!;

    /// <summary>Shown together with the get-more-coins panel.</summary>
    public SceneObject IapToItem_Bck = null!;

    /// <summary>One model per gun of the family; its length is the number of guns.</summary>
    public SceneObject[] Item3D = [];

    public SceneObject[] ItemLock_Img = [];
    public int[] ItemPrice = [];

    /// <summary>Selection highlights, one per gun.</summary>
    public SceneObject[] BlueBtn = [];

    /// <summary>The gun looked at.</summary>
    public int tempItem;

    protected override void OnStart()
    {
        for (var i = 1; i < Item3D.Length; i++)
        {
            if (Bought(i))
                ItemLock_Img[i].SetActive(false);
        }
        CheckUnlockedGuns();
    }

    /// <summary>Looks at gun <paramref name="i"/>: its model, and its price and buy button when it is for sale.</summary>
    public void CheckItem_Fun(int i)
    {
        tempItem = i;
        CheckUnlockedGuns();
        Item3D[i].SetActive(true);
        if (i != 0 && !Bought(i))
        {
            ItemBuyBtn.SetActive(true);
            ItemPriceText.Value = MenuManager.Number(ItemPrice[i]);
            return;
        }
        ItemLock_Img[i].SetActive(false);
        ItemBuyBtn.SetActive(false);
    }

    /// <summary>Hides every model and refreshes the locks.</summary>
    public void CheckUnlockedGuns()
    {
        for (var i = 0; i < Item3D.Length; i++)
        {
            Item3D[i].SetActive(false);
            if (i >= 1 && Bought(i))
                ItemLock_Img[i].SetActive(false);
        }
    }

    /// <summary>Buys the gun looked at, or opens the get-more-coins panel when the coins do not reach its price.</summary>
    public void BuyItem()
    {
        var price = ItemPrice[tempItem];
        if (!BalancePrefs.Spend(BalancePrefs.Coins, price))
        {
            GPM.IAP_Panel.SetActive(true);
            IapToItem_Bck.SetActive(true);
            return;
        }
        Prefs.SetInt(GunPrefs.PurchaseKey(gunType_Name, tempItem), 1);
        ItemBuyBtn.SetActive(false);
        GPM.TotalCoins.Value = MenuManager.Number(BalancePrefs.Read(BalancePrefs.Coins));
        ItemLock_Img[tempItem].SetActive(false);
    }

    /// <summary>Makes the gun looked at the family's choice (bought or not).</summary>
    public void _selectItem()
    {
        foreach (var highlight in BlueBtn)
            highlight.SetActive(false);
        BlueBtn[tempItem].SetActive(true);
        ShotGunIndex = tempItem;
        Prefs.SetInt(gunType_Name, tempItem);
    }

    /// <summary>Starts the hunt with the gun looked at.</summary>
    public void SelectItem()
    {
        ShotGunIndex = tempItem;
        GPM.LoadHunt();
    }

    /// <summary>Drops the gun looked at in favour of the one chosen last.</summary>
    public void BackFromItem() => tempItem = ShotGunIndex;

    private bool Bought(int i) => GunPrefs.IsBought(gunType_Name, i);
}
