using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Platform;

/// <summary>What game code asks of the running engine's device: quitting, links, network reachability, screen sleep.</summary>
public static class Device
{
    private static DeviceState State => SystemSet.Running.Get<DeviceState>() ?? throw new InvalidOperationException("The running engine has no device.");

    /// <summary>Ends the run after this frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static bool IsNetworkReachable => State.Network.IsReachable;

    /// <summary>Opens a link; false when the desktop could not take it.</summary>
    public static bool OpenLink(Uri link) => State.Links.Open(link);

    /// <summary>Asked by the game to keep the screen awake; the desktop backend honours it where it can.</summary>
    public static bool KeepScreenOn
    {
        get => State.KeepScreenOn;
        set => State.KeepScreenOn = value;
    }

    /// <summary>Whether the pointer is held inside the window and hidden (first-person look).</summary>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <summary>Whether the window should fill the screen; the desktop backend follows changes.</summary>
    public static bool Fullscreen
    {
        get => State.Fullscreen;
        set => State.Fullscreen = value;
    }

    /// <summary>True when running without a window.</summary>
    public static bool IsHeadless
    {
        get => State.IsHeadless;
        set => State.IsHeadless = value;
    }

    /// <summary>The window size in pixels (the headless host reports 1280×720).</summary>
    public static int ScreenWidth
    {
        get => State.ScreenWidth;
        set => State.ScreenWidth = value;
    }

    public static int ScreenHeight
    {
        get => State.ScreenHeight;
        set => State.ScreenHeight = value;
    }
}
