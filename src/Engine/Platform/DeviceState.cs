namespace Wildreach.Engine.Platform;

/// <summary>
/// One engine's device: its network and link services, the window it is shown in and what the game
/// asked of it (quit, keep the screen on, lock the cursor, fill the screen). Game code uses <see cref="Device"/>.
/// </summary>
public sealed class DeviceState(INetworkReachability network, ILinkOpener links)
{
    public INetworkReachability Network { get; } = network;

    public ILinkOpener Links { get; } = links;

    /// <summary>Asked for by the game; the host ends the run after this frame.</summary>
    public bool QuitRequested { get; set; }

    public bool KeepScreenOn { get; set; }

    public bool CursorLocked { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>True until a window host attaches.</summary>
    public bool IsHeadless { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;
}
