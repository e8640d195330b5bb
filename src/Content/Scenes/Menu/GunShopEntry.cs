using Wildreach.Content.Guns;
using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// Opens the gun shop on the tab and gun the next hunt would start with, and marks each family's saved
/// choice. It waits one frame so the panels have started (their start hides every model).
/// </summary>
public sealed class GunShopEntry : Behaviour
{
    public GunPanelManager Shop { get; set; } = null!;

    public GunSelection Shotguns { get; set; } = null!;

    public GunSelection Rifles { get; set; } = null!;

    protected override void OnEnable() => Run(Open(), "Open");

    private IEnumerator<Wait> Open()
    {
        yield return Wait.Frame;
        MarkSaved(Shotguns);
        MarkSaved(Rifles);
        var index = GunSelection.ShotGunIndex;
        if (GunTable.At(GunFamily.Sniper, index) is not null)
        {
            Shop.ShotandSniperBox_Selection(2);
            Rifles.CheckItem_Fun(index);
        }
        else
        {
            Shop.ShotandSniperBox_Selection(1);
            Shotguns.CheckItem_Fun(GunTable.At(GunFamily.Shotgun, index) is null ? 0 : index);
        }
    }

    private static void MarkSaved(GunSelection panel)
    {
        var saved = Prefs.GetInt(panel.gunType_Name);
        for (var i = 0; i < panel.BlueBtn.Length; i++)
            panel.BlueBtn[i].SetActive(i == saved && GunTable.At(panel.gunType_Name, i) is not null);
    }
}
