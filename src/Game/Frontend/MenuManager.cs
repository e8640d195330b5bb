using System.Globalization;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Frontend;

/// <summary>Drives the main menu; its statics carry the chosen stage and mode into the hunting scenes.</summary>
public class MenuManager : Behaviour
{
    /// <summary>Index (0-based) of the stage chosen in a stage list.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckStage;

    /// <summary>True when the quick-hunt mode was chosen.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static bool Check_QuickHunt;

    /// <summary>1: the next menu start opens the stage list of the current mode.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckNext;

    public SceneObject MainPanel = null!;
    public SceneObject ModesSelection = null!;
    public SceneObject StagesSelection = null!;
    public SceneObject Sniper_StagesSelection = null!;
    public SceneObject ItemSelection = null!;
    public SceneObject ExitPanel = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject RewardPanel = null!;
    public SceneObject RewardGoldPanel = null!;

    /// <summary>The hunter's journal's page; may be unset.</summary>
    public SceneObject? JournalPanel;

    /// <summary>Asks "Erase all progress?" before the store is emptied.</summary>
    public SceneObject ErasePanel = null!;

    public Text TotalCoins = null!;
    public Text TotalGold = null!;
    public Text AnimalInfo_Text = null!;

    /// <summary>Lock marker i shows until quick-hunt stage i is completed.</summary>
    public SceneObject[] Sniper_StageLock = [];

    public Animator[] SideBtns = [];
    public SceneObject[] AnimalModels = [];
    public string[] AnimalInfo = [];
    public Animator infoTextAnim = null!;

    /// <summary>1 opens the first quick-hunt scene, 2 the sniper missions.</summary>
    public int QuickHuntIndex;

    private bool typedLastFrame;

    protected override void OnStart()
    {
        if (StagePrefs.IsFirstRun)
        {
            Prefs.SetInt(StagePrefs.FirstTime, 1);
            Prefs.SetInt(GunPrefs.Shotgun, GunPrefs.FirstRunShotgun);
            Prefs.SetInt(GunPrefs.Sniper, GunPrefs.FirstRunSniper);
        }
        Prefs.SetInt(BalancePrefs.Coins, BalancePrefs.MenuStartCoins);
        // Read at the start, so a journal that cannot be read is moved aside before its page is opened.
        _ = HuntJournal.Current;

        for (var i = 0; i < Sniper_StageLock.Length; i++)
            Sniper_StageLock[i].SetActive(!StagePrefs.IsCompleted(quickHunt: true, i));

        TotalCoins.Value = Number(BalancePrefs.Read(BalancePrefs.Coins));
        TotalGold.Value = Number(BalancePrefs.Read(BalancePrefs.Gold));

        if (CheckNext == 1)
        {
            MainPanel.SetActive(false);
            if (Check_QuickHunt)
                Sniper_StagesSelection.SetActive(true);
            else
                StagesSelection.SetActive(true);
            CheckNext = 0;
        }
        SelectedBtn(0);
    }

    protected override void OnFrame()
    {
        // Keys typed into a text field, or caught for a key binding, are not menu shortcuts.
        if (typedLastFrame || Engine.UI.Focused is not null || ControlSettings.IsListening)
            return;
        if (TouchControls.GetKeyDown(KeyCode.Escape))
            ShowExit();
        if (TouchControls.GetKeyDown(KeyCode.O))
            AskToEraseProgress();
    }

    protected override void OnLateFrame() => typedLastFrame = Engine.UI.Focused is not null;

    public void SelectedBtn(int x)
    {
        foreach (var b in SideBtns)
            b.SetBool("isClicked", false);
        SideBtns[x].SetBool("isClicked", true);
    }

    public void ShowExit() => ExitPanel.SetActive(!ExitPanel.ActiveSelf);

    public void Quit_Game() => Device.Quit();

    public void GotoModes(bool trigger)
    {
        MainPanel.SetActive(!trigger);
        ModesSelection.SetActive(trigger);
    }

    public void GotoJournal(bool trigger)
    {
        MainPanel.SetActive(!trigger);
        JournalPanel?.SetActive(trigger);
    }

    public void GotoStages(bool trigger)
    {
        ModesSelection.SetActive(!trigger);
        StagesSelection.SetActive(trigger);
    }

    public void GotoItemSelection(bool trigger)
    {
        StagesSelection.SetActive(!trigger);
        ItemSelection.SetActive(trigger);
    }

    public void SelectStage(int i)
    {
        CheckStage = i;
        Check_QuickHunt = false;
    }

    public void Set_QuickHunt() => Check_QuickHunt = true;

    public void Load_QuickHunt(int i)
    {
        QuickHuntIndex = i;
        Run(LoadLevel(), "LoadLevel");
    }

    public void SelectAnimal(int i2)
    {
        foreach (var model in AnimalModels)
            model.SetActive(false);
        AnimalModels[i2].SetActive(true);
        AnimalInfo_Text.Value = AnimalInfo[i2];
        infoTextAnim.SetTrigger("fadenow");
    }

    public void FreeCash() => AdsManager.instance!.ShowRewardedInterstitial(GiveReward);

    public void GiveReward()
    {
        RewardPanel.SetActive(true);
        TotalCoins.Value = Number(BalancePrefs.Add(BalancePrefs.Coins, 1000));
    }

    public void FreeGold() => AdsManager.instance!.ShowRewardedInterstitial(GiveGoldReward);

    public void GiveGoldReward()
    {
        RewardGoldPanel.SetActive(true);
        TotalGold.Value = Number(BalancePrefs.Add(BalancePrefs.Gold, 100));
    }

    public void Showinterstitial() => AdsManager.instance!.CallInterstitialAd();

    /// <summary>Opens a web link in the desktop's browser; anything but an http or https address is refused.</summary>
    public void CustomLink(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (!Device.OpenLink(uri))
                Log.Warning($"The link could not be opened: {uri.AbsoluteUri}");
            return;
        }
        Log.Warning($"Link refused, only http and https addresses open: \"{Printable.Line(link, 200)}\"");
    }

    /// <summary>The letter O: asks before anything is erased.</summary>
    public void AskToEraseProgress() => ErasePanel.SetActive(true);

    /// <summary>The "yes" of the erase question: the store is emptied; the menu shows it at its next start.</summary>
    public void EraseAllProgress()
    {
        Prefs.DeleteAll();
        ErasePanel.SetActive(false);
        Log.Info("All progress erased");
    }

    public void CancelErase() => ErasePanel.SetActive(false);

    private IEnumerator<Wait> LoadLevel()
    {
        LoadingPanel.SetActive(true);
        Showinterstitial();
        yield return Wait.Seconds(3f);
        if (Check_QuickHunt)
        {
            if (QuickHuntIndex == 2)
                Scenes.Load(SceneNumbers.SniperMissions);
            else if (QuickHuntIndex == 1)
                Scenes.Load(SceneNumbers.QuickHunt);
        }
        else
        {
            Scenes.Load(SceneNumbers.StoryHunt);
        }
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
