/*
 * Checks the stereo samples AudioMixer writes for known voices: distance loss, panning, master
 * volume, pitch, looping, fades, limiting and allocation. A test places sources with Source, adds
 * a Listener where direction or distance matters, then calls Render and compares samples with
 * values worked out by hand. Two positions are in play: engine.Step moves the playback model,
 * while Render moves the mixer's cursors by the frames it writes, so the order and number of both
 * calls decide what is heard. xUnit builds a new instance per test, so the engine, mixer and block
 * start fresh.
 */
using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// Cosine and sine of 45 degrees: the gain per channel of a mono voice in the middle of an
    /// equal-power pan.
    /// </summary>
    private const float Centre = 0.70710677f;
    private readonly TestEngine engine = new();
    private readonly AudioMixer mixer = new();
    /// <summary>
    /// Interleaved stereo: frame f has its left sample at 2f and its right at 2f + 1, so one block
    /// holds 512 frames.
    /// </summary>
    private readonly float[] block = new float[2 * 512];

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Both curves hold full gain up to MinDistance 2. Beyond it linear is (10 - d) / (10 - 2), so
    /// 9 gives 0.125, and logarithmic is 2 / d, so 8 gives 0.25. The logarithmic row at 10 expects
    /// 0 rather than 0.2, which pins the cut at MaxDistance.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 9f, 0.125f)]
    [InlineData(AudioRolloff.Linear, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 25f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0f)]
    public void PositionedVoicesFallOffWithDistanceFromTheListener(AudioRolloff rolloff, float distance, float expected)
    {
        Listener(Vector3.Zero, yaw: 0f);
        var source = Source(new Vector3(0f, 0f, distance), s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 2f;
            s.MaxDistance = 10f;
            s.Rolloff = rolloff;
        });
        source.Play();

        Render();

        // Straight ahead: both channels at the centre of the pan.
        Assert.Equal(0.5f * expected * Centre, block[0], 4);
        Assert.Equal(0.5f * expected * Centre, block[1], 4);
    }

    [Fact]
    public void HalfBlendedVoicesGetHalfTheDistanceLossAndHalfTheSpatialPan()
    {
        Listener(Vector3.Zero, yaw: 0f);
        var source = Source(new Vector3(20f, 0f, 0f), s =>
        {
            s.SpatialBlend = 0.5f;
            s.MaxDistance = 10f;
        });
        source.Play();

        Render();

        // At 20 units, past MaxDistance, the full distance gain is 0, so half a blend leaves 0.5.
        // The source lies fully to the right, a pan of 1 halved to 0.5; that becomes 67.5 degrees,
        // giving about 0.096 left and 0.231 right.
        var angle = (0.5f + 1f) * MathF.PI / 4f;
        Assert.Equal(0.5f * 0.5f * MathF.Cos(angle), block[0], 4);
        Assert.Equal(0.5f * 0.5f * MathF.Sin(angle), block[1], 4);
    }

    /// <summary>
    /// Pan maps to an angle from 0 to 90 degrees, cosine for left and sine for right. No listener
    /// is spawned: a flat voice is heard without one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0f, 0.5f * Centre, 0.5f * Centre)]
    [InlineData(1f, 0f, 0.5f)]
    public void FlatVoicesFollowTheirStereoPan(float pan, float left, float right)
    {
        var source = Source(Vector3.Zero, s => s.StereoPan = pan);
        source.Play();

        Render();

        Assert.Equal(left, block[0], 4);
        Assert.Equal(right, block[1], 4);
    }

    /// <summary>
    /// A yaw of 90 degrees turns the listener towards +X, which puts the source straight ahead; 180
    /// degrees puts it on the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0.5f)]
    [InlineData(0f, -3f, 0.5f, 0f)]
    [InlineData(180f, 3f, 0.5f, 0f)]
    [InlineData(90f, 3f, 0.5f * Centre, 0.5f * Centre)]
    public void PositionedVoicesPanFromTheListenersRight(float listenerYaw, float sourceX, float left, float right)
    {
        Listener(Vector3.Zero, listenerYaw);
        var source = Source(new Vector3(sourceX, 0f, 0f), s =>
        {
            s.SpatialBlend = 1f;
            // The source is 3 units away, inside this radius, so the samples show the pan alone.
            s.MinDistance = 5f;
        });
        source.Play();

        Render();

        Assert.Equal(left, block[0], 4);
        Assert.Equal(right, block[1], 4);
    }

    /// <summary>
    /// A centred stereo clip keeps unit gain per channel, unlike a mono one, which is scaled by
    /// Centre. The opposite signs would expose swapped or summed channels.
    /// </summary>
    [Fact]
    public void StereoClipsKeepTheirChannelsAtTheCentre()
    {
        var source = Source(Vector3.Zero, s => s.Clip = TestClips.SplitStereo(2000));
        source.Play();

        Render();

        Assert.Equal(0.5f, block[0], 4);
        Assert.Equal(-0.5f, block[1], 4);
    }

    [Fact]
    public void MasterVolumeZeroSilencesEverything()
    {
        // Set before the first render, so even the first sample must be zero: a new mixer may not
        // ramp down from full volume.
        AudioListener.Volume = 0f;
        Source(Vector3.Zero).Play();
        Source(Vector3.Zero, s => s.StereoPan = 1f).Play();

        Render();

        Assert.All(block, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MasterVolumeChangesRampAcrossOneBlock()
    {
        Source(Vector3.Zero).Play();
        Render();

        AudioListener.Volume = 0f;
        Render();

        Assert.InRange(block[0], 0.001f, 0.5f * Centre);
        Assert.Equal(0f, block[^1], 6);
        Render();
        Assert.All(block, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void PitchChangesTheSpeedOfPlayback(float pitch, int heardFrames)
    {
        var source = Source(Vector3.Zero, s =>
        {
            s.Clip = TestClips.Constant(1000);
            s.Pitch = pitch;
        });
        source.Play();
        // Holds the slowest case, 1000 clip frames at half speed lasting 2000, so the clip's end
        // falls inside one render.
        var output = new float[2 * 3000];

        mixer.Render(engine.Loop.Audio, output);

        Assert.Equal(heardFrames, CountSoundingFrames(output));
    }

    [Fact]
    public void PitchResamplesBetweenSamples()
    {
        var source = Source(Vector3.Zero, s =>
        {
            s.Clip = TestClips.Ramp(4000);
            s.Pitch = 1.5f;
        });
        source.Play();

        Render();

        // Output frame 301 reads clip position 451.5, midway between two samples. Taking the
        // nearest sample would miss by 0.5, more than the tolerance allows.
        Assert.Equal(1.5f * 301, TestClips.FrameOf(block[2 * 301] / Centre), 1);
    }

    [Fact]
    public void LoopingVoicesWrapToTheirStart()
    {
        var source = Source(Vector3.Zero, s =>
        {
            s.Clip = TestClips.Ramp(100);
            s.Loop = true;
        });
        source.Play();

        Render();

        // With 100 clip frames, output frame 150 reads 50 and frame 499 reads 99. The second block
        // opens at frame 512, which reads 12, so the position must carry over between renders.
        Assert.Equal(0f, block[0], 6);
        Assert.Equal(50f, TestClips.FrameOf(block[2 * 150] / Centre), 1);
        Assert.Equal(99f, TestClips.FrameOf(block[2 * 499] / Centre), 1);
        Render();
        Assert.Equal(12f, TestClips.FrameOf(block[0] / Centre), 1);
    }

    [Fact]
    public void AFinishedOneShotLeavesTheMix()
    {
        var source = Source(Vector3.Zero);
        source.PlayOneShot(TestClips.Constant(300));

        Render();

        Assert.Equal(300, CountSoundingFrames(block));
        Render();
        Assert.All(block, s => Assert.Equal(0f, s));

        // The model moves only when stepped. One step is 735 frames, past the 300 of the clip, so
        // the voice ends there and the next render must hold no cursor for it.
        engine.Step();
        Render();
        Assert.Equal(0, mixer.CursorCount);
    }

    [Fact]
    public void AVoiceStartedThisFrameBeginsAtItsStartAndASeekJumps()
    {
        var source = Source(Vector3.Zero, s => s.Clip = TestClips.Ramp(40_000));
        source.Play();
        engine.Step();

        // The model is already 735 frames in, yet a voice started one step ago must be heard from
        // frame 0, or its opening would be lost.
        Render();
        Assert.Equal(0f, block[0], 6);

        source.Time = 0.5f;
        Render();
        Assert.Equal(22_050f, TestClips.FrameOf(block[0] / Centre), 0);
    }

    [Fact]
    public void AVoiceThatPlayedUnheardJoinsWhereTheModelIs()
    {
        var source = Source(Vector3.Zero, s => s.Clip = TestClips.Ramp(40_000));
        source.Play();
        engine.Step(10);

        Render();

        // Ten steps of 1/60 s at 44 100 Hz are 7350 frames. A lag this long is not treated as a
        // fresh start, as a single step is.
        Assert.Equal(10 * 735f, TestClips.FrameOf(block[0] / Centre), 0);
    }

    [Fact]
    public void AStoppedVoiceFadesOutInsteadOfCutting()
    {
        var source = Source(Vector3.Zero, s => s.Loop = true);
        source.Play();
        Render();

        source.Stop();
        Render();

        // The fade starts near the old level, is lower at frame 64 and is over by frame 128; the
        // cursor is gone by the end of the same render.
        Assert.InRange(block[0], 0.3f, 0.5f * Centre);
        Assert.True(block[2 * 64] < block[0]);
        Assert.Equal(0f, block[2 * 128]);
        Assert.Equal(0, mixer.CursorCount);
    }

    [Fact]
    public void PausedVoicesAreSilentAndResumeWhereTheyPaused()
    {
        var source = Source(Vector3.Zero, s => s.Clip = TestClips.Ramp(40_000));
        source.Play();
        Render();

        source.Pause();
        Render();
        // A pause is silent from its first sample, without the fade that Stop gets, and must not
        // use up any clip frames: the resume reads frame 512, where the first block ended.
        Assert.All(block, s => Assert.Equal(0f, s));

        source.UnPause();
        Render();
        Assert.Equal(512f, TestClips.FrameOf(block[0] / Centre), 1);
    }

    [Fact]
    public void LoudMixesAreBentBelowFullScaleInsteadOfClipping()
    {
        for (var i = 0; i < 6; i++)
            Source(Vector3.Zero, s => s.Clip = TestClips.Constant(2000, 1f)).Play();

        Render();

        // Six full-scale voices at the centre sum to 4.2 per channel.
        Assert.All(block, s => Assert.InRange(s, AudioMixer.LimiterKnee, 1f));
    }

    [Fact]
    public void SteadyRenderingAllocatesNothing()
    {
        Listener(new Vector3(1f, 0f, 2f), yaw: 30f);
        Source(Vector3.Zero, s => s.Loop = true).Play();
        Source(new Vector3(4f, 0f, 3f), s =>
        {
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Logarithmic;
            s.MaxDistance = 30f;
            s.Pitch = 0.8f;
        }).Play();
        Source(Vector3.Zero, s =>
        {
            s.Clip = TestClips.SplitStereo(3000);
            s.Loop = true;
        }).Play();
        var oneShot = Source(Vector3.Zero);
        var shot = TestClips.Constant(600);
        oneShot.PlayOneShot(shot);
        // These two renders, with the one-shot sounding and then stopped, get first-use
        // allocations out of the way before the count.
        Render();
        oneShot.Stop();
        Render();

        // Voices come and go in the model (which allocates them); only the renders are counted. The
        // runtime's tiered recompiles can allocate on this thread once, late on a busy machine: a steady
        // allocation shows in every pass, so the quietest pass is the one that counts.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 4; pass++)
        {
            var passAllocated = 0L;
            for (var i = 0; i < 200; i++)
            {
                if (i % 20 == 0)
                    oneShot.PlayOneShot(shot);
                if (i % 20 == 19)
                    oneShot.Stop();
                // Read after PlayOneShot and Stop, so what those allocate stays outside the
                // difference.
                var before = GC.GetAllocatedBytesForCurrentThread();
                mixer.Render(engine.Loop.Audio, block);
                passAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            allocated = Math.Min(allocated, passAllocated);
        }

        Assert.Equal(0, allocated);
    }

    private void Render() => mixer.Render(engine.Loop.Audio, block);

    /// <summary>
    /// Counts frames where either channel is not exactly zero. Zero samples in the clip itself are
    /// missed, so a Ramp would lose its first frame.
    /// </summary>
    private static int CountSoundingFrames(float[] output)
    {
        var n = 0;
        for (var f = 0; f < output.Length / 2; f++)
        {
            if (output[2 * f] != 0f || output[2 * f + 1] != 0f)
                n++;
        }
        return n;
    }

    private void Listener(Vector3 position, float yaw)
    {
        var listener = engine.Spawn<AudioListener>("Listener");
        listener.Transform.Position = position;
        listener.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>
    /// The default clip lasts one second, far longer than a block, and is set before configure runs
    /// so that a test can replace it.
    /// </summary>
    private AudioSource Source(Vector3 position, Action<AudioSource>? configure = null)
    {
        var source = engine.Spawn<AudioSource>("Source", s =>
        {
            s.Clip = TestClips.Constant(44100);
            configure?.Invoke(s);
        });
        source.Transform.Position = position;
        return source;
    }
}
