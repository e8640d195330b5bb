/*
 * Walks the machine's interfaces afresh on each read of IsReachable, with nothing cached, and
 * stops at the first that qualifies.
 */
using System.Net.NetworkInformation;

namespace Wildreach.Engine.Platform;

/// <summary>Reads the machine's network interfaces: reachable when one that is not loopback is up.</summary>
public sealed class MachineNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    // Tunnels are skipped like loopback, so one that is up does not count by
                    // itself.
                    if (nic.OperationalStatus == OperationalStatus.Up
                        && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                        return true;
                }
            }
            catch (NetworkInformationException)
            {
                // Failing to list the interfaces reads as unreachable instead of throwing to the
                // caller.
                return false;
            }
            return false;
        }
    }
}
