using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;

namespace Wildreach.Game.Frontend;

/// <summary>The gun shop: switches the shotgun and sniper tabs, holds the coin text and starts the hunt.</summary>
public class GunPanelManager : Behaviour
{
    private static readonly Color TabIdle = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color TabChosen = new(0f, 1f, 0f, 1f);

    public Text TotalCoins = null!;
    public SceneObject ShotBack = null!;
    public SceneObject SniperBack = null!;
    public Image ShotBtn = null!;
    public Image SniperBtn = null!;
    public SceneObject ShotGunBox = null!;
    public SceneObject SniperBox = null!;

    /// <summary>The get-more-coins panel.</summary>
    public SceneObject IAP_Panel = null!;

    public SceneObject LoadingPanel = null!;

    /// <summary>Shows the shotgun tab when <paramref name="x"/> is 1, the sniper tab otherwise.</summary>
    public void ShotandSniperBox_Selection(int x)
    {
        ShotGunBox.SetActive(false);
        SniperBox.SetActive(false);
        ShotBtn.Color = TabIdle;
        SniperBtn.Color = TabIdle;
        ShotBack.SetActive(false);
        SniperBack.SetActive(false);
        if (x == 1)
        {
            ShotGunBox.SetActive(true);
            ShotBtn.Color = TabChosen;
            ShotBack.SetActive(true);
        }
        else
        {
            SniperBox.SetActive(true);
            SniperBtn.Color = TabChosen;
            SniperBack.SetActive(true);
        }
    }

    public void Showinterstitial() => AdsManager.instance!.CallInterstitialAd();

    /// <summary>Loading panel, an interstitial, 3 seconds, then the hunting scene of the chosen mode.</summary>
    internal void LoadHunt() => Run(LoadLevel(), "LoadLevel");

    private IEnumerator<Wait> LoadLevel()
    {
        LoadingPanel.SetActive(true);
        Showinterstitial();
        yield return Wait.Seconds(3f);
        Scenes.Load(MenuManager.Check_QuickHunt ? SceneNumbers.QuickHunt : SceneNumbers.StoryHunt);
    }
}
