using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Missions;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Missions;

/// <summary>
/// The sniper scene as the mission manager sees it, built as scene 4 (the menu is scene 1): the stage groups,
/// the extras, the panels and texts, three trophies and the HUD canvas, with the ad bridge running. Nothing has
/// started until the engine steps.
/// </summary>
internal sealed class MissionFixture
{
    public const int Scene = 4;
    public const int Trophies = 3;

    private MissionFixture()
    {
    }

    public M_GamerManager Gm { get; private set; } = null!;

    /// <summary>How many times scene 4 has been built.</summary>
    public int Builds { get; private set; }

    public SceneObject[] Groups => [Gm.Stage1, Gm.BearStage, Gm.WolfStage, Gm.ElephantStage, Gm.StageAbove2];

    /// <summary>No ad ever fills, so a request only logs and the game never pauses for one.</summary>
    public static readonly Wildreach.Kit.Ads.AdNetworkSettings NoFill = AdsRig.Quick with { FillRate = 0 };

    public const string InterstitialAsked = "Interstitial ad is not ready yet.";

    /// <summary>The ad bridge, started, with the stored mission stage set before the scene is built.</summary>
    public static (TestEngine Engine, MissionFixture Fixture) Start(int stage = 0, int cash = 0, int gold = 0, Action? before = null,
        Wildreach.Kit.Ads.AdNetworkSettings? ads = null)
    {
        var engine = AdsRig.Started(ads ?? NoFill);
        engine.Loop.Prefs.SetInt("checkStage", stage);
        engine.Loop.Prefs.SetInt("cash", cash);
        engine.Loop.Prefs.SetInt("gold", gold);
        before?.Invoke();
        var fixture = new MissionFixture();
        engine.Loop.SceneList.Register(1, new ActionScene("menu", () => { }));
        engine.LoadScene(Scene, fixture.Build);
        engine.Step();
        return (engine, fixture);
    }

    private void Build()
    {
        Builds++;
        Gm = Obj("M_GamerManager").AddComponent<M_GamerManager>();
        Gm._wolf = Objs("Wolf", 2, active: false);
        Gm._elephant = Objs("Elephant", 2, active: false);
        Gm.GamePanel = Obj("GamePanel");
        Gm.CompletePanel = Obj("CompletePanel", false);
        Gm.FailPanel = Obj("FailPanel", false);
        Gm.Pausepanel = Obj("Pausepanel", false);
        Gm.LoadingPanel = Obj("LoadingPanel", false);
        Gm.HUDCanvas = Obj("HUDCanvas", false);
        Gm.ScopeImg = Obj("SniperZoomImg", false);
        Gm.Stage1 = Obj("Stage1", false);
        Gm.StageAbove2 = Obj("StageAbove2", false);
        Gm.BearStage = Obj("BearStage", false);
        Gm.WolfStage = Obj("WolfStage", false);
        Gm.ElephantStage = Obj("ElephantStage", false);
        Gm.StartBtn = Obj("StartBtn", false);
        Gm.MissionCash = TextObj("MissionCash");
        Gm.MissionGold = TextObj("MissionGold");
        Gm.Top_Cash_Txt = TextObj("Top_Cash_Txt");
        Gm.Top_Gold_Txt = TextObj("Top_Gold_Txt");
        Gm.AnimalObj = Objs("AnimalObj", Trophies, active: false);
        Gm.AnimaName = ["Stag", "Hind", "Boar"];
        Gm.AnimalName_txt = TextObj("AnimalName_txt");
        Gm.KillBatch1 = Obj("KillBatch1", false);
        Gm.KillBatch2 = Obj("KillBatch2", false);
        Gm.PercisionTxt = TextObj("PercisionTxt");
        Gm.HuntPointTxt = TextObj("HuntPointTxt");
        Gm.CountingSound = Obj("CountingSound").AddComponent<AudioSource>();
        Gm.DoubleRewardBtn = Obj("DoubleRewardBtn");
    }
}
