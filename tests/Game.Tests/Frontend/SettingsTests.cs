/*
 * Checks that graphics and sound choices reach the engine's global quality and volume, the stored
 * preferences and the button colours. Started sets the globals to known values, stores the
 * optional choices and then builds GameSettingS in the menu scene, so its start applies them.
 * Tests either inspect that result or press a button through GraphicsSetting or SoundOnOff and
 * compare again. The last test covers GraphicsQualitySwitcher, which has its own overlay and does
 * not use Started.
 */
using Wildreach.Engine.Audio;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>Each engine starts at quality 4, resolution scale 0.9 and half volume, so a test sees what the settings change.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Grey marks a button that is not chosen and Blue the chosen one, as long as the scene sets no
    /// other highlight colour.
    /// </summary>
    private static readonly Color Grey = new(2f / 3f, 2f / 3f, 2f / 3f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// A null argument leaves its key unwritten. The globals are set after the engine is made and
    /// before the scene starts, so a later difference comes from the settings and not from the
    /// engine's own defaults.
    /// </summary>
    private static (TestEngine Engine, GameSettingS Settings) Started(int? quality = null, int? sound = null)
    {
        var engine = FrontendRig.Engine();
        QualitySettings.SetQualityLevel(4);
        QualitySettings.ResolutionScale = 0.9f;
        AudioListener.Volume = 0.5f;
        if (quality is int q)
            engine.Loop.Prefs.SetInt("Quality", q);
        if (sound is int s)
            engine.Loop.Prefs.SetInt("Sound", s);
        var settings = FrontendRig.InMenuScene(engine, () =>
        {
            var g = Obj("Settings").AddComponent<GameSettingS>();
            g.HighBtn = ImageObj("GraphicsSettingBtn1");
            g.MediamBtn = ImageObj("GraphicsSettingBtn2");
            g.LowBtn = ImageObj("GraphicsSettingBtn3");
            g.SoundOn = ImageObj("SoundOnOffBtn1");
            g.SoundOff = ImageObj("SoundOnOffBtn0");
            return g;
        });
        return (engine, settings);
    }

    /// <summary>
    /// The order matters to callers: the three graphics buttons come first, so [..3] selects them,
    /// and the two sound buttons follow.
    /// </summary>
    private static Color[] Tints(GameSettingS s) => [s.HighBtn.Color, s.MediamBtn.Color, s.LowBtn.Color, s.SoundOn.Color, s.SoundOff.Color];

    [Theory]
    // stored quality → level, scale after the start (4 and 0.9 before: unchanged when nothing applies)
    [InlineData(null, 4, 0.9f)]
    [InlineData(1, 5, 1f)]
    [InlineData(2, 3, 0.75f)]
    [InlineData(3, 0, 0.6f)]
    [InlineData(7, 4, 0.9f)]
    public void TheStartAppliesTheStoredGraphicsLevel(int? quality, int levelAfter, float scaleAfter)
    {
        var (engine, _) = Started(quality);
        using (engine)
        {
            Assert.Equal(levelAfter, QualitySettings.Level);
            Assert.Equal(scaleAfter, QualitySettings.ResolutionScale);
            // The start does not rewrite this key: an unknown 7 stays 7 although it applies
            // nothing, and a missing key still reads as 0.
            Assert.Equal(quality ?? 0, engine.Loop.Prefs.GetInt("Quality"));
        }
    }

    [Theory]
    // stored sound (null: a fresh install) → volume after and the value stored; any value but 1 plays
    [InlineData(null, 1f, 0)]
    [InlineData(0, 1f, 0)]
    [InlineData(1, 0f, 1)]
    [InlineData(5, 1f, 0)]
    [InlineData(-1, 1f, 0)]
    public void TheStartAppliesTheStoredSound(int? sound, float volume, int stored)
    {
        var (engine, _) = Started(sound: sound);
        using (engine)
        {
            Assert.Equal(volume, AudioListener.Volume);
            // Holds for the null row too, so the start writes the key on a fresh install. Values
            // like 5 and -1 are also replaced, by 0.
            Assert.True(engine.Loop.Prefs.HasKey("Sound"));
            Assert.Equal(stored, engine.Loop.Prefs.GetInt("Sound"));
        }
    }

    [Fact]
    public void AFreshInstallHighlightsHighAndSoundPlaying()
    {
        var (engine, settings) = Started();
        // High is lit although nothing is stored and the level stays at 4. The last Blue is
        // SoundOff, the button lit while sound plays; SoundOn is lit when the stored value is 1
        // and the volume 0.
        using (engine)
            Assert.Equal([Blue, Grey, Grey, Grey, Blue], Tints(settings));
    }

    /// <summary>
    /// Buttons 0 and 4 match no row of settings, so level and scale keep their starting values,
    /// nothing is stored (the key reads 0) and the highlight stays on High, where the fresh start
    /// put it.
    /// </summary>
    [Theory]
    // button → level, scale, stored value and the highlighted graphics button (−1: none changed)
    [InlineData(1, 5, 1f, 1, 0)]
    [InlineData(2, 3, 0.75f, 2, 1)]
    [InlineData(3, 0, 0.6f, 3, 2)]
    [InlineData(0, 4, 0.9f, 0, 0)]
    [InlineData(4, 4, 0.9f, 0, 0)]
    public void AGraphicsButtonAppliesItsRowAndMovesTheHighlight(int button, int levelAfter, float scaleAfter, int stored, int highlighted)
    {
        var (engine, settings) = Started();
        using (engine)
        {
            settings.GraphicsSetting(button);
            Assert.Equal(levelAfter, QualitySettings.Level);
            Assert.Equal(scaleAfter, QualitySettings.ResolutionScale);
            Assert.Equal(stored, engine.Loop.Prefs.GetInt("Quality"));
            Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == highlighted ? Blue : Grey)], Tints(settings)[..3]);
        }
    }

    [Theory]
    // button → volume, stored, SoundOn highlighted, SoundOff highlighted
    [InlineData(1, 0f, 1, true, false)]
    [InlineData(0, 1f, 0, false, true)]
    [InlineData(2, 1f, 0, false, true)]
    public void TheSoundButtonsMuteOrPlayAndOtherValuesOnlyRefreshTheColours(int button, float volume, int stored, bool onLit, bool offLit)
    {
        var (engine, settings) = Started();
        using (engine)
        {
            // The fresh start has already set volume 1 and stored 0, so button 2 must leave both
            // as they are and SoundOff lit.
            settings.SoundOnOff(button);
            Assert.Equal(volume, AudioListener.Volume);
            Assert.Equal(stored, engine.Loop.Prefs.GetInt("Sound"));
            Assert.Equal((onLit ? Blue : Grey, offLit ? Blue : Grey), (settings.SoundOn.Color, settings.SoundOff.Color));
        }
    }

    [Fact]
    public void TheHighlightColourComesFromTheScene()
    {
        var (engine, settings) = Started(quality: 2, sound: 1);
        using (engine)
        {
            // The channels run from 0 to 255 and are divided by 255 for the tint, so 242 becomes
            // about 0.949. Stored quality 2 and sound 1 put the amber on the Medium and SoundOn
            // buttons.
            settings.r = 242;
            settings.g = 168;
            settings.b = 46;
            settings.ChangeButtonColor();
            var amber = new Color(242f / 255f, 168f / 255f, 46f / 255f, 1f);
            Assert.Equal([Grey, amber, Grey, amber, Grey], Tints(settings));
        }
    }

    [Fact]
    public void TheQualitySwitcherBuildsItsOverlayOnce()
    {
        using var engine = FrontendRig.Engine();
        var switcher = FrontendRig.InMenuScene(engine, () => Obj("Switcher").AddComponent<GraphicsQualitySwitcher>());

        // The test assigns no text, so the switcher must have created this one, together with its
        // parent canvas, by the time the scene has started.
        var text = switcher.qualityText;
        Assert.Equal("QualityText", text.SceneObject.Name);
        Assert.Equal("Canvas", text.SceneObject.Parent!.Name);
        Assert.NotNull(text.SceneObject.Parent.GetComponent<Canvas>());
        Assert.Equal(("Test Text", "Arial.ttf", Color.Black, TextAlign.Center), (text.Value, text.FontName, text.Color, text.Alignment));
        Assert.Equal(new System.Numerics.Vector2(300f, 50f), text.GetComponent<RectTransform>()!.SizeDelta);
    }
}
