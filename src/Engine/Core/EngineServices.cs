using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;

namespace Wildreach.Engine.Core;

/// <summary>The platform services an engine is started with; tests swap these, never the facades.</summary>
/// <param name="Storage">The preference store's file.</param>
/// <param name="Network">Whether the network is reachable.</param>
/// <param name="Links">Opens web links.</param>
/// <param name="Journal">The hunter's journal's file beside the store; memory only when not given.</param>
/// <param name="WallClock">The calendar's date and time; without one a fixed date that runs on with real time.</param>
public sealed record EngineServices(IPrefsStorage Storage, INetworkReachability Network, ILinkOpener Links, IPrefsStorage? Journal = null,
    TimeProvider? WallClock = null)
{
    /// <summary>Memory-only storage, a reachable network and a link opener that only records.</summary>
    public static EngineServices InMemory() => new(new MemoryPrefsStorage(), new FixedNetworkReachability(true), new RecordingLinkOpener());
}
