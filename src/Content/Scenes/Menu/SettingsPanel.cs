/*
 * Lays out the settings modal on a canvas and wires its controls to the two components that do the
 * work: GameSettingS for graphics and sound, ControlSettings for display, look and keys. Clicks
 * flow from a button to a method of one of them. The images, texts and slider made here are stored
 * back on the same components, so that they can show the current state. Captions such as "OFF" and
 * "100%" are starting texts, and the stored settings are not read here. RuleRow stands apart: it
 * brings its own component and can be placed on another card.
 */
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The settings: graphics level, sound, fullscreen, the text size, the on-screen controls, the colour-blind palette, the shot replay, sound captions, the rule set, look sensitivity, inverted look, the aim control's way and the key bindings.</summary>
internal static class SettingsPanel
{
    /// <summary>The highlight of the chosen graphics level and sound setting: the game's amber.</summary>
    private static readonly byte[] Highlight = [242, 168, 46];

    /// <summary>
    /// Positions are measured on the 1560 by 1050 card, with the left column starting at x 60 and
    /// the right one at x 800. Both components must already exist, since their methods are bound to
    /// the buttons as these are made. The returned root is the whole modal, which the caller needs
    /// in order to open it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, GameSettingS settings, ControlSettings controls, MenuManager menu)
    {
        var (root, card) = Modal(canvas, "SettingsPanel", "SETTINGS", 1560f, 1050f);
        // The caption is empty because a cross is drawn on the button instead. Closing hides the
        // modal first and then hands the menu back its selection through SelectedBtn(0).
        var close = DarkButton(card, "CloseBtn", "", r => r.Place(new(1f, 0f), new(-26f, 26f), new(68f, 68f)), () =>
        {
            root.SetActive(false);
            menu.SelectedBtn(0);
        });
        UiIcons.Cross(close.SceneObject, Palette.Parchment);

        // The amber is handed over as three separate bytes, before the buttons it is meant for are
        // made.
        settings.r = Highlight[0];
        settings.g = Highlight[1];
        settings.b = Highlight[2];
        Section(card, "GraphicsCaption", "GRAPHICS", 60f, 132f);
        // The three choices pass 1, 2 and 3 for high, medium and low, and these numbers must stay
        // in step with what GraphicsSetting expects. Buttons are 202 wide and start 222 apart,
        // which leaves gaps of 20 and ends the row at 504 + 202 = 706, the right edge of the hint
        // below.
        settings.HighBtn = Choice(card, "GraphicsSettingBtn1", "HIGH", 60f, 172f, () => settings.GraphicsSetting(1));
        settings.MediamBtn = Choice(card, "GraphicsSettingBtn2", "MEDIUM", 282f, 172f, () => settings.GraphicsSetting(2));
        settings.LowBtn = Choice(card, "GraphicsSettingBtn3", "LOW", 504f, 172f, () => settings.GraphicsSetting(3));
        Label(card, "GraphicsHint", "High draws shadows, the far hills and every blade of grass at full resolution; Low runs fastest on a modest machine.",
            22f, r => r.Place(new(0f, 0f), new(60f, 262f), new(646f, 64f)), TextAlign.TopLeft, Palette.TextDim);

        Section(card, "SoundCaption", "SOUND", 60f, 352f);
        settings.SoundOff = Choice(card, "SoundOnOffBtn0", "ON", 60f, 392f, () => settings.SoundOnOff(0));
        settings.SoundOn = Choice(card, "SoundOnOffBtn1", "OFF", 282f, 392f, () => settings.SoundOnOff(1));

        Section(card, "DisplayCaption", "DISPLAY", 60f, 512f);
        Label(card, "FullscreenCaption", "Fullscreen", 28f, r => r.Place(new(0f, 0f), new(60f, 548f), new(190f, 64f)), TextAlign.Left);
        // From here on the toggles follow one pattern: the click goes to a ControlSettings method,
        // and the caption comes back into the matching field so that the component can rewrite it.
        // A toggle whose caption is not stored would keep reading "OFF".
        controls.FullscreenValue = Toggle(card, "ToggleFullscreenBtn", 250f, 548f, controls.ToggleFullscreen, height: 64f, width: 130f);
        Label(card, "TextSizeCaption", "Text", 28f, r => r.Place(new(0f, 0f), new(406f, 548f), new(90f, 64f)), TextAlign.Left);
        controls.TextSizeValue = Toggle(card, "NextTextSizeBtn", 504f, 548f, controls.NextTextSize, height: 64f);
        Label(card, "TouchCaption", "On-screen controls", 28f, r => r.Place(new(0f, 0f), new(60f, 620f), new(250f, 64f)), TextAlign.Left);
        controls.TouchControlsValue = Toggle(card, "ToggleTouchControlsBtn", 316f, 620f, controls.ToggleTouchControls, height: 64f, width: 130f);
        Label(card, "ColourBlindCaption", "Colour-blind", 28f, r => r.Place(new(0f, 0f), new(462f, 620f), new(150f, 64f)), TextAlign.Left);
        controls.ColourBlindValue = Toggle(card, "ToggleColourBlindBtn", 616f, 620f, controls.ToggleColourBlind, height: 64f, width: 90f);
        Label(card, "TouchHint", "Auto: they appear when a finger touches the screen.", 22f,
            r => r.Place(new(0f, 0f), new(60f, 688f), new(646f, 30f)), TextAlign.TopLeft, Palette.TextDim);
        Label(card, "ShotReplayCaption", "Replay kills", 28f, r => r.Place(new(0f, 0f), new(60f, 724f), new(190f, 64f)), TextAlign.Left);
        controls.ShotReplayValue = Toggle(card, "ToggleShotReplayBtn", 254f, 724f, controls.ToggleShotReplay, height: 64f, width: 110f);
        Label(card, "CaptionsCaption", "Sound captions", 28f, r => r.Place(new(0f, 0f), new(390f, 724f), new(200f, 64f)), TextAlign.Left);
        controls.CaptionsValue = Toggle(card, "ToggleCaptionsBtn", 596f, 724f, controls.ToggleCaptions, height: 64f, width: 110f);

        Section(card, "RulesCaption", "HUNT RULES", 60f, 800f);
        RuleRow(card, 60f, 836f);

        Section(card, "ControlsCaption", "CONTROLS", 800f, 132f);
        Label(card, "SensitivityCaption", "Look sensitivity", 28f, r => r.Place(new(0f, 0f), new(800f, 168f), new(420f, 44f)), TextAlign.Left);
        controls.SensitivityValue = Label(card, "SensitivityValue", "100%", 28f, r => r.Place(new(0f, 0f), new(1340f, 168f), new(160f, 44f)), TextAlign.Right,
            bold: true);
        // The slider works in whole-range percent bounds taken from ControlPrefs, so changing the
        // limits there also moves the ends of the slider.
        controls.SensitivitySlider = Slider(card, "SensitivitySlider", r => r.Place(new(0f, 0f), new(806f, 218f), new(688f, 52f)),
            ControlPrefs.MinSensitivityPercent, ControlPrefs.MaxSensitivityPercent);
        // Subscribed after the slider is made, so nothing that happens while it is being set up
        // can reach the sensitivity setting.
        controls.SensitivitySlider.ValueChanged += controls.SetMouseSensitivity;
        Label(card, "InvertCaption", "Invert look", 28f, r => r.Place(new(0f, 0f), new(800f, 292f), new(190f, 64f)), TextAlign.Left);
        controls.InvertLookValue = Toggle(card, "ToggleInvertLookBtn", 990f, 292f, controls.ToggleInvertLook, height: 64f, width: 150f);
        Label(card, "AimCaption", "Aim", 28f, r => r.Place(new(0f, 0f), new(1180f, 292f), new(100f, 64f)), TextAlign.Left);
        controls.AimValue = Toggle(card, "NextAimStyleBtn", 1270f, 292f, controls.NextAimStyle, height: 64f, width: 230f);

        Section(card, "BindingsCaption", "KEY BINDINGS", 800f, 384f);
        // The order of this list is the order of the rows, and a row's index is also what Rebind
        // receives.
        var bindings = ControlPrefs.Bindings;
        var keys = new Text[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
        {
            // A for loop has one variable shared by its passes. The click handler runs much later,
            // so without this copy each key button would ask to rebind index bindings.Count, which
            // lies past the end.
            var row = i;
            // Two columns of twelve fill the card down to its reset button.
            var x = 800f + i / 12 * 356f;
            // Both divisions are on integers: binding 13 gives 13 / 12 = 1 and 13 % 12 = 1, so it
            // stands at x 1156, y 464. The card has room for 24 bindings; a 25th would start a
            // third column at x 1512, running off the 1560 wide card.
            var y = 420f + i % 12 * 44f;
            Label(card, "BindingCaption" + i, bindings[i].Label, 24f, r => r.Place(new(0f, 0f), new(x, y), new(196f, 42f)), TextAlign.Left);
            var key = DarkButton(card, "RebindBtn" + i, "", r => r.Place(new(0f, 0f), new(x + 196f, y + 1f), new(150f, 40f)), () => controls.Rebind(row),
                fontSize: 22f, radius: 12f);
            // Inactive objects are searched too, so the caption is found whether or not the button
            // is showing. It is kept at the binding's own index.
            keys[i] = key.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        }
        // Handed over once the array is full, so that entry i belongs to ControlPrefs.Bindings[i].
        controls.BindingKeys = keys;
        DarkButton(card, "ResetBindingsBtn", "RESET KEYS", r => r.Place(new(1f, 1f), new(-60f, -40f), new(260f, 64f)), controls.ResetBindings, fontSize: 24f);
        Label(card, "BindingsHint", "Click a key, then press the new one. Escape keeps the old key.", 22f,
            r => r.Place(new(0f, 1f), new(800f, -40f), new(420f, 64f)), TextAlign.Left, Palette.TextDim);
        return root;
    }

    /// <summary>The rule-set button and what the Hunter rules add, at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="card"/>.</summary>
    public static void RuleRow(SceneObject card, float x, float y)
    {
        // The component gets an object of its own on the card and must come before the button,
        // whose click is bound to it. Its caption text can be filled in only afterwards. The hint
        // starts at x + 222, which is the toggle's default width of 202 and a gap of 20.
        var choice = new SceneObject("RuleSet", card).AddComponent<RuleSetChoice>();
        choice.Value = Toggle(card, "ToggleRulesBtn", x, y, choice.ToggleRules);
        Label(card, "RulesHint", "Hunter: where the bullet strikes counts, blood leaves a trail, the herd minds stance, cover and wind, bullets drop.",
            22f, r => r.Place(new(0f, 0f), new(x + 222f, y), new(424f, 96f)), TextAlign.TopLeft, Palette.TextDim);
    }

    private static void Section(SceneObject card, string name, string caption, float x, float y) =>
        Label(card, name, caption, 26f, r => r.Place(new(0f, 0f), new(x, y), new(500f, 34f)), TextAlign.Left, Palette.Amber, bold: true);

    /// <summary>
    /// Returns the image on the button's own object rather than the button, because the settings
    /// component holds on to images to mark the chosen one.
    /// </summary>
    private static Image Choice(SceneObject card, string name, string caption, float x, float y, Action onClick) =>
        ChoiceButton(card, name, caption, r => r.Place(new(0f, 0f), new(x, y), new(202f, 76f)), onClick, 30f).GetComponent<Image>()!;

    /// <summary>An on/off button whose caption is its state.</summary>
    private static Text Toggle(SceneObject card, string name, float x, float y, Action onClick, float height = 76f, float width = 202f)
    {
        // The click runs the given action and nothing else, so whoever receives the returned text
        // has to write the new state into it.
        var b = DarkButton(card, name, "OFF", r => r.Place(new(0f, 0f), new(x, y), new(width, height)), onClick, fontSize: 28f, radius: 14f);
        var caption = b.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // Halfway between the two palette colours, which sets a state apart from the plain labels
        // beside it.
        caption.Color = Color.Lerp(Palette.Parchment, Palette.Amber, 0.5f);
        return caption;
    }
}
