/*
 * Follows an AudioSource through play, pause, stop, seek and loop without a mixer, reading back
 * IsPlaying, Time and the model's Voices. A source is spawned and started, then moved on by
 * engine.Step, whose default frame is 1/60 s, or 735 clip frames at 44 100 Hz. The expected frame
 * counts and times follow from that figure.
 */
using Wildreach.Engine.Audio;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Audio;

/// <summary>The playback model runs on stepped real time, with no device behind it.</summary>
public sealed class AudioPlaybackTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void AClipStopsPlayingAfterItsLengthOfSteppedFrames(float pitch, int frames)
    {
        var source = engine.Spawn<AudioSource>("s", s =>
        {
            s.Clip = TestClips.Constant(22_050);
            s.Pitch = pitch;
        });
        source.Play();

        // 22 050 frames last 0.5 s, or 30 steps, and pitch divides that. Looking one step before
        // the end and again at the end catches an error of a single frame either way.
        engine.Step(frames - 1);
        Assert.True(source.IsPlaying);
        engine.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(engine.Loop.Audio.Voices);
    }

    [Fact]
    public void AOneShotPlaysOnItsOwnAndEnds()
    {
        var source = engine.Spawn<AudioSource>("s");
        source.PlayOneShot(TestClips.Constant(7_350));

        Assert.True(source.IsPlaying);
        engine.Step(10);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopKeepsPlayingAndItsTimeWraps()
    {
        var source = engine.Spawn<AudioSource>("s", s =>
        {
            s.Clip = TestClips.Constant(22_050);
            s.Loop = true;
        });
        source.Play();

        engine.Step(45);

        Assert.True(source.IsPlaying);
        // 45 steps are 0.75 s; less one full pass of 0.5 s, 0.25 s is left.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void PlaybackKeepsRealTimeWhileGameTimeIsFrozen()
    {
        var source = engine.Spawn<AudioSource>("s", s => s.Clip = TestClips.Constant(44_100));
        source.Play();
        engine.Loop.Clock.Scale = 0f;

        engine.Step(30);

        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopEndsEveryVoiceOfTheSource()
    {
        var source = engine.Spawn<AudioSource>("s", s => s.Clip = TestClips.Constant(44_100));
        source.Play();
        source.PlayOneShot(TestClips.Constant(44_100));
        engine.Step(6);

        source.Pause();
        engine.Step(30);
        // A one-shot is running as well, so Pause must hold both voices for this to be false. Time
        // stays at the 0.1 s of the six steps before it.
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(engine.Loop.Audio.Voices);
    }

    [Fact]
    public void TimeReadsAndSeeksThePlayingClipEvenAfterTheClipIsSwapped()
    {
        var source = engine.Spawn<AudioSource>("s", s => s.Clip = new AudioClip("half-rate", new float[22_050], 22_050));
        source.Play();
        engine.Step(30);

        // The new clip lasts about 2 ms. Time and the seek to 0.75 s must keep to the clip the
        // voice started with, one second long at 22 050 Hz.
        source.Clip = TestClips.Constant(100);

        Assert.Equal(0.5f, source.Time, 3);
        source.Time = 0.75f;
        Assert.Equal(0.75f, source.Time, 3);
    }

    [Fact]
    public void DisablingTheSourceStopsIt()
    {
        var source = engine.Spawn<AudioSource>("s", s =>
        {
            s.Clip = TestClips.Constant(44_100);
            s.Loop = true;
        });
        source.Play();

        // No step follows, so the voice has to go within this call; the loop rules out its ending
        // by itself.
        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Empty(engine.Loop.Audio.Voices);
    }
}
