using Wildreach.Engine.Core;

namespace Wildreach.Engine.Platform;

/// <summary>What game code asks of the device: quitting, links, network reachability, screen sleep.</summary>
public static class Device
{
    private static EngineLoop Loop => EngineLoop.Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Ends the run after this frame.</summary>
    public static void Quit() => Loop.RequestQuit();

    public static bool IsNetworkReachable => Loop.Services.Network.IsReachable;

    /// <summary>Opens a link; false when the desktop could not take it.</summary>
    public static bool OpenLink(Uri link) => Loop.Services.Links.Open(link);

    /// <summary>Asked by the game to keep the screen awake; the desktop backend honours it where it can.</summary>
    public static bool KeepScreenOn { get; set; }

    /// <summary>Whether the pointer is held inside the window and hidden (first-person look).</summary>
    public static bool CursorLocked { get; set; }

    /// <summary>Whether the window should fill the screen; the desktop backend follows changes.</summary>
    public static bool Fullscreen { get; set; }

    /// <summary>True when running without a window.</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>The window size in pixels (the headless host reports 1280×720).</summary>
    public static int ScreenWidth { get; set; } = 1280;

    public static int ScreenHeight { get; set; } = 720;
}
