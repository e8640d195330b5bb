/*
 * Measures how long mixing one block of sound takes for a given number of playing voices. Setup
 * fills an engine with a listener and looping sources, starts them, and RenderBlock then mixes the
 * engine's audio into one reused buffer. No engine frame runs between blocks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;

namespace Wildreach.Bench.Audio;

/// <summary>The mixer's cost per device block (30 ms of stereo) with many voices, half of them positioned.</summary>
[MemoryDiagnoser]
public class AudioMixerBench
{
    /// <summary>
    /// Two floats, left and right, for each of 1,323 sample frames: 30 ms at 44,100 Hz.
    /// </summary>
    private readonly float[] block = new float[2 * 1323];
    private EngineLoop loop = null!;
    private AudioMixer mixer = null!;

    [Params(8, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(EngineServices.InMemory());
        mixer = new AudioMixer();
        var clips = new[] { SoundLibrary.Shared.Get(SoundId.WindLoop), SoundLibrary.Shared.Get(SoundId.WolfCall) };
        using (loop.BeginBatch())
        {
            new SceneObject("Listener").AddComponent<AudioListener>();
            for (var i = 0; i < Voices; i++)
            {
                var source = new SceneObject($"Source{i}").AddComponent<AudioSource>();
                source.Clip = clips[i % 2];
                source.Loop = true;
                // Even voices get 0 and the wind loop, odd ones 1 and the wolf call, so clip and
                // positioning change together.
                source.SpatialBlend = i % 2;
                source.MaxDistance = 40f;
                // Pitch climbs by 0.01 a voice, from 0.9 to 0.97 with 8 voices and to 1.21 with
                // 32, so no two voices step through their clip at the same rate.
                source.Pitch = 0.9f + 0.01f * i;
                source.Transform.Position = new Vector3(i, 0f, 10f);
            }
        }
        // The listener's object has no source, and OfType drops the null it yields.
        foreach (var source in loop.Objects.Select(o => o.GetComponent<AudioSource>()).OfType<AudioSource>())
            source.Play();
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void RenderBlock() => mixer.Render(loop.Audio, block);
}
