using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.PostFx;

namespace Wildreach.Game.Story;

/// <summary>
/// Runs a story stage (and, with the quick-hunt flag set, a quick hunt): puts the player at the chosen stage's
/// start, shows that stage and sets its kill count, then watches the completion flag. A completion plays the
/// finish in slow motion under the death camera, pays two coin rewards and offers to double them through a
/// rewarded ad; a failure freezes the game under the fail panel. It also serves the level's pause, restart,
/// home and flash buttons.
/// </summary>
/// <remarks>
/// One end per stage: the first completion or failure request is played, and every request after it (a
/// death in the slow motion, a kill after the player fell, a second finishing event) is set aside as handled.
/// </remarks>
public class GameManager : Behaviour
{
    /// <summary>The time scale of the finish's slow motion.</summary>
    public const float SlowMotionScale = 0.05f;

    /// <summary>Game seconds of the slow motion (40 real seconds at its scale).</summary>
    public const float SlowMotionSeconds = 2f;

    /// <summary>Seconds from an end request to the slow motion or the fail panel.</summary>
    public const float EndDelay = 1f;

    /// <summary>Seconds the loading panel shows before a restart or the way home.</summary>
    public const float LeavingSeconds = 2f;

    public const int RewardMin = 1500;
    public const int RewardMax = 2499;

    /// <summary>The level manager of the loaded story scene.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static GameManager? instance;

    /// <summary>A <see cref="CompletionFlag"/>: 0 in progress, 1 completion requested, 2 failure requested, 100 end handled.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckCompletor;

    /// <summary>Enemies still to kill in the running story stage.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int EnemyCounter;

    /// <summary>The camera director of the main camera: off in play, on under the death camera.</summary>
    public CameraDirector CB = null!;

    public SceneObject WeaponManager = null!;
    public SceneObject MainPlayer = null!;
    public SceneObject GamePanel = null!;
    public SceneObject PausePanel = null!;
    public SceneObject FinishPanel = null!;
    public SceneObject FailPanel = null!;

    /// <summary>Shown while a restart or the way home waits; may be unset.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>The stage roots, by stage number.</summary>
    public SceneObject[] Stages = [];

    /// <summary>Enemies to kill in each stage.</summary>
    public int[] StageEnemy = [];

    /// <summary>The player's start in each stage (feet on the ground, facing the hunt).</summary>
    public Transform[] Stage_Position = [];

    public Text Hunting_RewardText = null!;
    public Text Mission_RewardText = null!;
    public Text Total_RewardText = null!;
    public AudioSource FlashLight_Sound = null!;
    public PostProcessorSettings pps = null!;
    public SceneObject startGunPanel = null!;
    public SceneObject DoubleBtn = null!;

    /// <summary>Writes the stage and its kills into the hunter's journal when it ends; may be unset.</summary>
    public StoryJournal? Journal;

    /// <summary>A rescue stage's condition besides its kills; unset on every other stage.</summary>
    public RangerRescue? Rescue;

    /// <summary>The coins paid for the finished stage.</summary>
    public int TotalReward;

    public int HuntingReward;
    public int MissionReward;

    private bool ended;
    private bool leaving;

    /// <summary>The stage being played.</summary>
    public static int Stage => MenuManager.CheckStage;

    /// <summary>Quick hunts keep their own completion keys and play no death camera.</summary>
    public static bool IsQuickHunt => MenuManager.Check_QuickHunt;

    /// <summary>Whether an end (finish or failure) of this stage has been taken.</summary>
    public bool HasEnded => ended;

    /// <summary>The stage's kills alone do not finish it yet: a rescued ranger is still to be brought out.</summary>
    public bool CompletionHeld => Rescue is { RangerOut: false };

    protected override void OnCreate()
    {
        var at = Stage_Position[Stage];
        if (MainPlayer.GetComponent<PlayerController>() is { } player)
        {
            var eye = player.movement?.standEyeHeight ?? 0f;
            MainPlayer.Transform.Rotation = at.Rotation;
            player.Teleport(at.Position + Vectors.Up * eye, Vector3.Transform(Vectors.Forward, at.Rotation).Yaw(), 0f);
            return;
        }
        MainPlayer.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    protected override void OnStart()
    {
        instance = this;
        CheckCompletor = CompletionFlag.None;
        EnemyCounter = StageEnemy[Stage];
        Stages[Stage].SetActive(true);
        if (Prefs.GetInt(StagePrefs.FirstStoryStart) != 1)
        {
            startGunPanel.SetActive(false);
            Prefs.SetInt(StagePrefs.FirstStoryStart, 1);
        }
    }

    protected override void OnFrame()
    {
        if (CheckCompletor is not (CompletionFlag.CompletionRequested or CompletionFlag.FailureRequested))
            return;
        var request = CheckCompletor;
        CheckCompletor = CompletionFlag.Handled;
        if (ended)
            return;
        ended = true;
        Journal?.Ended(request != CompletionFlag.FailureRequested);
        if (request == CompletionFlag.FailureRequested)
            Run(FailSequence(), nameof(FailSequence));
        else
            Run(FinishSequence(), nameof(FinishSequence));
    }

    private IEnumerator<Wait> FinishSequence()
    {
        GamePanel.SetActive(false);
        yield return Wait.Seconds(EndDelay);
        GameTime.Scale = SlowMotionScale;
        yield return Wait.Seconds(SlowMotionSeconds);
        GameTime.Scale = 1f;
        Prefs.SetInt(StagePrefs.StageKey(IsQuickHunt, Stage), 1);
        HuntingReward = GameRandom.Range(RewardMin, RewardMax);
        MissionReward = GameRandom.Range(RewardMin, RewardMax);
        TotalReward = HuntingReward + MissionReward;
        Hunting_RewardText.Value = MenuManager.Number(HuntingReward);
        Mission_RewardText.Value = MenuManager.Number(MissionReward);
        Total_RewardText.Value = MenuManager.Number(TotalReward);
        BalancePrefs.Add(BalancePrefs.Coins, TotalReward);
        FinishPanel.SetActive(true);
    }

    private IEnumerator<Wait> FailSequence()
    {
        GamePanel.SetActive(false);
        yield return Wait.Seconds(EndDelay);
        FailPanel.SetActive(true);
        GameTime.Scale = 0f;
    }

    /// <summary>Pauses the stage in play; a stage that has ended keeps its own clock (slow motion, frozen).</summary>
    public void PauseGame()
    {
        if (ended)
            return;
        GamePanel.SetActive(false);
        PausePanel.SetActive(true);
        GameTime.Scale = 0f;
        Showinterstitial();
    }

    public void ResumeGame()
    {
        if (!PausePanel.ActiveSelf)
            return;
        GamePanel.SetActive(true);
        PausePanel.SetActive(false);
        GameTime.Scale = 1f;
    }

    public void RestatLevel()
    {
        GameTime.Scale = 1f;
        if (Leave())
            Run(RestartSequence(), nameof(RestartSequence));
    }

    /// <param name="i">1 opens the stage list of the mode just played when the menu starts.</param>
    public void GotoHome(int i)
    {
        MenuManager.CheckNext = i;
        GameTime.Scale = 1f;
        if (Leave())
            Run(HomeSequence(), nameof(HomeSequence));
    }

    // A second press of a leaving button while the first one waits changes nothing.
    private bool Leave()
    {
        if (leaving)
            return false;
        leaving = true;
        return true;
    }

    private IEnumerator<Wait> RestartSequence()
    {
        Showinterstitial();
        LoadingPanel.Show();
        yield return Wait.Seconds(LeavingSeconds);
        Scenes.Load(Scenes.ActiveIndex);
    }

    private IEnumerator<Wait> HomeSequence()
    {
        if (FinishPanel.ActiveSelf && DoubleBtn.ActiveSelf)
            Showinterstitial();
        LoadingPanel.Show();
        yield return Wait.Seconds(LeavingSeconds);
        Scenes.Load(SceneNumbers.Menu);
    }

    public void ShowRewarded() => AdsManager.instance!.ShowRewardedInterstitial(Give_Double_Reward);

    /// <summary>Pays the stage's reward again; only while the offer stands, so two paid ads never pay three times.</summary>
    public void Give_Double_Reward()
    {
        if (!DoubleBtn.ActiveSelf)
            return;
        BalancePrefs.Add(BalancePrefs.Coins, TotalReward);
        Total_RewardText.Value = MenuManager.Number(2 * TotalReward);
        DoubleBtn.SetActive(false);
    }

    public void Showinterstitial() => AdsManager.instance!.CallInterstitialAd();

    public void useFlash()
    {
        FlashLight_Sound.Play();
        Run(pps.startFlash(), nameof(PostProcessorFlash.startFlash));
    }

    /// <summary>Hands the view to the death camera and puts the weapons away.</summary>
    public void DeathCam_Func()
    {
        CB.Enabled = true;
        WeaponManager.SetActive(false);
    }
}
