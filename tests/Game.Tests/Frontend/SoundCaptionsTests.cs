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

    [Theory]
    // a 340 × 56 line centred at (x, y) from the middle of a 1920 × 1080 screen, an open card (left, top, width, height) → where the line goes
    [InlineData(-720f, 0f, 34f, 312f, 420f, 376f, -720f, 188f)]
    [InlineData(-720f, -150f, 34f, 312f, 420f, 376f, -720f, -268f)]
    [InlineData(0f, -330f, 570f, 200f, 780f, 124f, 0f, -380f)]
    [InlineData(720f, 0f, 34f, 312f, 420f, 376f, 720f, 0f)]
    [InlineData(-720f, 0f, 0f, 0f, 500f, 1080f, -278f, 0f)]
    [InlineData(-720f, 0f, 0f, 0f, 1920f, 1080f, -720f, 0f)]
    public void ALineMovesOffAnOpenCardTheShortestWayThatStaysOnTheScreen(float x, float y, float left, float top, float width, float height, float toX, float toY)
    {
        var at = SoundCaptions.ClearOf(new Vector2(x, y), new Vector2(340f, 56f), new RectF(0f, 0f, 1920f, 1080f), [new RectF(left, top, width, height)]);
        Assert.Equal(toX, at.X, 2);
        Assert.Equal(toY, at.Y, 2);
    }

    [Fact]
    public void ALineMovedOffOneCardOntoItsNeighbourMovesOnOffBoth()
    {
        // The hunt's top right: the gun buttons under the weapon card, the map under them.
        RectF[] cards = [new(1336f, 208f, 550f, 70f), new(1650f, 292f, 224f, 224f)];
        // Down off the buttons is the shorter way, but lands on the map: up over the buttons clears both.
        var at = SoundCaptions.ClearOf(new Vector2(600f, -280f), new Vector2(340f, 56f), new RectF(0f, 0f, 1920f, 1080f), cards);
        Assert.Equal(new Vector2(600f, -372f), at);
        var line = new RectF(960f + at.X - 170f, 540f + at.Y - 28f, 340f, 56f);
        Assert.All(cards, c => Assert.True(line.Intersect(c).Width <= 0f || line.Intersect(c).Height <= 0f, $"{line} lies over {c}"));
        Assert.True(line.Right > 1300f, $"{line} left the right side");
    }

    [Fact]
    public void ALineOnTheLeftEdgeKeepsOffTheFreeGunCardOnlyWhileItIsOpen()
    {
        using var engine = new TestEngine();
        engine.Loop.Prefs.SetInt(SettingsPrefs.Captions, 1);
        SceneObject card = null!;
        var (captions, wolf) = Captions(engine, 2, new Vector3(-20f, 0f, 0f), root =>
        {
            // The free-gun card: on the left, level with the middle, as the hunt's offer is.
            card = new SceneObject("startGunPanel", root);
            card.AddComponent<RectTransform>().Place(new(0f, 0.5f), new(34f, -40f), new(420f, 376f), new(0f, 0.5f));
            card.AddComponent<CaptionClearance>();
        });
        var slot = captions.Slots[0].GetComponent<RectTransform>()!;
        RectF Line()
        {
            engine.Step();
            engine.Loop.UI.Layout(1920f, 1080f);
            return slot.Rect;
        }

        wolf.PlayOneShot(new AudioClip("snarl", new float[44100]) { Caption = "Wolf snarls" });
        var line = Line();
        var open = card.GetComponent<RectTransform>()!.Rect;
        Assert.True(line.Bottom <= open.Y || line.Y >= open.Bottom || line.Right <= open.X, $"{line} lies over {open}");
        Assert.True(line.X < 200f, $"{line} left the left edge");

        card.SetActive(false);
        line = Line();
        Assert.Equal(SoundCaptions.EdgePoint(-90f, captions.Edge), slot.AnchoredPosition);

        // Another sound from the same side: the newer line has the edge, the older one moves off it.
        wolf.PlayOneShot(new AudioClip("step", new float[4410]), 1f, "Footsteps");
        var newer = Line();
        var older = captions.Slots[1].GetComponent<RectTransform>()!.Rect;
        Assert.Equal(SoundCaptions.EdgePoint(-90f, captions.Edge), slot.AnchoredPosition);
        Assert.True(newer.Intersect(older).Height <= 0f || newer.Intersect(older).Width <= 0f, $"{newer} lies over {older}");
        Assert.True(older.X < 200f, $"{older} left the left edge");
    }

    [Fact]
    public void NoLineShowsWhileAFullScreenPanelIsOpenAndItsLineComesBackWhenItCloses()
    {
        using var engine = new TestEngine();
        engine.Loop.Prefs.SetInt(SettingsPrefs.Captions, 1);
        SceneObject pause = null!;
        var (captions, wolf) = Captions(engine, 2, new Vector3(-20f, 0f, 0f), root =>
        {
            pause = new SceneObject("PausePanel", root);
            pause.AddComponent<RectTransform>().Stretch();
            pause.AddComponent<CaptionClearance>().Covers = true;
            pause.SetActive(false);
        });

        wolf.PlayOneShot(new AudioClip("snarl", new float[44100]) { Caption = "Wolf snarls" });
        engine.Step();
        Assert.True(captions.Slots[0].ActiveSelf);
        pause.SetActive(true);
        engine.Step();
        Assert.False(captions.Slots[0].ActiveSelf);
        // A line whose time is not up shows again once the panel closes.
        pause.SetActive(false);
        engine.Step();
        Assert.True(captions.Slots[0].ActiveSelf);
        Assert.Equal("Wolf snarls", captions.Words[0].Value);
    }

    /// <summary>Captions with <paramref name="slots"/> lines, seen from the origin looking along +z, and a 3D source at <paramref name="at"/>.</summary>
    private static (SoundCaptions Captions, AudioSource Source) Captions(TestEngine engine, int slots, Vector3 at, Action<SceneObject>? more = null)
    {
        SoundCaptions captions = null!;
        AudioSource source = null!;
        engine.LoadScene(1, () =>
        {
            var canvas = new SceneObject("Captions");
            canvas.AddComponent<Canvas>();
            captions = canvas.AddComponent<SoundCaptions>();
            captions.View = new SceneObject("View").Transform;
            captions.Slots = [.. Enumerable.Range(0, slots).Select(i => new SceneObject("Slot" + i, canvas))];
            foreach (var slot in captions.Slots)
                slot.AddComponent<RectTransform>().SizeDelta = new Vector2(340f, 56f);
            captions.Words = [.. captions.Slots.Select(s => new SceneObject("Words", s).AddComponent<Text>())];
            captions.Arrows = [.. captions.Slots.Select(s =>
            {
                var o = new SceneObject("Arrow", s);
                o.AddComponent<RectTransform>();
                return o.AddComponent<Image>();
            })];
            var thing = new SceneObject("Source");
            thing.Transform.Position = at;
            source = thing.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            more?.Invoke(canvas);
        });
        engine.Step();
        return (captions, source);
    }

    [Fact]
    public void StepsThatGoOnKeepTheirLineWhereItStandsFollowingTheWalkerAndNeverCrowdTheOthersOut()
    {
        using var engine = new TestEngine();
        engine.Loop.Prefs.SetInt(SettingsPrefs.Captions, 1);
        var (captions, steps) = Captions(engine, 2, new Vector3(20f, 0f, 0f));
        var deer = new SceneObject("Deer");
        deer.Transform.Position = new Vector3(-20f, 0f, 0f);
        var call = deer.AddComponent<AudioSource>();
        call.SpatialBlend = 1f;
        engine.Step();
        // The step's own clip has no words: the play gives them, as a character's steps coming closer do.
        var step = new AudioClip("step", new float[4410]);
        string[] Shown() => [.. captions.Slots.Where(o => o.ActiveSelf).Select(o => o.GetComponentInChildren<Text>()!.Value)];

        steps.PlayOneShot(step, 1f, "Footsteps");
        engine.Step();
        call.PlayOneShot(new AudioClip("call", new float[4410]) { Caption = "Deer call" });
        engine.Step();
        Assert.Equal(["Deer call", "Footsteps"], Shown());
        // The walker comes round from the right towards ahead, a step each 0.3 s, for longer than a line shows.
        for (var i = 1; i <= 12; i++)
        {
            steps.Transform.Position = new Vector3(20f, 0f, i * 0.5f);
            steps.PlayOneShot(step, 1f, "Footsteps");
            engine.StepSeconds(0.3);
            if (i < 8)
                Assert.Equal(["Deer call", "Footsteps"], Shown());
        }
        Assert.Equal(["Footsteps"], Shown());
        Assert.Equal(90f - MathF.Atan2(6f, 20f) * 180f / MathF.PI, captions.Arrows[0].Rotation, 1);
        engine.StepSeconds(SoundCaptions.ShowSeconds);
        Assert.Empty(Shown());
        // Plain steps, as the hunter's own or a character's going by, show nothing.
        steps.PlayOneShot(step);
        engine.Step();
        Assert.Empty(Shown());
    }

    [Fact]
    public void OnlyCaptionedSoundsStartedWhileTheSettingIsOnAreShownAndARepeatRefreshesItsLine()
    {
        using var engine = new TestEngine();
        var (captions, source) = Captions(engine, 2, new Vector3(20f, 0f, 0f));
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
