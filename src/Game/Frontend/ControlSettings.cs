using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The controls part of the settings: look sensitivity, inverted look, fullscreen, the on-screen controls,
/// whether a rifle kill replays its shot by itself, and the key bindings.
/// A binding is changed by clicking its row and pressing the new key (Escape keeps the old one); a key
/// already bound elsewhere swaps places with it.
/// </summary>
public class ControlSettings : Behaviour
{
    private static readonly KeyCode[] AllKeys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    public Slider SensitivitySlider = null!;
    public Text SensitivityValue = null!;
    public Text InvertLookValue = null!;

    /// <summary>Shows how the aim control works; may be unset.</summary>
    public Text? AimValue;

    /// <summary>Shows whether the colour-blind palette is on; may be unset.</summary>
    public Text? ColourBlindValue;

    /// <summary>Shows the text size chosen; may be unset.</summary>
    public Text? TextSizeValue;

    /// <summary>Shows whether sounds are captioned; may be unset.</summary>
    public Text? CaptionsValue;
    public Text FullscreenValue = null!;

    /// <summary>"ON" when every rifle kill replays its shot by itself.</summary>
    public Text ShotReplayValue = null!;

    /// <summary>"ALWAYS" when the on-screen controls always show, "AUTO" when a touch brings them.</summary>
    public Text TouchControlsValue = null!;

    /// <summary>The key shown on each binding row, in the order of <see cref="ControlPrefs.Bindings"/>.</summary>
    public Text[] BindingKeys = [];

    private int listening = -1;
    private int listeningFrom;

    /// <summary>A binding row is waiting for its key: the menu's own shortcuts stand aside.</summary>
    [field: ThreadStatic]
    [field: ResetWhenEngineStarts]
    public static bool IsListening { get; private set; }

    protected override void OnStart()
    {
        if (ControlPrefs.FullscreenChoice is bool fullscreen)
            Device.Fullscreen = fullscreen;
        SensitivitySlider.SetWithoutNotify(ControlPrefs.SensitivityPercent);
        Refresh();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Bound to the sensitivity slider (percent of the default).</summary>
    public void SetMouseSensitivity(float percent)
    {
        var p = Math.Clamp((int)MathF.Round(percent), ControlPrefs.MinSensitivityPercent, ControlPrefs.MaxSensitivityPercent);
        Prefs.SetInt(ControlPrefs.MouseSensitivity, p);
        Refresh();
    }

    /// <summary>Steps the aim control's way on: each gun's own, hold, toggle.</summary>
    public void NextAimStyle()
    {
        Prefs.SetInt(ControlPrefs.AimMode, ((int)ControlPrefs.Aim + 1) % 3);
        Refresh();
    }

    /// <summary>Steps the text size on: as designed, large, largest.</summary>
    public void NextTextSize()
    {
        Prefs.SetInt(SettingsPrefs.TextSize, (SettingsPrefs.TextSizeStep + 1) % 3);
        Refresh();
    }

    public void ToggleColourBlind()
    {
        Prefs.SetInt(SettingsPrefs.ColourBlind, SettingsPrefs.ColourBlindOn ? 0 : 1);
        Refresh();
    }

    public void ToggleCaptions()
    {
        Prefs.SetInt(SettingsPrefs.Captions, SettingsPrefs.CaptionsOn ? 0 : 1);
        Refresh();
    }

    public void ToggleInvertLook()
    {
        Prefs.SetInt(ControlPrefs.InvertLook, ControlPrefs.IsLookInverted ? 0 : 1);
        Refresh();
    }

    public void ToggleTouchControls()
    {
        Prefs.SetInt(ControlPrefs.TouchControls, ControlPrefs.TouchControlsAlwaysShown ? 0 : 1);
        Refresh();
    }

    public void ToggleShotReplay()
    {
        Prefs.SetInt(SettingsPrefs.ShotReplay, SettingsPrefs.ReplaysEveryRifleKill ? 0 : 1);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Device.Fullscreen = !Device.Fullscreen;
        Prefs.SetInt(ControlPrefs.Fullscreen, Device.Fullscreen ? 1 : 0);
        Refresh();
    }

    /// <summary>Waits for the next key pressed and binds it to row <paramref name="i"/>.</summary>
    public void Rebind(int i)
    {
        listening = i;
        // The press that chose the row is not the new key.
        listeningFrom = GameTime.FrameCount + 1;
        IsListening = true;
        Refresh();
    }

    public void ResetBindings()
    {
        foreach (var binding in ControlPrefs.Bindings)
            Prefs.DeleteKey(ControlPrefs.BindingPrefix + binding.Action);
        StopListening();
        Refresh();
    }

    // Late, so the menu's frame tick has already seen that this key was meant for a binding.
    protected override void OnLateFrame()
    {
        if (listening < 0 || GameTime.FrameCount < listeningFrom)
            return;
        var input = InputState.Current;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            StopListening();
            Refresh();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!input.GetKeyDown(key))
                continue;
            Bind(listening, key);
            StopListening();
            Refresh();
            return;
        }
    }

    private static void Bind(int row, KeyCode key)
    {
        var bindings = ControlPrefs.Bindings;
        var previous = ControlPrefs.KeyFor(bindings[row]);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (i != row && ControlPrefs.KeyFor(bindings[i]) == key)
                Prefs.SetInt(ControlPrefs.BindingPrefix + bindings[i].Action, (int)previous);
        }
        Prefs.SetInt(ControlPrefs.BindingPrefix + bindings[row].Action, (int)key);
    }

    private void StopListening()
    {
        listening = -1;
        IsListening = false;
    }

    private void Refresh()
    {
        SensitivityValue.Value = MenuManager.Number(ControlPrefs.SensitivityPercent) + "%";
        InvertLookValue.Value = ControlPrefs.IsLookInverted ? "ON" : "OFF";
        CaptionsValue?.Value = SettingsPrefs.CaptionsOn ? "ON" : "OFF";
        ColourBlindValue?.Value = SettingsPrefs.ColourBlindOn ? "ON" : "OFF";
        TextSizeValue?.Value = SettingsPrefs.TextSizeStep switch
        {
            1 => "LARGE",
            2 => "LARGEST",
            _ => "NORMAL",
        };
        AimValue?.Value = ControlPrefs.Aim switch
        {
            AimStyle.Hold => "HOLD",
            AimStyle.Toggle => "TOGGLE",
            _ => "BY GUN",
        };
        FullscreenValue.Value = Device.Fullscreen ? "ON" : "OFF";
        TouchControlsValue.Value = ControlPrefs.TouchControlsAlwaysShown ? "ALWAYS" : "AUTO";
        ShotReplayValue.Value = SettingsPrefs.ReplaysEveryRifleKill ? "ON" : "OFF";
        for (var i = 0; i < BindingKeys.Length && i < ControlPrefs.Bindings.Count; i++)
            BindingKeys[i].Value = i == listening ? "Press a key…" : ControlPrefs.Label(ControlPrefs.KeyFor(ControlPrefs.Bindings[i]));
    }
}
