namespace Wildreach.Engine.Platform;

/// <summary>A network that is always (or never) reachable: tests and <c>--offline</c>.</summary>
public sealed class FixedNetworkReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
