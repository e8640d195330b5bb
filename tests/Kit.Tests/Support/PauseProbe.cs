using Wildreach.Engine.Core;

namespace Wildreach.Kit.Tests.Support;

/// <summary>A scene behaviour that counts its frame ticks and records the app pauses it hears.</summary>
public sealed class PauseProbe : Behaviour
{
    public int Frames;

    public List<bool> Pauses = [];

    protected override void OnFrame() => Frames++;

    protected override void OnAppPause(bool paused) => Pauses.Add(paused);
}
