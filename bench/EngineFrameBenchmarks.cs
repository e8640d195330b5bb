using BenchmarkDotNet.Attributes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Sequences;

namespace Wildreach.Bench;

/// <summary>The cost of one engine frame with many live behaviours or sequences, and what it allocates.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private EngineLoop loop = null!;

    [Params(10_000)]
    public int Count { get; set; }

    /// <summary>A behaviour with a little work every frame.</summary>
    public sealed class Spinner : Behaviour
    {
        private float angle;

        protected internal override void OnFrame() => angle += 0.01f;
    }

    /// <summary>A behaviour that keeps one sequence waiting and resuming.</summary>
    public sealed class Pulser : Behaviour
    {
        public int Beats;

        protected internal override void OnStart() => Run(Beat());

        private IEnumerator<Wait> Beat()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05);
                Beats++;
                yield return Wait.Frame;
            }
        }
    }

    private void Build(Action spawn)
    {
        Log.SetConsole(null);
        loop = new EngineLoop(EngineServices.InMemory());
        using (loop.BeginBatch())
        {
            for (var i = 0; i < Count; i++)
                spawn();
        }
        // Past the first frames, into the steady state.
        for (var i = 0; i < 120; i++)
            loop.RunFrame(1.0 / 60.0);
    }

    [GlobalSetup(Target = nameof(FrameWithActiveBehaviours))]
    public void SetupBehaviours() => Build(() => new SceneObject("spinner").AddComponent<Spinner>());

    [GlobalSetup(Target = nameof(FrameWithRunningSequences))]
    public void SetupSequences() => Build(() => new SceneObject("pulser").AddComponent<Pulser>());

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void FrameWithActiveBehaviours() => loop.RunFrame(1.0 / 60.0);

    [Benchmark]
    public void FrameWithRunningSequences() => loop.RunFrame(1.0 / 60.0);
}
