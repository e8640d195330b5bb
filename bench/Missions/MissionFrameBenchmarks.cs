using BenchmarkDotNet.Attributes;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;

namespace Wildreach.Bench.Missions;

/// <summary>
/// One headless frame of the busiest sniper mission (the fifteenth: sixteen animals with the extra wolves and
/// elephants, the vultures, the hunt clock running): what the hunt itself thinks and allocates each frame, without
/// the drawing. The whole frame's budget is 16.7 ms and 1 KB allocated.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(EngineServices.InMemory());
        loop.LogBook.Enabled = false;
        var scene = (LandscapeScene)GameScenes.Create().Get(GameScenes.SniperMissions);
        foreach (var _ in scene.Prepare())
        {
        }
        loop.SceneList.Register(GameScenes.SniperMissions, scene);
        loop.Prefs.SetInt(StagePrefs.MissionStage, StagePrefs.MissionCount - 1);
        loop.Scenes.Load(GameScenes.SniperMissions);
        // Past the briefing, the herds grazing and the clock counting down.
        for (var i = 0; i < 600; i++)
            loop.RunFrame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void Frame() => loop.RunFrame(1.0 / 60.0);
}
