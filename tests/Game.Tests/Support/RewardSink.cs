using Wildreach.Engine.Core;

namespace Wildreach.Game.Tests.Support;

/// <summary>A scene behaviour whose methods serve as success actions and count how often they ran.</summary>
public sealed class RewardSink : Behaviour
{
    public int First;

    public int Second;

    public void PayFirst() => First++;

    public void PaySecond() => Second++;
}
