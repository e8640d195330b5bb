/*
 * Builds the menu scene in a test engine and checks its object names, its backdrop and the layout
 * of its texts. Menu starts the engine, Find looks an object up by a path of names, and Open
 * brings the menu to one named view by clicks or by switching panels on. The layout theory joins
 * them: Views pairs the keys of ViewRoots with two screen sizes, Open shows the view, and the
 * texts under that view's roots are measured. A new view therefore needs both an entry in
 * ViewRoots and a case in Open.
 */
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

public class MenuSceneTests
{
    /// <summary>
    /// The optional action runs after the player's name is stored and before the scene loads, so
    /// preferences it sets are there when the menu is built. The caller owns the engine and must
    /// dispose of it.
    /// </summary>
    private static TestEngine Menu(Action<TestEngine>? before = null)
    {
        var engine = new TestEngine();
        engine.Loop.Prefs.SetString("YourName", "Rowan Hale");
        before?.Invoke(engine);
        engine.LoadScene(1, () => new MenuScene().Build());
        engine.Step(3);
        return engine;
    }

    /// <summary>
    /// The last part of the path is the object's own name and the parts before it are ancestors.
    /// Exactly one living object may match, and none or several fail the test with the count. A
    /// path without a slash has no ancestors to satisfy, so the name alone must then be unique.
    /// </summary>
    private static SceneObject Find(EngineLoop loop, string path)
    {
        var parts = path.Split('/');
        var matches = loop.Objects.Where(o => o.IsAlive && o.Name == parts[^1]).Where(o => Under(o, parts[..^1])).ToList();
        Assert.True(matches.Count == 1, $"'{path}' matched {matches.Count} objects");
        return matches[0];
    }

    /// <summary>
    /// Walks up from the object's parent, matching the ancestor names from the nearest to the
    /// farthest. Levels between them may be skipped: with "SniperBox/BuyItemBtn" the button may sit
    /// several levels below SniperBox.
    /// </summary>
    private static bool Under(SceneObject o, string[] ancestors)
    {
        var t = o.Transform.Parent;
        for (var i = ancestors.Length - 1; i >= 0; i--)
        {
            while (t is not null && t.SceneObject.Name != ancestors[i])
                t = t.Parent;
            if (t is null)
                return false;
            // The next name must be found above the one just matched, so one object cannot stand
            // for two parts of the path.
            t = t.Parent;
        }
        return true;
    }

    /// <summary>The names the flows and the tests use; each must name one object under its parent.</summary>
    public static TheoryData<string> Names() =>
    [
        "MainPanel/PlayBtn", "ModesSelection/StoryBtn", "ModesSelection/SniperBtn", "StagesSelection/SelectStageBtn0", "StagesSelection/SelectStageBtn11",
        "Sniper_StagesSelection/QuickStageBtn0", "Sniper_StagesSelection/QuickStageBtn5", "Sniper_StagesSelection/MissionsBtn",
        "ItemSelection/ShotBtn", "ItemSelection/SniperBtn",
        "ShotGunBox/CheckItem_FunBtn0", "ShotGunBox/CheckItem_FunBtn5", "ShotGunBox/BuyItemBtn", "ShotGunBox/_selectItemBtn",
        "ShotGunBox/SelectItemBtn", "ShotGunBox/BackFromItemBtn",
        "SniperBox/CheckItem_FunBtn6", "SniperBox/CheckItem_FunBtn14", "SniperBox/BuyItemBtn", "SniperBox/_selectItemBtn",
        "SniperBox/SelectItemBtn", "SniperBox/BackFromItemBtn",
        "TopBar/FreeCashBtn", "TopBar/FreeGoldBtn", "IAP_Panel/FreeCashBtn", "MainPanel/ShowExitBtn", "ExitPanel/ShowExitBtn",
        "MainPanel/SettingsBtn", "MainPanel/ProfileBtn", "LoginPanel/SaveNameBtn", "LoginPanel/EnterName", "LoginPanel/SetAvatarBtn",
        "LoginPanel/ChooseAvatarBtn0", "LoginPanel/ChooseAvatarBtn5",
        "SettingsPanel/GraphicsSettingBtn1", "SettingsPanel/GraphicsSettingBtn2", "SettingsPanel/GraphicsSettingBtn3",
        "SettingsPanel/SoundOnOffBtn0", "SettingsPanel/SoundOnOffBtn1",
        "ErasePanel/EraseAllProgressBtn", "ErasePanel/CancelEraseBtn", "LoadingPanel/ProgressBar", "StagesSelection/SliderMap",
        "TopBar/TotalCoins", "TopBar/TotalGold", "MainPanel/Total_XPs", "MainPanel/AnimalInfo_Text", "StagesSelection/StageNO_Txt",
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void TheObjectsTheFlowsUseAreNamedAsTheirFieldsAndOperations(string path)
    {
        // Find does the asserting here: it fails unless the path leads to just one object.
        using var engine = Menu();
        Find(engine.Loop, path);
    }

    [Fact]
    public void TheBackdropIsALandscapesSceneryWithTheAnimalOnItsGroundAndNothingSolid()
    {
        using var engine = Menu();

        var terrain = Find(engine.Loop, Content.Landscapes.LandscapeBuilder.TerrainName);
        Assert.Null(terrain.GetComponent<Engine.Physics3D.TerrainCollider>());
        Assert.Empty(engine.Loop.Objects.SelectMany(o => o.GetComponents<Engine.Physics3D.BoxCollider>()));
        Assert.NotEmpty(engine.Loop.Objects.SelectMany(o => o.GetComponents<Engine.Rendering.InstancedMeshRenderer>()));
        var deer = Find(engine.Loop, "AnimalModels0");
        // The ground under the deer is taken from the chunk vertex nearest to it on the flat, with
        // height left out of the distance. As that vertex may lie a little to the side on sloping
        // ground, the heights need only agree within 0.4.
        var ground = engine.Loop.Objects.SelectMany(o => o.GetComponents<Engine.Rendering.MeshRenderer>())
            .Where(r => r.SceneObject.Name.StartsWith("Chunk", StringComparison.Ordinal))
            .SelectMany(r => r.Mesh!.Vertices).MinBy(v => new System.Numerics.Vector2(v.X - deer.Transform.Position.X, v.Z - deer.Transform.Position.Z).Length());
        Assert.Equal(ground.Y, deer.Transform.Position.Y, 0.4f);
    }

    [Fact]
    public void TheMenuBuildsAndRunsWithoutAnException()
    {
        using var engine = Menu();
        engine.StepSeconds(2);
        Assert.DoesNotContain(Log.Snapshot(), l => l.IsException);
    }

    /// <summary>Each view: what to open, and the objects whose texts are on screen together.</summary>
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        // One row for each view and size, so the 13 views give 26 cases.
        foreach (var view in ViewRoots.Keys)
        {
            data.Add(view, 1280, 720);
            data.Add(view, 1920, 1080);
        }
        return data;
    }

    /// <summary>
    /// The panels whose texts are checked together in each view. The keys are also the names Open
    /// switches on. Both gun views share the same roots and differ only in what Open has made
    /// active beneath them.
    /// </summary>
    private static readonly Dictionary<string, string[]> ViewRoots = new()
    {
        ["main"] = ["TopBar", "MainPanel"],
        ["modes"] = ["TopBar", "ModesSelection"],
        ["story"] = ["TopBar", "StagesSelection"],
        ["quick"] = ["TopBar", "Sniper_StagesSelection"],
        ["shotguns"] = ["TopBar", "ItemSelection"],
        ["rifles"] = ["TopBar", "ItemSelection"],
        ["profile"] = ["LoginPanel"],
        ["settings"] = ["SettingsPanel"],
        ["exit"] = ["ExitPanel"],
        ["erase"] = ["ErasePanel"],
        ["coins"] = ["IAP_Panel"],
        ["reward"] = ["RewardPanel"],
        ["loading"] = ["LoadingPanel"],
    };

    /// <summary>
    /// Expects a freshly loaded menu, since the clicks start from the main panel. A name without a
    /// case falls through and leaves the main panel showing, so the layout check would then run on
    /// the wrong view or find no texts.
    /// </summary>
    private static void Open(TestEngine engine, string view)
    {
        var loop = engine.Loop;
        SceneObject O(string path) => Find(loop, path);
        void Show(string path) => O(path).SetActive(true);
        switch (view)
        {
            case "main":
                break;
            case "modes":
                engine.Click("PlayBtn");
                break;
            case "story":
                engine.Click("PlayBtn");
                // SniperBtn exists under both ModesSelection and ItemSelection, so the mode
                // buttons are found by their full path and not by name alone.
                O("ModesSelection/StoryBtn").GetRequiredComponent<Button>().Click();
                break;
            case "quick":
                engine.Click("PlayBtn");
                O("ModesSelection/SniperBtn").GetRequiredComponent<Button>().Click();
                break;
            case "shotguns":
            case "rifles":
                // The gun shop is reached by swapping the panels directly and not by way of the
                // mode and stage buttons.
                O("MainPanel").SetActive(false);
                Show("ItemSelection");
                engine.Step(2);
                if (view == "rifles")
                {
                    // The rifles lie behind the shop's own SniperBtn, and the engine steps again
                    // before a rifle in the box it opens is clicked.
                    O("ItemSelection/SniperBtn").GetRequiredComponent<Button>().Click();
                    engine.Step(2);
                    O("SniperBox/CheckItem_FunBtn9").GetRequiredComponent<Button>().Click();
                }
                else
                {
                    O("ShotGunBox/CheckItem_FunBtn4").GetRequiredComponent<Button>().Click();
                }
                break;
            case "coins":
                Show("IAP_Panel");
                Show("ForShotguns/IapToItem_Bck");
                break;
            case "profile":
                Show("LoginPanel");
                break;
            case "settings":
                Show("SettingsPanel");
                break;
            case "exit":
                Show("ExitPanel");
                break;
            case "erase":
                Show("ErasePanel");
                break;
            case "reward":
                Show("RewardPanel");
                break;
            case "loading":
                Show("LoadingPanel");
                break;
        }
        // Two more steps let the menu react to the last click or newly shown panel before a caller
        // measures it.
        engine.Step(2);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void NoTextLeavesItsPanelOrTheScreenOrOverlapsAnother(string view, int width, int height)
    {
        // The two extra preferences go in through the callback because they must be stored before
        // the menu is built.
        using var engine = Menu(e =>
        {
            e.Loop.Prefs.SetInt("L0", 1);
            e.Loop.Prefs.SetInt("L1", 1);
        });
        Open(engine, view);
        // The layout is redone at the size under test after the view is open. Measuring first
        // would give the rectangles of another size or of the panels as they were.
        engine.Loop.UI.Layout(width, height);
        // Empty texts and those that are inactive or disabled draw nothing, so they cannot collide
        // and are left out.
        var texts = ViewRoots[view]
            .Select(r => Find(engine.Loop, r))
            .SelectMany(r => r.GetComponentsInChildren<Text>())
            .Where(t => t.Value.Length > 0 && t.IsActiveAndEnabled)
            .ToList();
        // Without this, a view that failed to open would pass with no texts and so no problems.
        Assert.NotEmpty(texts);
        var problems = TextLayout.Problems(texts, width, height);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
