/*
 * Prepares the title picture and two ambient loops, then builds the splash from them. Build makes
 * sure the persistent objects exist, sets up a camera that also carries the sound, and lays out
 * the title art with a loading group beneath. TimedProgressBar drives the bar and its percentage,
 * while a separate SplashLoading object is added last.
 */
using Wildreach.Content.Art;
using Wildreach.Content.Sounds;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 0: the title picture, the game's name and a bar that fills over the 4 seconds.</summary>
public sealed class SplashScene : SceneDefinition
{
    /// <summary>
    /// Build passes this to the progress bar only and gives SplashLoading no duration, so a change
    /// here needs checking against that component too.
    /// </summary>
    public const float Seconds = 4f;

    public override string Name => "Splash";

    /// <summary>
    /// As an iterator it does nothing until enumerated; each yield reports the fraction done after
    /// the work above it, 0.7 for the picture and 1 once both sounds are fetched.
    /// </summary>
    public override IEnumerable<float> Prepare()
    {
        _ = SplashPainting.Texture;
        yield return 0.7f;
        _ = SoundLibrary.Shared.Get(SoundId.WindLoop);
        _ = SoundLibrary.Shared.Get(SoundId.BirdsongLoop);
        yield return 1f;
    }

    public override void Build()
    {
        // Returns at once when the persistent root is already there, so reloading the splash adds
        // no second set.
        PersistentObjects.EnsureBuilt();
        var cam = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        cam.AddComponent<AudioListener>();
        // Each call adds its own AudioSource to the camera object, so wind at 0.35 and birdsong at
        // 0.22 play together as separate loops.
        Ambience(cam, SoundId.WindLoop, 0.35f);
        Ambience(cam, SoundId.BirdsongLoop, 0.22f);

        var canvas = UiFactory.Canvas("SplashCanvas");
        TitleArt.Build(canvas, "Hunt the wild frontier");

        var loading = UiFactory.Group(canvas, "Loading", UiFactory.At(0.5f, 1f, 0f, -70f, 900f, 110f));
        UiFactory.Label(loading, "Tip", "Tip: stay downwind and move slowly — a deer hears a snapped branch long before it sees you.",
            26f, r => r.Place(new(0.5f, 0f), new(0f, 0f), new(900f, 40f)), color: Palette.TextDim);
        var fill = UiFactory.Bar(loading, "ProgressBar", r => r.Place(new(0.5f, 1f), new(0f, -12f), new(900f, 30f)), Palette.Amber);
        var percent = UiFactory.Label(loading, "Percent", "0%", 22f, r => r.Place(new(1f, 1f), new(0f, -48f), new(120f, 30f)),
            TextAlign.Right, Palette.Parchment);
        var bar = loading.AddComponent<TimedProgressBar>();
        bar.Fill = fill;
        bar.Percent = percent;
        bar.Duration = Seconds;

        new SceneObject("SplashLoading").AddComponent<SplashLoading>();
    }

    private static void Ambience(SceneObject at, SoundId clip, float volume)
    {
        var source = at.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(clip);
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
    }
}
