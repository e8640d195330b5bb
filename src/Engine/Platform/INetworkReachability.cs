namespace Wildreach.Engine.Platform;

/// <summary>Whether the machine has a network connection; nothing is sent to find out.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
