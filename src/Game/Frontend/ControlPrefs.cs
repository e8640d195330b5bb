using Wildreach.Engine.Input;
using Wildreach.Engine.Storage;

using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The store keys of the control settings (look sensitivity, inverted look, fullscreen, key bindings), in
/// one place for the settings panel and the first-person controls that read them.
/// </summary>
public static class ControlPrefs
{
    /// <summary>Look sensitivity in percent of the default (int, 20–300; absent = 100).</summary>
    public const string MouseSensitivity = "MouseSensitivity";

    /// <summary>1 = moving the mouse up looks down (int; absent = 0).</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>0 = each gun's own way (rifles toggle, shotguns hold), 1 = hold to aim, 2 = press to aim and again to stop.</summary>
    public const string AimMode = "AimMode";

    /// <summary>1 = fullscreen, 0 = windowed (int; absent = as the command line opened the window).</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>1 = the on-screen controls always show in a hunt; absent or 0 = they show when a finger touches the screen.</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>Prefix of the binding keys: "Bind_" + action holds the key code (int; absent = the default key).</summary>
    public const string BindingPrefix = "Bind_";

    /// <summary>The binding that opens and closes the hunt's large map.</summary>
    public const string MapAction = "Map";

    public const int DefaultSensitivityPercent = 100;
    public const int MinSensitivityPercent = 20;
    public const int MaxSensitivityPercent = 300;

    /// <summary>The rebindable actions in the order the settings list shows them.</summary>
    public static readonly IReadOnlyList<KeyBinding> Bindings =
    [
        new("MoveForward", "Move forward", KeyCode.W),
        new("MoveBack", "Move back", KeyCode.S),
        new("MoveLeft", "Move left", KeyCode.A),
        new("MoveRight", "Move right", KeyCode.D),
        new("Sprint", "Sprint", KeyCode.LeftShift),
        new("Crouch", "Crouch", KeyCode.C),
        new("Jump", "Jump", KeyCode.Space),
        new("Fire", "Fire", KeyCode.Mouse0),
        new("Aim", "Aim / scope", KeyCode.Mouse1),
        new("Reload", "Reload", KeyCode.R),
        new("SwitchWeapon", "Switch weapon", KeyCode.X),
        new("Camera", "Change camera", KeyCode.V),
        new("Prone", "Go prone", KeyCode.Z),
        new("LeanLeft", "Lean left", KeyCode.Q),
        new("LeanRight", "Lean right", KeyCode.E),
        new("Use", "Use / pick up", KeyCode.F),
        new("Grenade", "Grenade", KeyCode.G),
        new("Binoculars", "Binoculars", KeyCode.B),
        new("LookAround", "Look for animals", PlayerKeys.LookAround),
        new(MapAction, "Map", Viewer.MapControls.MapKey),
        new("HoldBreath", "Hold breath", Kit.FirstPerson.PlayerKeys.HoldBreath),
        new("ScopeUp", "Scope power +", Weapons.ScopeMagnification.StepUpKey),
        new("ScopeDown", "Scope power −", Weapons.ScopeMagnification.StepDownKey),
    ];

    /// <summary>The look sensitivity as a factor of the default (1 = 100 %).</summary>
    public static float SensitivityFactor => SensitivityPercent / 100f;

    public static int SensitivityPercent =>
        Math.Clamp(Prefs.GetInt(MouseSensitivity, DefaultSensitivityPercent), MinSensitivityPercent, MaxSensitivityPercent);

    public static bool IsLookInverted => Prefs.GetInt(InvertLook) == 1;

    /// <summary>How the aim control works; a stored value outside the styles reads as each gun's own way.</summary>
    public static AimStyle Aim => Prefs.GetInt(AimMode) is var a && Enum.IsDefined((AimStyle)a) ? (AimStyle)a : AimStyle.ByGun;

    public static bool TouchControlsAlwaysShown => Prefs.GetInt(TouchControls) == 1;

    /// <summary>The window mode the player chose, or null when none was chosen (the command line's stands); any stored value but 1 is windowed.</summary>
    public static bool? FullscreenChoice => Prefs.HasKey(Fullscreen) ? Prefs.GetInt(Fullscreen) == 1 : null;

    /// <summary>Hands every binding to the touch-control layer: each action answers on the key the player chose.</summary>
    public static void ApplyBindings()
    {
        Kit.Touch.TouchControls.ClearBindings();
        foreach (var binding in Bindings)
            Kit.Touch.TouchControls.Bind(binding.Default, KeyFor(binding));
    }

    /// <summary>How the settings name a key.</summary>
    public static string Label(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        KeyCode.LeftShift => "L Shift",
        KeyCode.RightShift => "R Shift",
        KeyCode.LeftControl => "L Ctrl",
        KeyCode.RightControl => "R Ctrl",
        KeyCode.LeftAlt => "L Alt",
        KeyCode.RightAlt => "R Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Equals => "=",
        KeyCode.Minus => "−",
        _ => KeyNames.Name(key),
    };

    /// <summary>The key bound to <paramref name="binding"/>, or its default.</summary>
    public static KeyCode KeyFor(KeyBinding binding)
    {
        var stored = (KeyCode)Prefs.GetInt(BindingPrefix + binding.Action, (int)binding.Default);
        return Enum.IsDefined(stored) && stored != KeyCode.None ? stored : binding.Default;
    }
}
