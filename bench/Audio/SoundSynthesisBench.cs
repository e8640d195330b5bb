using BenchmarkDotNet.Attributes;
using Wildreach.Content.Sounds;

namespace Wildreach.Bench.Audio;

/// <summary>How long synthesizing the game's sounds takes: the whole library, and the heaviest clips alone.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBench
{
    [Benchmark]
    public int WholeLibrary()
    {
        var library = new SoundLibrary();
        var samples = 0;
        foreach (var id in Enum.GetValues<SoundId>())
            samples += library.Get(id).Samples.Length;
        return samples;
    }

    [Benchmark]
    [Arguments(SoundId.SniperShot)]
    [Arguments(SoundId.WolfCall)]
    [Arguments(SoundId.RiverLoop)]
    public int OneClip(SoundId clip) => new SoundLibrary().Get(clip).Samples.Length;
}
