using Wildreach.Engine.Core;

namespace Wildreach.Game.Tests.Animals;

/// <summary>Runs a hit inside a frame tick, after the animal's own (objects tick in creation order), as a weapon does.</summary>
internal sealed class FrameHit : Behaviour
{
    private Action? pending;

    /// <summary>Runs <paramref name="hit"/> in the next frame tick.</summary>
    public void Next(Action hit) => pending = hit;

    protected override void OnFrame()
    {
        var hit = pending;
        pending = null;
        hit?.Invoke();
    }
}
