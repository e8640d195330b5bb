/*
 * Turns the hooks it overrides into journal lines of the form label.hook, such as r.frame, so that
 * a test can check the order across several behaviours by giving them one Journal list. Set
 * Journal and Label before the first hook fires, or the early lines go to the instance's own list
 * under an empty label.
 */
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = [];

    public string Label = "";

    public Action<Recorder>? OnStartAction;

    public Action<Recorder>? OnFrameAction;

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnStart()
    {
        Journal.Add($"{Label}.start");
        // The line is written first, so whatever the action journals comes after it.
        OnStartAction?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}.frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected internal override void OnPhysicsTick() => Journal.Add($"{Label}.physics");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    protected internal override void OnAppPause(bool paused) => Journal.Add($"{Label}.pause:{paused}");
}
