using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Holds the pointer in the window while the hunt is played and pauses it: the pause control (Escape,
/// the pad's start button, the on-screen pause button) freezes the game, frees the pointer and shows the
/// pause panel; resuming hides it, takes the pointer back and lets time run. The pointer is also free
/// while the free-pointer key is held (to click the HUD's buttons), while the player's controls are off
/// (a full-screen map takes the pointer), while a full-screen ad shows, once the player has died and when
/// the scene goes. Resuming shows the hunt's panels only if they showed when the game paused.
/// </summary>
public sealed class PauseControl : Behaviour
{
    public SceneObject? pausePanel;

    /// <summary>Panels of the running hunt hidden while paused.</summary>
    public SceneObject? gamePanel;

    public PlayerInput? input;
    public PlayerController? player;

    public bool paused;

    private bool panelShownBeforePause;

    protected override void OnStart()
    {
        pausePanel.Hide();
        HoldPointer();
    }

    public void Pause()
    {
        if (paused)
            return;
        paused = true;
        GameTime.Scale = 0f;
        pausePanel.Show();
        panelShownBeforePause = gamePanel is { ActiveSelf: true };
        gamePanel.Hide();
        HoldPointer();
    }

    public void Resume()
    {
        if (!paused)
            return;
        paused = false;
        GameTime.Scale = 1f;
        pausePanel.Hide();
        gamePanel.Show(panelShownBeforePause);
        HoldPointer();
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
        HoldPointer();
    }

    // A full-screen ad needs the pointer for its close button.
    protected override void OnAppPause(bool appPaused) => Device.CursorLocked = !appPaused && Playing;

    private bool Playing => !paused && player is not { IsDead: true } && input is not ({ freePointerHold: true } or { inputEnabled: false });

    private void HoldPointer()
    {
        var locked = Playing;
        if (Device.CursorLocked != locked)
            Device.CursorLocked = locked;
    }

    // A hunt left from its pause menu leaves neither the clock stopped nor the pointer held.
    protected override void OnDestroyed()
    {
        if (paused)
            GameTime.Scale = 1f;
        Device.CursorLocked = false;
    }
}
