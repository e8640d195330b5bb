using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Weapons;

/// <summary>
/// Shows and hides a sniper rifle's scope: the zoom control toggles it (after a short raise), Left Shift
/// only takes it down, and when the clip runs empty while scoped the scope drops for the reload and comes
/// back by itself. While it shows, the rifle and the hands are hidden and the scope's fire button shows.
/// </summary>
public class SniperZoom : Behaviour
{
    public Weapon wb = null!;
    public PlayerController FPSscript = null!;
    public SceneObject SniperGun = null!;
    public SceneObject? Hands_Obj;
    public SceneObject SniperZoomImg = null!;
    public SceneObject? FireBtn;
    public float reloadTime;
    public SceneObject ZoomBtn = null!;

    protected override void OnFrame()
    {
        // The keys count only while the player's controls do (not while the map is open, nor after death).
        var live = FPSscript.input is not { inputEnabled: false };
        if ((live && TouchControls.GetKeyDown(PlayerKeys.Zoom))
            || (SniperZoomImg.ActiveSelf && ((live && TouchControls.GetKeyDown(PlayerKeys.Sprint)) || wb.AutoReload)))
            Run(ShowZoom());
    }

    /// <summary>Toggles the scope; after an automatic reload it brings the scope back by itself.</summary>
    public IEnumerator<Wait> ShowZoom()
    {
        if (SniperZoomImg.ActiveSelf)
        {
            ScopeOff();
            if (!wb.AutoReload)
                yield break;
            ZoomBtn.SetActive(false);
            yield return Wait.Seconds(reloadTime);
            FPSscript.zoomed = true;
            Run(ShowZoom());
            wb.AutoReload = false;
            yield break;
        }
        ZoomBtn.SetActive(false);
        yield return Wait.Seconds(0.2);
        ZoomBtn.SetActive(true);
        ScopeOn();
    }

    // Put away with its rifle, the scope does not stay on the screen, nor the zoom button hidden.
    protected override void OnDisable()
    {
        ScopeOff();
        ZoomBtn.Show();
    }

    private void ScopeOn()
    {
        SniperZoomImg.Show();
        SniperGun.Hide();
        Hands_Obj.Hide();
        FireBtn.Show();
    }

    private void ScopeOff()
    {
        SniperZoomImg.Hide();
        SniperGun.Show();
        Hands_Obj.Show();
        FireBtn.Hide();
    }
}
