using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;

namespace Wildreach.Game.Ads;

/// <summary>
/// Tells a caller whether the device is online by pinging an address: connected when the reply came
/// within the budget and took at most 119 ms. No code of the game calls it; it is a ready service.
/// </summary>
public class CheckInternetConnectivity : Behaviour
{
    /// <summary>The address <see cref="CheckInternetConnection"/> pings: $WILDREACH_PING_ADDRESS, else the loopback address.</summary>
    public static readonly string DefaultAddress = Environment.GetEnvironmentVariable("WILDREACH_PING_ADDRESS") is { Length: > 0 } address
        ? address
        : "127.0.0.1";

    /// <summary>The first instance created.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static CheckInternetConnectivity? _instance;

    /// <summary>Budget in accumulated frame time: one frame time is added per 0.05 s of real time.</summary>
    public float timeOut = 1f;

    /// <summary>Frame time accumulated by the running checks (shared by all of them).</summary>
    public float tempTime;

    /// <summary>A check started through <see cref="CheckInternetConnection"/> is running.</summary>
    public bool busy;

    /// <summary>Sends the ping; tests swap in a probe with a chosen reply time.</summary>
    internal Func<string, PingProbe> sendPing = PingProbe.Send;

    protected override void OnCreate()
    {
        if (!_instance.Exists())
            _instance = this;
    }

    /// <summary>Pings the default address and calls <paramref name="action"/> with the verdict; dropped while a check runs.</summary>
    public void CheckInternetConnection(Action<bool, PingProbe> action)
    {
        if (busy)
            return;
        busy = true;
        Run(PingCheck(DefaultAddress, action));
    }

    internal void CheckPing(string ip, Action<bool, PingProbe> action) => Run(PingCheck(ip, action));

    private IEnumerator<Wait> PingCheck(string ip, Action<bool, PingProbe> action)
    {
        var step = Wait.RealSeconds(0.05);
        var ping = sendPing(ip);
        while (!ping.IsDone && tempTime < timeOut)
        {
            tempTime += GameTime.Delta;
            yield return step;
        }
        var spent = tempTime;
        busy = false;
        tempTime = 0f;
        // A ping without a reply reads −1: that is no connection, not a fast one.
        var connected = spent < timeOut && ping.Time is >= 0 and < 120;
        action(connected, ping);
    }
}
