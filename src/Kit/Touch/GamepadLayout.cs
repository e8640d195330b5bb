using Wildreach.Engine.Input;

namespace Wildreach.Kit.Touch;

/// <summary>
/// The pad in the classic joystick numbering and the key each of its controls stands for: the left stick
/// moves, the right stick looks, the right trigger fires, the left trigger zooms, and the buttons stand
/// for the keys a hunter reaches for most. A key rebound in the settings keeps its pad button.
/// </summary>
public static class GamepadLayout
{
    public const KeyCode A = KeyCode.JoystickButton0;
    public const KeyCode B = KeyCode.JoystickButton1;
    public const KeyCode X = KeyCode.JoystickButton2;
    public const KeyCode Y = KeyCode.JoystickButton3;
    public const KeyCode LeftShoulder = KeyCode.JoystickButton4;
    public const KeyCode RightShoulder = KeyCode.JoystickButton5;
    public const KeyCode Back = KeyCode.JoystickButton6;
    public const KeyCode Start = KeyCode.JoystickButton7;
    public const KeyCode LeftStick = KeyCode.JoystickButton8;
    public const KeyCode RightStick = KeyCode.JoystickButton9;
    public const KeyCode DpadUp = KeyCode.JoystickButton10;
    public const KeyCode DpadRight = KeyCode.JoystickButton11;
    public const KeyCode DpadDown = KeyCode.JoystickButton12;
    public const KeyCode DpadLeft = KeyCode.JoystickButton13;

    /// <summary>The key the right trigger presses (fire) and the left one (zoom).</summary>
    public const KeyCode RightTriggerKey = KeyCode.Mouse0;

    public const KeyCode LeftTriggerKey = KeyCode.Mouse1;

    /// <summary>A trigger presses its key past this much travel and lets go below the release point.</summary>
    public const float TriggerPress = 0.5f;

    public const float TriggerRelease = 0.35f;

    /// <summary>Sticks read as centred inside this radius; beyond it the travel is stretched back to 0…1.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>
    /// How far the look axes travel per second with the right stick pushed all the way (the mouse moves them
    /// 0.1 per pixel, so this is a brisk 700-pixel sweep a second).
    /// </summary>
    public const float LookRate = 70f;

    /// <summary>Behind a scope the direction pad's right and left step its power up and down, in place of cycling the weapons.</summary>
    public const KeyCode ScopeUp = DpadRight;

    public const KeyCode ScopeDown = DpadLeft;

    /// <summary>Pad buttons and the keys they stand for; the direction pad stays itself (weapon cycling and drop read it).</summary>
    public static readonly (KeyCode Button, KeyCode Key)[] Buttons =
    [
        (A, KeyCode.Space),
        (B, KeyCode.C),
        (X, KeyCode.R),
        // Y looks for animals; the direction pad's right and left cycle the weapons.
        (Y, KeyCode.U),
        (LeftShoulder, KeyCode.G),
        (RightShoulder, KeyCode.F),
        (Back, KeyCode.V),
        (Start, KeyCode.Escape),
        (LeftStick, KeyCode.LeftShift),
        (RightStick, KeyCode.Mouse2),
        // The stick's click also holds the breath behind a scope (the hold-breath key), where the stock cannot swing.
        (RightStick, KeyCode.LeftControl),
        (DpadUp, KeyCode.B),
    ];

    /// <summary>The pad control that stands for <paramref name="key"/>, as a hint names it ("RB"), or empty when none does.</summary>
    public static string ButtonFor(KeyCode key)
    {
        foreach (var (button, stands) in Buttons)
        {
            if (stands == key)
                return ButtonName(button);
        }
        return key switch
        {
            RightTriggerKey => "RT",
            LeftTriggerKey => "LT",
            _ => "",
        };
    }

    private static string ButtonName(KeyCode button) => button switch
    {
        A => "A",
        B => "B",
        X => "X",
        Y => "Y",
        LeftShoulder => "LB",
        RightShoulder => "RB",
        Back => "Back",
        Start => "Start",
        LeftStick => "LS",
        RightStick => "RS",
        DpadUp => "Up",
        DpadRight => "Right",
        DpadDown => "Down",
        _ => "Left",
    };

    /// <summary>A stick's two axes with the radial dead zone applied, length at most 1.</summary>
    public static (float X, float Y) Stick(float x, float y)
    {
        var length = MathF.Sqrt(x * x + y * y);
        if (length <= StickDeadZone)
            return (0f, 0f);
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return (x / length * scaled, y / length * scaled);
    }
}
