using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Holds the pointer in the window while the hunt is played and pauses it: the pause control (Escape,
/// the pad's start button, the on-screen pause button) freezes the game, frees the pointer and shows the
/// pause panel; resuming hides it, takes the pointer back and lets time run. The pointer also goes free
/// when the player dies and when the scene goes.
/// </summary>
public sealed class PauseControl : Behaviour
{
    public SceneObject? pausePanel;

    /// <summary>Panels of the running hunt hidden while paused.</summary>
    public SceneObject? gamePanel;

    public PlayerInput? input;
    public PlayerController? player;

    public bool paused;

    protected override void OnStart()
    {
        pausePanel.Hide();
        Device.CursorLocked = true;
    }

    public void Pause()
    {
        if (paused)
            return;
        paused = true;
        GameTime.Scale = 0f;
        Device.CursorLocked = false;
        pausePanel.Show();
        gamePanel.Hide();
    }

    public void Resume()
    {
        if (!paused)
            return;
        paused = false;
        GameTime.Scale = 1f;
        pausePanel.Hide();
        gamePanel.Show();
        Device.CursorLocked = player is not { IsDead: true };
    }

    protected override void OnFrame()
    {
        if (input?.pausePress == true)
        {
            if (paused)
                Resume();
            else
                Pause();
        }
        if (player is { IsDead: true } && Device.CursorLocked)
            Device.CursorLocked = false;
    }

    // A hunt left from its pause menu leaves neither the clock stopped nor the pointer held.
    protected override void OnDestroyed()
    {
        if (paused)
            GameTime.Scale = 1f;
        Device.CursorLocked = false;
    }
}
