/*
 * Assembles the main menu in two stages. Prepare is an iterator that makes the slow things bit by
 * bit and reports progress from 0 to 1; Build then creates the backdrop, the managers and the
 * panels in one go. The landscape is kept in a field, so it carries over between loads of the same
 * scene object. MenuManager is the hub: the panel builders receive it, and the sounds are attached
 * last because they look up what those builders made.
 */
using Wildreach.Content.Animals;
using Wildreach.Content.Art;
using Wildreach.Content.Guns;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Content.Scenes.Menu;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 1: the main menu over the clearing backdrop — home, modes, stage lists, gun shop, profile,
/// settings and the modal panels.
/// </summary>
public sealed class MenuScene : SceneDefinition
{
    /// <summary>
    /// Null until Prepare has run to the end of its landscape steps. It is the one result that
    /// Build needs from Prepare directly.
    /// </summary>
    private LandscapeAssets? clearing;

    public override string Name => "Main Menu";

    /// <summary>Makes the art and the backdrop's landscape the first time; loading the menu again reuses them.</summary>
    public override IEnumerable<float> Prepare()
    {
        // The discarded reads are there for their effect: asking for the art now means the wait
        // falls under the loading bar rather than on first use.
        _ = Portraits.Avatars;
        yield return 0.3f;
        _ = StageMap.Texture;
        yield return 0.4f;
        _ = Trophies.PictureOf(AnimalKinds.All[0]);
        yield return 0.45f;
        foreach (var gun in GunTable.Guns)
            _ = Portraits.GunIconOf(gun);
        yield return 0.55f;
        foreach (var id in new[] { SoundId.WindLoop, SoundId.BirdsongLoop, SoundId.UiClick, SoundId.CoinReward })
            _ = SoundLibrary.Shared.Get(id);
        yield return 0.6f;
        // The landscape takes the bar from 0.6 to 1. Generating fills 0.6 to 0.9, so half done
        // shows 0.75, and preparing the assets fills 0.9 to 1. The field is set by the callback
        // during the second loop, so an enumeration abandoned before that leaves it null and the
        // work starts again next time.
        if (clearing is null)
        {
            var generator = new LandscapeGenerator(new MenuClearing());
            foreach (var p in generator.Steps())
                yield return 0.6f + p * 0.3f;
            foreach (var p in LandscapeAssets.Prepare(generator.Landscape, a => clearing = a))
                yield return 0.9f + p * 0.1f;
        }
        yield return 1f;
    }

    /// <summary>
    /// The order matters in three places: the managers come before the panels that bind to them,
    /// the login and settings panels before the main panel that opens them, and the sounds after
    /// everything they search for.
    /// </summary>
    public override void Build()
    {
        if (clearing is null)
        {
            // An iterator does nothing until it is enumerated, so this empty loop is what carries
            // out the work when the scene is built without being prepared.
            foreach (var _ in Prepare())
            {
            }
        }
        var backdrop = MenuBackdrop.Build(clearing!);
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        menu.AnimalModels = backdrop.Animals;
        var profile = new SceneObject("Profile").AddComponent<LogIn>();
        // Both settings components share one object.
        var settingsObject = new SceneObject("Settings");
        var settings = settingsObject.AddComponent<GameSettingS>();
        var controls = settingsObject.AddComponent<ControlSettings>();

        var canvas = UiFactory.Canvas("MenuCanvas");
        // Built in draw order: the panels, the strip over them, then the modals, the loading screen last.
        var panels = UiFactory.Group(canvas, "Panels", r => r.Stretch());
        var top = UiFactory.Group(canvas, "Top", r => r.Stretch());
        var modals = UiFactory.Group(canvas, "Modals", r => r.Stretch());
        // The three groups and the loading screen fix what draws over what. The contents can
        // therefore be made in the order their dependencies ask for, and modals built first still
        // appear above panels built later.
        menu.LoadingPanel = MenuDialogs.Loading(canvas);

        var loginPanel = ProfilePanel.Build(modals, profile, menu);
        var settingsPanel = SettingsPanel.Build(modals, settings, controls, menu);
        var (iap, iapCard) = MenuDialogs.CoinOffer(modals, menu);
        MenuDialogs.Rewards(modals, menu);
        MenuDialogs.Exit(modals, menu);
        MenuDialogs.Erase(modals, menu);

        TopBar.Build(top, menu, profile);
        var viewer = Viewer(backdrop.Camera, menu, canvas);
        MainPanel.Build(panels, menu, loginPanel, settingsPanel, viewer);
        ModesPanel.Build(panels, menu);
        StoryStagesPanel.Build(panels, menu);
        QuickHuntPanel.Build(panels, menu);
        GunShopPanel.Build(panels, menu, iap, iapCard);
        JournalPanel.Build(panels, menu);

        Sounds(backdrop.Camera.SceneObject, canvas, menu);
    }

    /// <summary>The field guide's free look and the words shown over it.</summary>
    private static AnimalViewer Viewer(Camera camera, MenuManager menu, SceneObject canvas)
    {
        // The hint has a canvas of its own because the viewer treats the menu's canvas separately;
        // as a child of that canvas it would depend on the menu being shown.
        var hintCanvas = UiFactory.Canvas("ViewerCanvas", sortOrder: 5);
        var hint = UiFactory.Panel(hintCanvas, "ViewerHint", UiFactory.At(0.5f, 1f, 0f, -40f, 860f, 84f), radius: 42f);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(hint, "Text", "Move the mouse to look around \u00B7 click or press Esc to return", 28f, r => r.Stretch(30f, 6f, 30f, 6f));
        hint.SetActive(false);
        var viewer = new SceneObject("AnimalViewer").AddComponent<AnimalViewer>();
        viewer.Camera = camera;
        viewer.Menu = menu;
        viewer.MenuCanvas = canvas.GetRequiredComponent<Canvas>();
        viewer.Hint = hint;
        return viewer;
    }

    /// <summary>
    /// Must run after the panels are built: it reads the reward panels from the menu and finds the
    /// animal buttons by name.
    /// </summary>
    private static void Sounds(SceneObject camera, SceneObject canvas, MenuManager menu)
    {
        foreach (var (id, volume) in new[] { (SoundId.WindLoop, 0.3f), (SoundId.BirdsongLoop, 0.25f) })
        {
            // Each loop gets its own source on the camera's object, since a source holds one clip
            // and one volume.
            var ambience = camera.AddComponent<AudioSource>();
            ambience.Clip = SoundLibrary.Shared.Get(id);
            ambience.Loop = true;
            ambience.Volume = volume;
            ambience.PlayOnAwake = true;
        }
        var ui = UiSounds.Attach(new SceneObject("UiSounds"), canvas);
        UiSounds.Chime(menu.RewardPanel, ui, SoundId.CoinReward);
        UiSounds.Chime(menu.RewardGoldPanel, ui, SoundId.CoinReward);
        for (var i = 0; i < AnimalFigures.All.Count; i++)
        {
            var call = SoundLibrary.Shared.Get(AnimalFigures.All[i].Call);
            // The index ties the button's name to the order of AnimalFigures.All. A button that is
            // missing or renamed stops the menu from being built. The clip is declared inside the
            // loop, so each button keeps its own call.
            canvas.Transform.Find("SelectAnimalBtn" + i)!.SceneObject.GetRequiredComponent<Button>().AddListener(() => ui.PlayOneShot(call, 0.8f));
        }
    }
}
