using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

using Wildreach.Game.Camera;

namespace Wildreach.Game.Missions;

/// <summary>
/// Runs one sniper mission: shows the stage group of the stored mission stage and the player's cash and gold,
/// then waits for an animal's death to report the kill through the mission counters. The first kill pays a
/// random cash and gold reward into the store at once, counts a precision and hunt points up on two badges,
/// asks for an interstitial and shows the trophy of the animal killed; from there the reward can be doubled
/// through a rewarded ad, and the player goes on to the next stage, restarts or goes home. A failure flag
/// shows the failure panel after an interstitial.
/// </summary>
public class M_GamerManager : Behaviour
{
    /// <summary>The last mission stage; the one after it is the first again.</summary>
    public const int LastStage = StagePrefs.MissionCount - 1;

    /// <summary>How long the loading panel shows before the next mission loads.</summary>
    public const float NextStageSeconds = 1f;

    /// <summary>How long the loading panel shows before a restart or the way home.</summary>
    public const float LeavingSeconds = 3f;

    /// <summary>Animals still to kill in the running mission (<see cref="MissionCounters.AnimalsLeft"/>).</summary>
    public static int NoOfEnimal { get => MissionCounters.AnimalsLeft; set => MissionCounters.AnimalsLeft = value; }

    /// <summary>The mission's <see cref="CompletionFlag"/> (<see cref="MissionCounters.Completion"/>).</summary>
    public static int CheckCompletor { get => MissionCounters.Completion; set => MissionCounters.Completion = value; }

    /// <summary>The index of the animal that died last (<see cref="MissionCounters.LastKilled"/>).</summary>
    public static int CheckAnimal { get => MissionCounters.LastKilled; set => MissionCounters.LastKilled = value; }

    /// <summary>Extra animals shown from stage 5 on.</summary>
    public SceneObject[] _wolf = [];

    /// <summary>Extra animals shown from stage 8 on.</summary>
    public SceneObject[] _elephant = [];

    public SceneObject GamePanel = null!;
    public SceneObject CompletePanel = null!;
    public SceneObject FailPanel = null!;
    public SceneObject Pausepanel = null!;
    public SceneObject LoadingPanel = null!;

    /// <summary>The canvas of the animals' markers, shown only while the scope is up; may be unset.</summary>
    public SceneObject? HUDCanvas;

    /// <summary>The scope overlay; only whether it is shown is read.</summary>
    public SceneObject ScopeImg = null!;

    public SceneObject Stage1 = null!;
    public SceneObject StageAbove2 = null!;
    public SceneObject BearStage = null!;
    public SceneObject WolfStage = null!;
    public SceneObject ElephantStage = null!;

    /// <summary>Shown 2 s after the mission starts.</summary>
    public SceneObject StartBtn = null!;

    public Text MissionCash = null!;
    public Text MissionGold = null!;
    public Text Top_Cash_Txt = null!;
    public Text Top_Gold_Txt = null!;

    /// <summary>Set when the completion is handled; keeps the markers' canvas hidden from then on.</summary>
    public bool isFinished;

    public int CashCounter;
    public int GoldCounter;

    /// <summary>Cash paid so far for this mission (doubled by the rewarded ad).</summary>
    public int thisStageCash;

    /// <summary>Gold paid so far for this mission (doubled by the rewarded ad).</summary>
    public int thisStageGold;

    /// <summary>Trophy pictures by the animals' index.</summary>
    public SceneObject[] AnimalObj = [];

    /// <summary>Animal names by the animals' index.</summary>
    public string[] AnimaName = [];

    public Text AnimalName_txt = null!;
    public SceneObject KillBatch1 = null!;
    public SceneObject KillBatch2 = null!;
    public Text PercisionTxt = null!;
    public Text HuntPointTxt = null!;
    public AudioSource CountingSound = null!;
    public SceneObject DoubleRewardBtn = null!;

    /// <summary>Writes the mission into the hunter's journal when it ends; may be unset.</summary>
    public MissionJournal? Journal;

    /// <summary>May be unset. Under the Hunter rules, whether a kill is the mission's quarry.</summary>
    public QuarryRule? quarry;

    /// <summary>May be unset. The hunter's shots: under the Hunter rules the score comes from the killing one.</summary>
    public ShotLog? shots;

    /// <summary>The replay of the killing shot, when the scene has one: the scoring waits while it plays.</summary>
    public ShotReplay? Replay;

    /// <summary>The stage group that plays stage <paramref name="stage"/>.</summary>
    public static MissionGroup GroupOf(int stage) => stage switch
    {
        <= 1 => MissionGroup.Stage1,
        2 => MissionGroup.BearStage,
        5 => MissionGroup.WolfStage,
        7 => MissionGroup.ElephantStage,
        _ => MissionGroup.StageAbove2,
    };

    /// <summary>Whether the extra wolves join stage <paramref name="stage"/>.</summary>
    public static bool HasWolves(int stage) => stage >= 5;

    /// <summary>Whether the extra elephants join stage <paramref name="stage"/>.</summary>
    public static bool HasElephants(int stage) => stage >= 8;

    /// <summary>The stage after <paramref name="stage"/>: the first again after the last (or any higher value).</summary>
    public static int StageAfter(int stage) => stage <= LastStage - 1 ? stage + 1 : 0;

    protected override void OnStart()
    {
        NoOfEnimal = 1;
        Top_Cash_Txt.Value = Number(BalancePrefs.Read(BalancePrefs.Cash));
        Top_Gold_Txt.Value = Number(BalancePrefs.Read(BalancePrefs.MissionGold));
        Schedule(nameof(ShowStartBtn), ShowStartBtn, 2f);
        var s = StagePrefs.Mission;
        GroupObject(GroupOf(s)).SetActive(true);
        if (HasWolves(s))
        {
            foreach (var wolf in _wolf)
                wolf.SetActive(true);
        }
        if (HasElephants(s))
        {
            foreach (var elephant in _elephant)
                elephant.SetActive(true);
        }
        Log.Info("Stage : " + Number(s));
    }

    protected override void OnFrame()
    {
        if (CheckCompletor == CompletionFlag.CompletionRequested && quarry is not null && quarry.Refuses(CheckAnimal, AnimaName[CheckAnimal]))
            CheckCompletor = CompletionFlag.FailureRequested;
        if (CheckCompletor == CompletionFlag.CompletionRequested)
        {
            CheckCompletor = CompletionFlag.None;
            isFinished = true;
            Run(ShowCompletePanel(), nameof(ShowCompletePanel));
        }
        if (CheckCompletor == CompletionFlag.FailureRequested)
        {
            CheckCompletor = CompletionFlag.Handled;
            Run(Show_Fail_Panel(), nameof(Show_Fail_Panel));
        }
        if (HUDCanvas is not null)
        {
            var shown = ScopeImg.ActiveSelf && !isFinished;
            if (HUDCanvas.ActiveSelf != shown)
                HUDCanvas.SetActive(shown);
        }
    }

    private SceneObject GroupObject(MissionGroup group) => group switch
    {
        MissionGroup.Stage1 => Stage1,
        MissionGroup.BearStage => BearStage,
        MissionGroup.WolfStage => WolfStage,
        MissionGroup.ElephantStage => ElephantStage,
        _ => StageAbove2,
    };

    private void ShowStartBtn() => StartBtn.SetActive(true);

    private IEnumerator<Wait> ShowCompletePanel()
    {
        Journal?.Won(AnimaName.Length > CheckAnimal && CheckAnimal >= 0 ? AnimaName[CheckAnimal] : "");
        CashCounter = GameRandom.Range(260, 449);
        GoldCounter = GameRandom.Range(1, 6);
        MissionCash.Value = Number(CashCounter);
        MissionGold.Value = Number(GoldCounter);
        BalancePrefs.Add(BalancePrefs.Cash, CashCounter);
        BalancePrefs.Add(BalancePrefs.MissionGold, GoldCounter);
        thisStageCash = CashCounter;
        thisStageGold = GoldCounter;
        GamePanel.SetActive(false);
        HUDCanvas.Hide();
        yield return Wait.Seconds(2f);
        if (Replay is { Busy: true })
            yield return Wait.Until(() => !Replay.Busy);

        KillBatch1.SetActive(true);
        yield return Wait.Seconds(0.2f);

        // Under the Hunter rules the badges count up to the shot's own score (the count stops one short of its end).
        var shot = RulePrefs.HunterRules ? shots?.KillingShot : null;
        var fired = shots?.ShotsFired ?? 1;
        var p = shot is null ? GameRandom.Range(25, 84) : ShotScore.Precision(shot.Zone, fired) + 1;
        CountingSound.Play();
        for (var i = 0; i < p; i++)
        {
            PercisionTxt.Value = Number(i) + "%";
            yield return Wait.Seconds(0.02f);
        }

        CountingSound.Stop();
        KillBatch2.SetActive(true);
        yield return Wait.Seconds(0.2f);

        CountingSound.Play();
        var h = shot is null ? GameRandom.Range(5, 25) : ShotScore.HuntPoints(shot.Zone, shot.Distance, fired) + 1;
        for (var j = 0; j < h; j++)
        {
            HuntPointTxt.Value = "+" + Number(j);
            yield return Wait.Seconds(0.05f);
        }

        CountingSound.Stop();
        yield return Wait.Seconds(1f);

        KillBatch1.SetActive(false);
        KillBatch2.SetActive(false);
        ShowInterstitial();
        yield return Wait.Seconds(0.5f);

        CompletePanel.SetActive(true);
        AnimalObj[CheckAnimal].SetActive(true);
        AnimalName_txt.Value = AnimaName[CheckAnimal];
    }

    private IEnumerator<Wait> Show_Fail_Panel()
    {
        Journal?.Lost();
        GamePanel.SetActive(false);
        HUDCanvas.Hide();
        yield return Wait.Seconds(3f);
        ShowInterstitial();
        yield return Wait.Seconds(1f);
        FailPanel.SetActive(true);
    }

    public void ShowRewarded() => AdsManager.instance!.ShowRewardedInterstitial(GiveReward);

    public void GiveReward()
    {
        DoubleRewardBtn.SetActive(false);
        BalancePrefs.Add(BalancePrefs.Cash, thisStageCash);
        BalancePrefs.Add(BalancePrefs.MissionGold, thisStageGold);
        thisStageCash *= 2;
        thisStageGold *= 2;
        MissionCash.Value = Number(thisStageCash);
        MissionGold.Value = Number(thisStageGold);
        Top_Cash_Txt.Value = Number(BalancePrefs.Read(BalancePrefs.Cash));
        Top_Gold_Txt.Value = Number(BalancePrefs.Read(BalancePrefs.MissionGold));
    }

    public void NextStage()
    {
        Prefs.SetInt(StagePrefs.MissionStage, StageAfter(StagePrefs.Mission));
        Run(LoadNextStage(), nameof(LoadNextStage));
    }

    private IEnumerator<Wait> LoadNextStage()
    {
        GamePanel.SetActive(false);
        LoadingPanel.SetActive(true);
        yield return Wait.Seconds(NextStageSeconds);
        Scenes.Load(Scenes.ActiveIndex);
    }

    public void PauseGame() => Run(Pause_Now(), nameof(Pause_Now));

    private IEnumerator<Wait> Pause_Now()
    {
        GamePanel.SetActive(false);
        Pausepanel.SetActive(true);
        yield return Wait.Seconds(0.7f);
        ShowInterstitial();
    }

    public void ResumeGame()
    {
        GameTime.Scale = 1f;
        Pausepanel.SetActive(false);
        GamePanel.SetActive(true);
    }

    public void Restart() => Run(Restart_Now(), nameof(Restart_Now));

    private IEnumerator<Wait> Restart_Now()
    {
        GameTime.Scale = 1f;
        LoadingPanel.SetActive(true);
        yield return Wait.Seconds(LeavingSeconds);
        Scenes.LoadInBackground(Scenes.ActiveIndex);
    }

    public void GotoHome() => Run(GoHomeNow(), nameof(GoHomeNow));

    private IEnumerator<Wait> GoHomeNow()
    {
        GameTime.Scale = 1f;
        LoadingPanel.SetActive(true);
        yield return Wait.Seconds(LeavingSeconds);
        Scenes.LoadInBackground(SceneNumbers.Menu);
    }

    private static void ShowInterstitial() => AdsManager.instance!.CallInterstitialAd();

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
