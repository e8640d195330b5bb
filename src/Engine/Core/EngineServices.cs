using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;

namespace Wildreach.Engine.Core;

/// <summary>The platform services an engine is started with; tests swap these, never the facades.</summary>
public sealed record EngineServices(IPrefsStorage Storage, INetworkReachability Network, ILinkOpener Links)
{
    /// <summary>Memory-only storage, a reachable network and a link opener that only records.</summary>
    public static EngineServices InMemory() => new(new MemoryPrefsStorage(), new FixedNetworkReachability(true), new RecordingLinkOpener());
}
