using System.Numerics;
using System.Text;
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Input;

/// <summary>
/// This frame's input: keys (down, held, up) by <see cref="KeyCode"/>, the pointer, the wheel, touches,
/// one gamepad and typed text. Sources write it at the start of each frame.
/// </summary>
public sealed class InputState
{
    public const int KeySlots = 512;

    /// <summary>Pointer pixels are scaled by this into the "Mouse X"/"Mouse Y" axes.</summary>
    public const float PointerAxisScale = 0.1f;

    private const float StickDeadZone = 0.15f;
    private readonly bool[] held = new bool[KeySlots];
    private readonly bool[] previous = new bool[KeySlots];
    private readonly bool[] down = new bool[KeySlots];
    private readonly bool[] up = new bool[KeySlots];
    private readonly float[] axes = new float[6];
    private readonly List<Touch> touches = [];
    private readonly StringBuilder typed = new();

    /// <summary>The running engine's input.</summary>
    public static InputState Current => SystemSet.Running.Get<InputState>() ?? throw new InvalidOperationException("The running engine has no input.");

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels (y down).</summary>
    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    public bool GamepadConnected { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public string TypedText => typed.ToString();

    public bool GetKey(KeyCode code) => Slot(code) is var i && i >= 0 && held[i];

    public bool GetKeyDown(KeyCode code) => Slot(code) is var i && i >= 0 && down[i];

    public bool GetKeyUp(KeyCode code) => Slot(code) is var i && i >= 0 && up[i];

    public bool GetKey(int code) => GetKey((KeyCode)code);

    public bool GetKeyDown(int code) => GetKeyDown((KeyCode)code);

    public bool GetKeyUp(int code) => GetKeyUp((KeyCode)code);

    public bool AnyKeyDown
    {
        get
        {
            foreach (var d in down)
            {
                if (d)
                    return true;
            }
            return false;
        }
    }

    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" (keys and left stick, −1…1), "Mouse X" and "Mouse Y"
    /// (pointer movement, up positive) and "Mouse Scroll Wheel".
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) + Dead(axes[(int)GamepadAxis.LeftX]), -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow) - Dead(axes[(int)GamepadAxis.LeftY]), -1f, 1f),
        "Mouse X" => PointerDelta.X * PointerAxisScale,
        "Mouse Y" => -PointerDelta.Y * PointerAxisScale,
        "Mouse Scroll Wheel" => Wheel * PointerAxisScale,
        _ => 0f,
    };

    private float KeyAxis(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (GetKey(plus) || GetKey(plusAlt) ? 1f : 0f) - (GetKey(minus) || GetKey(minusAlt) ? 1f : 0f);

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static int Slot(KeyCode code) => (int)code is var i && i > 0 && i < KeySlots ? i : -1;

    // ---- writing, for input sources --------------------------------------------------------------

    internal void BeginFrame()
    {
        Array.Copy(held, previous, KeySlots);
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(axes);
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
        touches.Clear();
        typed.Clear();
        GamepadConnected = false;
    }

    internal void EndFrame()
    {
        for (var i = 0; i < KeySlots; i++)
        {
            if (held[i] && !previous[i])
                down[i] = true;
            if (!held[i] && previous[i])
                up[i] = true;
        }
    }

    /// <summary>The key is held this frame.</summary>
    public void SetHeld(KeyCode code)
    {
        var i = Slot(code);
        if (i >= 0)
            held[i] = true;
    }

    /// <summary>The key went down this frame even if it was released within it.</summary>
    public void MarkDown(KeyCode code)
    {
        var i = Slot(code);
        if (i >= 0)
            down[i] = true;
    }

    public void MarkUp(KeyCode code)
    {
        var i = Slot(code);
        if (i >= 0)
            up[i] = true;
    }

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void AddPointerDelta(Vector2 delta) => PointerDelta += delta;

    public void AddWheel(float amount) => Wheel += amount;

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        axes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    public void MarkGamepadConnected() => GamepadConnected = true;

    public void AddTyped(string text) => typed.Append(text);

    public void AddTyped(char ch) => typed.Append(ch);
}
