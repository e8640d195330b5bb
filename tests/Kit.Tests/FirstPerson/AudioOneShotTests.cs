/*
 * Plays short clips through AudioOneShot.At and inspects the voices the engine's audio reports.
 * Every clip lasts six frames, so the number of frames stepped between two calls decides whether
 * the first sound is still playing when the second starts. That in turn decides whether a second
 * source is needed or the first is used again.
 */
using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>Sounds played once at a point: each heard from its own point, the sources kept for the sounds after them.</summary>
public sealed class AudioOneShotTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A tenth of a second of sound: six frames.</summary>
    private static AudioClip Tick(string name = "tick") => new(name, new float[4410]);

    [Fact]
    public void OverlappingSoundsEachPlayFromTheirOwnPointAtTheirOwnVolumeAndReach()
    {
        AudioOneShot.At(Tick("Wound"), new Vector3(1f, 0f, 0f), 0.7f, 60f);
        // Two frames into a six-frame clip, so the first sound is still playing and both voices
        // are there to compare.
        engine.Step(2);
        AudioOneShot.At(Tick("Kill"), new Vector3(0f, 0f, 9f), 0.4f, 20f);

        var voices = engine.Loop.Audio.Voices;
        Assert.Equal(2, voices.Count);
        Assert.NotSame(voices[0].Source, voices[1].Source);
        Assert.Equal(new Vector3(1f, 0f, 0f), voices[0].Position);
        Assert.Equal(new Vector3(0f, 0f, 9f), voices[1].Position);
        Assert.Equal([0.7f, 0.4f], voices.Select(v => v.Volume));
        Assert.Equal([60f, 20f], voices.Select(v => v.Source.MaxDistance));
        Assert.All(voices, v => Assert.Equal(1f, v.Source.SpatialBlend));
        Assert.Equal(["OneShot Wound", "OneShot Kill"], voices.Select(v => v.Source.SceneObject.Name));
    }

    /// <summary>
    /// After five frames the first clip still has one to go, so the second sound gets its own
    /// source and two voices play. After seven it has ended, and its source serves again as the one
    /// voice.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(7, true)]
    public void ASoundPlaysFromAKeptSourceOnlyOnceTheSoundBeforeHasEnded(int framesBetween, bool reused)
    {
        AudioOneShot.At(Tick(), Vector3.Zero);
        var first = Assert.Single(engine.Loop.Audio.Voices).Source;
        engine.Step(framesBetween);

        AudioOneShot.At(Tick("second"), new Vector3(0f, 0f, 5f));

        var last = engine.Loop.Audio.Voices[^1];
        // A source used again must take the new clip's name and, below, its position, keeping
        // nothing of the sound before.
        Assert.Equal("OneShot second", last.Source.SceneObject.Name);
        Assert.Equal(reused, ReferenceEquals(first, last.Source));
        Assert.Equal(new Vector3(0f, 0f, 5f), last.Position);
        Assert.Equal(reused ? 1 : 2, engine.Loop.Audio.Voices.Count);
    }
}
