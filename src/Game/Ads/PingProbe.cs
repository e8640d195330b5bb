using System.Net;
using System.Net.NetworkInformation;

namespace Wildreach.Game.Ads;

/// <summary>One ICMP echo request on its way; the frame loop polls <see cref="IsDone"/> and reads <see cref="Time"/>.</summary>
public sealed class PingProbe
{
    private const int TimeoutMillis = 2000;
    private readonly Task<long?> reply;

    private PingProbe(string address, Task<long?> reply)
    {
        Address = address;
        this.reply = reply;
    }

    public string Address { get; }

    public bool IsDone => reply.IsCompleted;

    /// <summary>The reply's round trip in milliseconds; −1 while waiting or when no reply came.</summary>
    public int Time => reply.IsCompletedSuccessfully && reply.Result is long ms ? (int)Math.Min(ms, int.MaxValue) : -1;

    /// <summary>Sends an echo request to <paramref name="address"/> (dotted IPv4).</summary>
    public static PingProbe Send(string address) => new(address, Echo(address));

    /// <summary>A probe whose reply (round trip in ms, or null for none) is <paramref name="reply"/>: tests fake the network this way.</summary>
    internal static PingProbe Faked(string address, Task<long?> reply) => new(address, reply);

    private static async Task<long?> Echo(string address)
    {
        try
        {
            using var ping = new Ping();
            var result = await ping.SendPingAsync(IPAddress.Parse(address), TimeoutMillis).ConfigureAwait(false);
            return result.Status == IPStatus.Success ? result.RoundtripTime : null;
        }
        catch (Exception e) when (e is PingException or FormatException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }
}
