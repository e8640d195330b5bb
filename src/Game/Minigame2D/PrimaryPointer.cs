using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Minigame2D;

/// <summary>
/// The primary pointer as a touch: the first finger, or else the mouse's left button acting as one. A
/// press that began on the interface (a button, a panel) belongs to the interface until it is released,
/// so pressing the fire button never also counts as a release over the field. Read it once a frame; a
/// reader that was switched off while a press began takes the press over if the interface does not hold it.
/// </summary>
public sealed class PrimaryPointer
{
    private bool ownedByGame;
    private bool seenDown;
    private Vector2 lastMouse;

    /// <summary>This frame's phase, or null when no pointer is down for the game.</summary>
    public TouchPhase? Phase { get; private set; }

    /// <summary>Screen position with y growing upwards (pixels from the bottom-left corner).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Window position with y growing downwards, as the camera's screen rays take it.</summary>
    public Vector2 WindowPosition { get; private set; }

    public bool Pressed => Phase == TouchPhase.Began;

    public bool Released => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Reads this frame's pointer from the reader's own engine.</summary>
    public void Read(EngineLoop engine)
    {
        var input = engine.Input;
        TouchPhase? raw;
        Vector2 window;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            raw = touch.Phase;
            window = touch.Position;
        }
        else
        {
            window = input.PointerPosition;
            raw = input.GetKeyDown(KeyCode.Mouse0) ? TouchPhase.Began
                : input.GetKeyUp(KeyCode.Mouse0) ? TouchPhase.Ended
                : input.GetKey(KeyCode.Mouse0) ? (window != lastMouse ? TouchPhase.Moved : TouchPhase.Stationary)
                : null;
            lastMouse = window;
        }
        if (raw == TouchPhase.Began)
        {
            ownedByGame = !engine.UI.PressStartedOnUI;
            seenDown = true;
        }
        else if (raw is TouchPhase.Moved or TouchPhase.Stationary && !seenDown)
        {
            ownedByGame = !engine.UI.HoldingUI;
            seenDown = true;
        }
        Phase = ownedByGame ? raw : null;
        if (raw is TouchPhase.Ended or TouchPhase.Canceled or null)
        {
            ownedByGame = false;
            seenDown = false;
        }
        WindowPosition = window;
        Position = new Vector2(window.X, Device.ScreenHeight - window.Y);
    }
}
