using Wildreach.Content.Guns;
using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// Opens the gun shop on the tab and gun the next hunt would start with and marks each family's saved
/// choice; and lets the tabs look at a gun when they open. A panel shown for the first time starts in
/// the next frame, and its start hides every model, so the look waits for that frame.
/// </summary>
public sealed class GunShopEntry : Behaviour
{
    public GunPanelManager Shop { get; set; } = null!;

    public GunSelection Shotguns { get; set; } = null!;

    public GunSelection Rifles { get; set; } = null!;

    protected override void OnEnable()
    {
        GrantFreeGuns();
        MarkSaved(Shotguns);
        MarkSaved(Rifles);
        var index = GunSelection.ShotGunIndex;
        if (GunTable.At(GunFamily.Sniper, index) is not null)
        {
            Shop.ShotandSniperBox_Selection(2);
            LookSoon(Rifles, index);
        }
        else
        {
            Shop.ShotandSniperBox_Selection(1);
            LookSoon(Shotguns, GunTable.At(GunFamily.Shotgun, index) is null ? 0 : index);
        }
    }

    /// <summary>Looks at gun <paramref name="index"/> of <paramref name="panel"/> once the panel has started.</summary>
    public void LookSoon(GunSelection panel, int index) => Run(Look(panel, index), "Look");

    private static IEnumerator<Wait> Look(GunSelection panel, int index)
    {
        yield return Wait.Frame;
        panel.CheckItem_Fun(index);
    }

    /// <summary>
    /// The starter rifle is the sniper family's free gun but not its index 0 (that index belongs to the
    /// shotguns), so it is owned from the start as every family's first gun is.
    /// </summary>
    private static void GrantFreeGuns()
    {
        foreach (var gun in GunTable.Guns)
        {
            if (gun.Price == 0 && gun.ShopIndex != 0 && !GunPrefs.IsBought(gun.Family, gun.ShopIndex))
                Prefs.SetInt(GunPrefs.PurchaseKey(gun.Family, gun.ShopIndex), 1);
        }
    }

    private static void MarkSaved(GunSelection panel)
    {
        var saved = GunPrefs.Chosen(panel.gunType_Name, i => GunTable.At(panel.gunType_Name, i) is not null);
        for (var i = 0; i < panel.BlueBtn.Length; i++)
            panel.BlueBtn[i].SetActive(i == saved);
    }
}
