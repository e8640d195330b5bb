using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Cameras;
using Wildreach.TestSupport;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Story;

/// <summary>
/// The story scene as the level manager sees it, built as scene 2 (the menu is scene 1): three stages with their
/// starts and counts, the panels and texts, a camera with its director, the weapons root and the screen effect's
/// settings, with the ad bridge running and no ad ever filling. Nothing has started until the engine steps.
/// </summary>
internal sealed class StoryFixture
{
    public const int Scene = 2;

    public static readonly int[] Counts = [3, 1, 5];

    /// <summary>The log line of an interstitial request that found no ad.</summary>
    public const string InterstitialAsked = "Interstitial ad is not ready yet.";

    private StoryFixture()
    {
    }

    public GameManager Gm { get; private set; } = null!;

    /// <summary>How many times scene 2 has been built.</summary>
    public int Builds { get; private set; }

    /// <summary>The stage <paramref name="stage"/> chosen (quick hunt or not), the store set by <paramref name="before"/>, the scene built and started.</summary>
    public static (TestEngine Engine, StoryFixture Fixture) Start(int stage = 0, bool quickHunt = false, Action<TestEngine>? before = null)
    {
        var engine = AdsRig.Started(AdsRig.Quick with { FillRate = 0 });
        MenuManager.CheckStage = stage;
        MenuManager.Check_QuickHunt = quickHunt;
        before?.Invoke(engine);
        var fixture = new StoryFixture();
        engine.Loop.SceneList.Register(1, new ActionScene("menu", () => { }));
        engine.LoadScene(Scene, fixture.Build);
        engine.Step();
        return (engine, fixture);
    }

    private void Build()
    {
        Builds++;
        Gm = Obj("GameManager").AddComponent<GameManager>();
        Gm.MainPlayer = Obj("Player");
        Gm.Stages = Objs("Stage", Counts.Length, active: false);
        Gm.StageEnemy = [.. Counts];
        Gm.Stage_Position = [.. Enumerable.Range(0, Counts.Length).Select(i =>
        {
            var t = Obj("Stage_Position" + i).Transform;
            t.SetPositionAndRotation(new Vector3(10f * i, 1f, -4f * i), Quaternion.CreateFromYawPitchRoll(0.5f * i, 0f, 0f));
            return t;
        })];
        var camera = Obj("MainCamera");
        camera.AddComponent<Engine.Rendering.Camera>();
        Gm.CB = camera.AddComponent<CameraDirector>();
        Gm.CB.Enabled = false;
        Gm.WeaponManager = Obj("WeaponManager");
        Gm.GamePanel = Obj("GamePanel");
        Gm.startGunPanel = Obj("startGunPanel", parent: Gm.GamePanel);
        Gm.PausePanel = Obj("PausePanel", false);
        Gm.FinishPanel = Obj("FinishPanel", false);
        Gm.DoubleBtn = Obj("DoubleBtn", parent: Gm.FinishPanel);
        Gm.FailPanel = Obj("FailPanel", false);
        Gm.LoadingPanel = Obj("LoadingPanel", false);
        Gm.Hunting_RewardText = TextObj("Hunting_RewardText", Gm.FinishPanel);
        Gm.Mission_RewardText = TextObj("Mission_RewardText", Gm.FinishPanel);
        Gm.Total_RewardText = TextObj("Total_RewardText", Gm.FinishPanel);
        Gm.FlashLight_Sound = Gm.SceneObject.AddComponent<AudioSource>();
        Gm.FlashLight_Sound.Clip = new AudioClip("flash", new float[4410], 44100, 1);
        Gm.pps = Obj("PostProcess").AddComponent<PostProcessorSettings>();
    }
}
