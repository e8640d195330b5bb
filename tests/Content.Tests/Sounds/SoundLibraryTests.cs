/*
 * Checks the synthesised clips of SoundLibrary for length, level, loop seams, channels, pitch,
 * name lookup and WAV output. Tests of the sound itself read from SoundLibrary.Shared, which keeps
 * a clip once it is built, while tests of building make a new library so that earlier tests cannot
 * have filled it. The SoundId enum drives the coverage: every value needs a row in Lengths, and
 * loops are recognised by their name. The helpers at the end work on plain sample arrays, in which
 * the channels are interleaved.
 */
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Content.Tests.Sounds;

public class SoundLibraryTests
{
    // Plausible lengths in seconds, by what the sound is.
    public static TheoryData<SoundId, float, float> Lengths => new()
    {
        { SoundId.ShotgunShot, 1f, 3f },
        { SoundId.SniperShot, 2f, 5f },
        { SoundId.RifleShot, 0.6f, 2f },
        { SoundId.PistolShot, 0.4f, 1.5f },
        { SoundId.DryFire, 0.05f, 0.3f },
        { SoundId.ShellInsert, 0.15f, 0.6f },
        { SoundId.ShotgunPump, 0.3f, 0.9f },
        { SoundId.BoltBack, 0.15f, 0.6f },
        { SoundId.BoltForward, 0.15f, 0.6f },
        { SoundId.MagazineOut, 0.15f, 0.6f },
        { SoundId.MagazineIn, 0.15f, 0.6f },
        { SoundId.WeaponChange, 0.2f, 0.8f },
        { SoundId.Explosion, 2f, 5f },
        { SoundId.BulletImpact, 0.1f, 0.6f },
        { SoundId.BulletHit, 0.2f, 0.9f },
        { SoundId.BulletKill, 0.4f, 1.5f },
        { SoundId.GlassBreak, 0.3f, 1.5f },
        { SoundId.FootstepGrass1, 0.15f, 0.6f },
        { SoundId.FootstepGrass2, 0.15f, 0.6f },
        { SoundId.FootstepGrass3, 0.15f, 0.6f },
        { SoundId.FootstepGrass4, 0.15f, 0.6f },
        { SoundId.HumanGrunt1, 0.15f, 0.7f },
        { SoundId.HumanGrunt2, 0.15f, 0.7f },
        { SoundId.HumanDeath, 0.6f, 2.5f },
        { SoundId.PlayerDrown, 0.6f, 2.5f },
        { SoundId.HeartbeatLoop, 0.5f, 1.5f },
        { SoundId.CampFireLoop, 4f, 10f },
        { SoundId.PoacherHey, 0.3f, 1.2f },
        { SoundId.PoacherOverThere, 0.6f, 1.6f },
        { SoundId.PoacherWhistle, 0.8f, 2f },
        { SoundId.PoacherLaugh, 0.5f, 1.5f },
        { SoundId.PoacherComeOut, 0.5f, 1.5f },
        { SoundId.PoacherYoureDone, 0.5f, 1.5f },
        { SoundId.GuideOkay, 0.4f, 1.3f },
        { SoundId.GuideLetsGo, 0.4f, 1.3f },
        { SoundId.GuideMmHm, 0.4f, 1.3f },
        { SoundId.GuideIllWait, 0.4f, 1.3f },
        { SoundId.GuideWhistle, 1.2f, 3f },
        { SoundId.DeerCall, 1f, 3.5f },
        { SoundId.DeerDeath, 0.5f, 2.5f },
        { SoundId.BoarCall, 0.8f, 3f },
        { SoundId.BoarDeath, 0.5f, 2.5f },
        { SoundId.BearCall, 1f, 3.5f },
        { SoundId.BearDeath, 0.8f, 3f },
        { SoundId.WolfCall, 2f, 5f },
        { SoundId.WolfDeath, 0.5f, 2.5f },
        { SoundId.WolfSnarl, 0.6f, 1.6f },
        { SoundId.ZebraCall, 0.8f, 3f },
        { SoundId.ZebraDeath, 0.8f, 3f },
        { SoundId.ElephantCall, 1f, 3.5f },
        { SoundId.ElephantDeath, 1f, 4f },
        { SoundId.UiClick, 0.02f, 0.2f },
        { SoundId.CountTick, 0.02f, 0.15f },
        { SoundId.CountingLoop, 0.1f, 1f },
        { SoundId.CoinReward, 0.5f, 2.5f },
        { SoundId.CameraFlash, 0.5f, 2f },
        { SoundId.Ricochet, 0.3f, 1.5f },
        { SoundId.BlasterShot, 0.15f, 0.8f },
        { SoundId.BlastPop, 0.6f, 2.5f },
        { SoundId.Yelp, 0.2f, 0.8f },
        { SoundId.Fanfare, 1f, 3f },
        { SoundId.Letdown, 0.8f, 3f },
        { SoundId.WindLoop, 4f, 20f },
        { SoundId.BirdsongLoop, 4f, 20f },
        { SoundId.RiverLoop, 4f, 20f },
    };

    /// <summary>
    /// Chosen by the ending of the name, case included, so a new id ending in Loop gets the seam
    /// test without being listed: WindLoop is in, WolfCall is not.
    /// </summary>
    public static TheoryData<SoundId> Loops => new(Enum.GetValues<SoundId>().Where(id => id.ToString().EndsWith("Loop", StringComparison.Ordinal)));

    [Fact]
    public void EverySoundHasAPlausibleLengthRow()
    {
        // Both sides are sorted, so the order of the rows is free, but a missing or repeated row
        // fails.
        var listed = Lengths.Select(row => (SoundId)row[0]).Order();
        Assert.Equal(Enum.GetValues<SoundId>().Order(), listed);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EveryClipIsAudibleWithinFullScaleAndOfAPlausibleLength(SoundId id, float shortest, float longest)
    {
        var clip = SoundLibrary.Shared.Get(id);

        Assert.Equal(id.ToString(), clip.Name);
        // Other tests here turn seconds into sample offsets with this rate, so a change to it
        // would break their numbers.
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Peak(clip.Samples) > 0.2f, $"{id} peaks at {Peak(clip.Samples)}");
        // A peak alone would accept one click in a silent clip; the RMS asks for some sound over
        // the whole length.
        Assert.True(Rms(clip.Samples) > 0.01f, $"{id} has an RMS of {Rms(clip.Samples)}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsMeetThemselvesWithoutAJump(SoundId id)
    {
        var clip = SoundLibrary.Shared.Get(id);

        for (var channel = 0; channel < clip.Channels; channel++)
        {
            // Each channel is judged alone, because neighbours in the interleaved array belong to
            // different channels.
            var samples = Channel(clip, channel);
            // The jump heard when playback goes from the last sample back to the first.
            var seam = Math.Abs(samples[0] - samples[^1]);
            // The step across the seam is one more ordinary step of the sound.
            Assert.True(seam <= Percentile(Steps(samples), 0.99), $"{id} channel {channel} jumps {seam} at the seam");
            // The percentile limit grows with the roughness of the sound, so this fixed cap stops
            // a noisy loop from excusing a large jump.
            Assert.True(seam < 0.05f, $"{id} channel {channel} jumps {seam} at the seam");
        }
    }

    [Fact]
    public void AmbienceLoopsAreStereoAndTheRestMono()
    {
        foreach (var id in Enum.GetValues<SoundId>())
        {
            // The other loops, such as the camp fire and the heartbeat, belong to the mono group.
            var stereo = id is SoundId.WindLoop or SoundId.BirdsongLoop or SoundId.RiverLoop;
            Assert.Equal(stereo ? 2 : 1, SoundLibrary.Shared.Get(id).Channels);
        }
    }

    [Fact]
    public void ClipsAreBuiltLazilyOnceAndKept()
    {
        var library = new SoundLibrary();
        // Asking IsBuilt must not itself build anything, or the checks below would mean nothing.
        Assert.All(Enum.GetValues<SoundId>(), id => Assert.False(library.IsBuilt(id)));

        var first = library.Get(SoundId.DryFire);

        Assert.True(library.IsBuilt(SoundId.DryFire));
        // Just one id may be built, so getting one sound must not build others along with it.
        Assert.Single(Enum.GetValues<SoundId>(), library.IsBuilt);
        // Compares the instance, not the contents: a rebuilt clip with equal samples would fail.
        Assert.Same(first, library.Get(SoundId.DryFire));
    }

    [Theory]
    [InlineData(SoundId.SniperShot)]
    [InlineData(SoundId.BoltForward)]
    [InlineData(SoundId.FootstepGrass2)]
    [InlineData(SoundId.HumanDeath)]
    [InlineData(SoundId.BearCall)]
    [InlineData(SoundId.CoinReward)]
    [InlineData(SoundId.RiverLoop)]
    public void SynthesisIsTheSameEveryTimeWhateverWasBuiltBefore(SoundId id)
    {
        // One library builds only this sound, the other builds two different ones first. Noise
        // drawn from a stream shared between sounds would make the samples differ.
        var alone = new SoundLibrary().Get(id);
        var afterOthers = new SoundLibrary();
        afterOthers.Get(SoundId.WindLoop);
        afterOthers.Get(SoundId.ShotgunShot);

        Assert.Equal(alone.Samples, afterOthers.Get(id).Samples);
    }

    [Fact]
    public void BuildingSoundsLeavesTheGamesRandomDrawsAlone()
    {
        using var engine = new TestEngine();
        GameRandom.Seed(1234);
        // The two draws that follow the seed when nothing comes between them; the second run
        // repeats them with a sound built in the middle.
        var expected = new[] { GameRandom.NextUInt(), GameRandom.NextUInt() };

        GameRandom.Seed(1234);
        var first = GameRandom.NextUInt();
        // A new library is needed so that the sound is really synthesised here and not handed over
        // from an earlier build.
        new SoundLibrary().Get(SoundId.FootstepGrass3);
        var second = GameRandom.NextUInt();

        Assert.Equal(expected, new[] { first, second });
    }

    [Fact]
    public void ClipsAreFoundByTheirNameOnly()
    {
        Assert.Same(SoundLibrary.Shared.Get(SoundId.WolfCall), SoundLibrary.Shared.Find("WolfCall"));
        Assert.Null(SoundLibrary.Shared.Find("wolfcall"));
        // Enum parsing accepts numbers as well as names, so a lookup resting on it alone would let
        // this through.
        Assert.Null(SoundLibrary.Shared.Find("3"));
        Assert.Null(SoundLibrary.Shared.Find("Moose"));
    }

    [Fact]
    public void TheGrassFootstepsAreFourDifferentSteps()
    {
        var steps = SoundLibrary.Shared.GrassFootsteps;

        Assert.Equal(4, steps.Count);
        // Starting b after a compares each pair once, six pairs for the four steps.
        for (var a = 0; a < steps.Count; a++)
        {
            for (var b = a + 1; b < steps.Count; b++)
                Assert.NotEqual(steps[a].Samples, steps[b].Samples);
        }
    }

    [Theory]
    [InlineData(SoundId.ShotgunShot)]
    [InlineData(SoundId.SniperShot)]
    [InlineData(SoundId.RifleShot)]
    [InlineData(SoundId.PistolShot)]
    public void AShotIsLoudestInItsFirstMoment(SoundId id)
    {
        var samples = SoundLibrary.Shared.Get(id).Samples;

        // MaxBy returns the sample with its sign, so IndexOf can find it: 0.1, -0.9, 0.5 gives
        // -0.9 at index 1. Shots are mono, so the index counts time directly, and 882 is 0.02 s at
        // 44100 Hz.
        var loudest = Array.IndexOf(samples, samples.MaxBy(Math.Abs));

        // Within 20 ms: the blast, never an echo or the tail.
        Assert.InRange(loudest, 0, 882);
    }

    [Fact]
    public void TheSniperShotRollsOnLongAfterTheCrack()
    {
        var samples = SoundLibrary.Shared.Get(SoundId.SniperShot).Samples;

        // The half second from 2 s to 2.5 s; a clip shorter than that makes the slice throw.
        var late = samples.AsSpan(2 * 44100, 44100 / 2).ToArray();

        Assert.True(Rms(late) > 0.002f, $"the echo has died by 2 s (RMS {Rms(late)})");
        // The echo must stay at least five times quieter than the first tenth of a second, so a
        // steady drone would fail.
        Assert.True(Rms(late) < Rms(samples.AsSpan(0, 44100 / 10).ToArray()) / 5f);
    }

    [Theory]
    [InlineData(SoundId.DeerCall, SoundId.DeerDeath)]
    [InlineData(SoundId.BoarCall, SoundId.BoarDeath)]
    [InlineData(SoundId.WolfCall, SoundId.WolfDeath)]
    [InlineData(SoundId.BearCall, SoundId.BoarDeath)]
    [InlineData(SoundId.ElephantDeath, SoundId.ZebraDeath)]
    // A kill is heard as a heavier blow than a wound.
    [InlineData(SoundId.BulletKill, SoundId.BulletHit)]
    public void DeepVoicesSitBelowShrillOnes(SoundId deep, SoundId shrill)
    {
        var low = FrequencyAnalysis.Centroid(SoundLibrary.Shared.Get(deep).Samples, 44100);
        var high = FrequencyAnalysis.Centroid(SoundLibrary.Shared.Get(shrill).Samples, 44100);

        // Asks for a clear gap, not just a lower number: a deep sound centred on 500 Hz needs the
        // shrill one above 650 Hz.
        Assert.True(low * 1.3 < high, $"{deep} centres on {low:0} Hz, {shrill} on {high:0} Hz");
    }

    [Theory]
    [InlineData(SoundId.BearCall, 0, 900)]
    [InlineData(SoundId.DeerCall, 0, 900)]
    [InlineData(SoundId.FootstepGrass1, 1500, 8000)]
    [InlineData(SoundId.CountTick, 1500, 6000)]
    [InlineData(SoundId.PoacherWhistle, 1800, 3200)]
    [InlineData(SoundId.PoacherHey, 400, 1600)]
    public void VoicesCentreWhereThatThroatOrThingSounds(SoundId id, double low, double high)
    {
        // A clip of 0.02 s has 882 samples, for instance, and gets 1166 zeros to fill the 2048.
        var clip = SoundLibrary.Shared.Get(id);
        // Short clips are padded to one analysis frame.
        var samples = clip.Samples.Length >= 2048 ? clip.Samples : [.. clip.Samples, .. new float[2048 - clip.Samples.Length]];

        Assert.InRange(FrequencyAnalysis.Centroid(samples, clip.SampleRate), low, high);
    }

    [Fact]
    public void EveryClipCanBeWrittenAsWavToListenTo()
    {
        // WILDREACH_SOUND_DIR keeps the files for listening; otherwise they go to a temporary folder.
        var keep = Environment.GetEnvironmentVariable("WILDREACH_SOUND_DIR");
        // The fresh GUID keeps runs at the same time out of each other's folder.
        var folder = keep ?? Path.Combine(Path.GetTempPath(), $"wildreach-sounds-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var id in Enum.GetValues<SoundId>())
            {
                var clip = SoundLibrary.Shared.Get(id);
                var path = Path.Combine(folder, $"{id}.wav");
                WavWriter.Write(path, clip);

                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // In the WAV header the channel count is at byte 22 and the sample rate at byte
                // 24.
                Assert.Equal(clip.Channels, BitConverter.ToInt16(bytes, 22));
                Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
                // A 44-byte header, then two bytes a sample. Samples already covers all channels,
                // so one second of mono gives 44 + 88200 = 88244 bytes.
                Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
            }
        }
        finally
        {
            // Only the temporary folder is removed, also when an assertion fails; a folder named
            // by the variable stays with its files.
            if (keep is null)
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The largest swing either way, so a deep negative sample counts as much as a positive one.
    /// </summary>
    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Squaring keeps positive and negative samples from cancelling out: 0.3 and -0.4 give the root
    /// of 0.125, about 0.35.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));

    /// <summary>
    /// Takes one sample from each frame: channel 1 of a stereo clip reads indices 1, 3, 5 and so
    /// on.
    /// </summary>
    private static float[] Channel(AudioClip clip, int channel) =>
        [.. Enumerable.Range(0, clip.FrameCount).Select(i => clip.Samples[i * clip.Channels + channel])];

    /// <summary>
    /// One value fewer than there are samples; the jump from the last back to the first is left
    /// out, so the seam is not part of its own yardstick.
    /// </summary>
    private static float[] Steps(float[] samples) =>
        [.. Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1]))];

    /// <summary>
    /// Sorts a copy and rounds the rank down: for 11 values at 0.99, 9.9 becomes index 9, the
    /// second largest. A rare outlier therefore doesn't set the limit. The array must not be empty.
    /// </summary>
    private static float Percentile(float[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }
}
