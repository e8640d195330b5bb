using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>Where a caption says a sound came from, and which sounds get a line.</summary>
public sealed class SoundCaptionsTests
{
    [Theory]
    // source (x, z) seen from the origin looking along +z → degrees clockwise from ahead
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(-10f, 0f, -90f)]
    [InlineData(10f, 10f, 45f)]
    [InlineData(-10f, -10f, -135f)]
    [InlineData(0f, -10f, 180f)]
    public void ABearingIsClockwiseFromWhereTheHunterLooks(float x, float z, float bearing)
    {
        using var engine = new TestEngine();
        var view = new SceneObject("View").Transform;

        Assert.Equal(bearing, SoundCaptions.BearingOf(view, new Vector3(x, 3f, z)), 3);
        // Turned to face the way the source lay, it is ahead.
        view.Rotation = Quaternion.CreateFromAxisAngle(Vectors.Up, bearing * MathF.PI / 180f);
        Assert.Equal(0f, SoundCaptions.BearingOf(view, new Vector3(x, 3f, z)), 2);
    }

    [Theory]
    // bearing → where on the edge (from the middle, y down) for a ring of 700 × 300
    [InlineData(0f, 0f, -300f)]
    [InlineData(90f, 700f, 0f)]
    [InlineData(-90f, -700f, 0f)]
    [InlineData(180f, 0f, 300f)]
    [InlineData(45f, 700f, -300f)]
    public void ACaptionSitsOnTheEdgeOnTheSideItsSoundCameFrom(float bearing, float x, float y)
    {
        var at = SoundCaptions.EdgePoint(bearing, new Vector2(700f, 300f));
        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);
    }

    [Fact]
    public void OnlyCaptionedSoundsStartedWhileTheSettingIsOnAreShownAndARepeatRefreshesItsLine()
    {
        using var engine = new TestEngine();
        SoundCaptions captions = null!;
        AudioSource source = null!;
        engine.LoadScene(1, () =>
        {
            captions = new SceneObject("Captions").AddComponent<SoundCaptions>();
            captions.View = new SceneObject("View").Transform;
            captions.Slots = [.. Enumerable.Range(0, 2).Select(i => new SceneObject("Slot" + i))];
            foreach (var slot in captions.Slots)
                slot.AddComponent<RectTransform>();
            captions.Words = [.. captions.Slots.Select(s => new SceneObject("Words", s).AddComponent<Text>())];
            captions.Arrows = [.. captions.Slots.Select(s =>
            {
                var o = new SceneObject("Arrow", s);
                o.AddComponent<RectTransform>();
                return o.AddComponent<Image>();
            })];
            var animal = new SceneObject("Animal");
            animal.Transform.Position = new Vector3(20f, 0f, 0f);
            source = animal.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
        });
        engine.Step();
        var call = new AudioClip("call", new float[4410]) { Caption = "Deer call" };
        var rustle = new AudioClip("rustle", new float[4410]);

        source.PlayOneShot(call);
        engine.Step();
        Assert.False(captions.Slots[0].ActiveSelf);

        engine.Loop.Prefs.SetInt(SettingsPrefs.Captions, 1);
        source.PlayOneShot(rustle);
        engine.Step();
        Assert.False(captions.Slots[0].ActiveSelf);

        source.PlayOneShot(call);
        engine.Step();
        source.PlayOneShot(call);
        engine.Step();
        Assert.True(captions.Slots[0].ActiveSelf);
        Assert.False(captions.Slots[1].ActiveSelf);
        Assert.Equal("Deer call", captions.Words[0].Value);
        Assert.Equal(90f, captions.LastBearing, 2);
        Assert.Equal(90f, captions.Arrows[0].Rotation, 2);

        engine.StepSeconds(SoundCaptions.ShowSeconds - 0.2);
        Assert.True(captions.Slots[0].ActiveSelf);
        engine.StepSeconds(0.4);
        Assert.False(captions.Slots[0].ActiveSelf);
    }
}
