using System.Numerics;
using Wildreach.Content.Ricochet;
using Wildreach.Content.Sounds;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 5: the ricochet mini-game. It builds the level <see cref="RicochetGame.LevelToPlay"/> names, or the
/// level list when that is none, over a savanna dusk seen by an orthographic camera.
/// </summary>
public sealed class RicochetScene : SceneDefinition
{
    /// <summary>What the camera keeps in view: the field and the column of controls on its right.</summary>
    private static readonly Vector2 ViewCenter = new(1.3f, 0.4f);
    private static readonly Vector2 ViewHalf = new(9.9f, 5.6f);

    public override string Name => "Ricochet";

    public override IEnumerable<float> Prepare()
    {
        _ = RicochetArt.Sky;
        yield return 0.5f;
        foreach (var id in new[] { SoundId.BlasterShot, SoundId.Ricochet, SoundId.BlastPop, SoundId.Yelp, SoundId.Fanfare, SoundId.Letdown, SoundId.UiClick })
            _ = SoundLibrary.Shared.Get(id);
        yield return 1f;
    }

    public override void Build()
    {
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = new Vector3(ViewCenter, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalf.Y;
        camera.NearClip = 0.1f;
        camera.FarClip = 40f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.13f, 0.1f, 0.3f);
        camera.NoFog = true;
        var fit = cameraObject.AddComponent<CameraFit2D>();
        fit.Camera = camera;
        fit.HalfExtent = ViewHalf;
        // No bloom: the flat colours hardly glow, and on a software renderer it would cost the scene a fifth of its frame.

        // The sky far behind, the sun's glow in front of it, then the hills in front of the glow.
        Backdrop("Sky", RicochetArt.Sky, RicochetArt.Flat, new Vector3(0f, 0f, RicochetArt.SkyDepth), 1f);
        Backdrop("SunGlow", RicochetArt.SunGlow, RicochetArt.Glow, new Vector3(RicochetArt.SunCenter, RicochetArt.SkyDepth - 0.5f), 3.2f);
        Backdrop("Hills", RicochetArt.Backdrop, RicochetArt.Flat, new Vector3(0f, 0f, RicochetArt.SkyDepth - 1f), 1f);

        var canvas = UiFactory.Canvas("RicochetCanvas");
        var levels = RicochetLevels.All;
        if (RicochetGame.LevelToPlay is not { } index || index < 0 || index >= levels.Count || !RicochetProgress.IsUnlocked(index))
        {
            LevelSelectScreen.Build(canvas, levels);
            UiSounds.Attach(canvas, canvas);
            return;
        }
        var level = levels[index];
        var field = RicochetField.Build(level);
        var game = new SceneObject("RicochetGame").AddComponent<RicochetGame>();
        game.level = index;
        game.levelCount = levels.Count;
        game.shots = level.Shots;
        game.par = level.Par;
        game.shooter = field.Shooter;
        game.enemies = field.Enemies;
        RicochetHud.Build(canvas, game, field.Shooter, level, index, levels.Count);
    }

    private static void Backdrop(string name, Mesh mesh, Material material, Vector3 position, float scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        RicochetArt.Show(o, mesh, material);
    }
}
