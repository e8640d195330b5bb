/*
 * Drives the control settings panel through a started menu scene and checks three things together:
 * the stored preference, what the game then reads from it, and the text shown. Started builds the
 * engine, lets the test store values first, wires the panel and adds a scripted key source. The
 * rebinding tests call Rebind for a row and then feed keys frame by frame with Tap.
 * ControlSettings.IsListening, ControlPrefs and Device are static, so the assertions run while the
 * test's engine is still alive.
 */
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

public sealed class ControlSettingsTests
{
    /// <summary>
    /// The before callback runs ahead of the panel's creation, so preferences or a fullscreen state
    /// set there are what the panel finds at its start. The caller owns the returned engine and has
    /// to dispose it.
    /// </summary>
    private static (TestEngine Engine, ControlSettings Controls, Keys Keys) Started(Action<TestEngine>? before = null)
    {
        var engine = FrontendRig.Engine();
        before?.Invoke(engine);
        var controls = FrontendRig.InMenuScene(engine, () =>
        {
            var c = Obj("Settings").AddComponent<ControlSettings>();
            c.SensitivitySlider = Obj("SensitivitySlider").AddComponent<Slider>();
            c.SensitivitySlider.MinValue = ControlPrefs.MinSensitivityPercent;
            c.SensitivitySlider.MaxValue = ControlPrefs.MaxSensitivityPercent;
            c.SensitivityValue = TextObj("SensitivityValue");
            c.InvertLookValue = TextObj("InvertLookValue");
            c.FullscreenValue = TextObj("FullscreenValue");
            c.TouchControlsValue = TextObj("TouchControlsValue");
            c.ShotReplayValue = TextObj("ShotReplayValue");
            // One label per binding, in the order of ControlPrefs.Bindings, because the same index
            // picks the row in Rebind, the label here and the binding itself.
            c.BindingKeys = [.. ControlPrefs.Bindings.Select((_, i) => TextObj("RebindBtn" + i))];
            return c;
        });
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        return (engine, controls, keys);
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the second step the release would
    /// not have been through a frame when the test goes on.
    /// </summary>
    private static void Tap(TestEngine engine, Keys keys, KeyCode key)
    {
        keys.Hold(key);
        engine.Step();
        keys.Release(key);
        engine.Step();
    }

    /// <summary>
    /// An unknown action gives -1, which then fails as an index into the bindings, so a renamed
    /// action shows up as a failing test.
    /// </summary>
    private static int Row(string action) => ControlPrefs.Bindings.ToList().FindIndex(b => b.Action == action);

    [Theory]
    // slider value → stored percent, factor
    [InlineData(100f, 100, 1f)]
    [InlineData(149.6f, 150, 1.5f)]
    [InlineData(5f, 20, 0.2f)]
    [InlineData(900f, 300, 3f)]
    public void TheSensitivityIsStoredAsAPercentWithinItsRange(float value, int stored, float factor)
    {
        var (engine, controls, _) = Started();
        using (engine)
        {
            // The value goes straight to the setter, not through the slider, so rounding and
            // limits have to come from there: 149.6 becomes 150, 5 is raised to 20 and 900 is cut
            // to 300. The factor is the stored percent over 100.
            controls.SetMouseSensitivity(value);
            Assert.Equal(stored, engine.Loop.Prefs.GetInt(ControlPrefs.MouseSensitivity));
            Assert.Equal(factor, ControlPrefs.SensitivityFactor, 3);
            Assert.Equal($"{stored}%", controls.SensitivityValue.Value);
        }
    }

    [Theory]
    [InlineData(null, 100)]
    [InlineData(250, 250)]
    [InlineData(5000, 300)]
    public void TheSliderStartsAtTheStoredSensitivity(int? stored, int shown)
    {
        var (engine, controls, _) = Started(e =>
        {
            // Null leaves the preference unset, which must show 100; a stored 5000 must show as
            // 300.
            if (stored is int s)
                e.Loop.Prefs.SetInt(ControlPrefs.MouseSensitivity, s);
        });
        using (engine)
            Assert.Equal(shown, controls.SensitivitySlider.Value);
    }

    [Fact]
    public void InvertLookAndFullscreenToggleAndAreKept()
    {
        var (engine, controls, _) = Started();
        using (engine)
        {
            // Set by hand because this state is static and may be left over from another test; the
            // first toggle then surely means on.
            Device.Fullscreen = false;
            controls.ToggleInvertLook();
            controls.ToggleFullscreen();
            Assert.True(ControlPrefs.IsLookInverted);
            Assert.True(Device.Fullscreen);
            // The preference is checked beside the device: switching the window alone would lose
            // the choice at the next start.
            Assert.Equal((1, "ON", "ON"), (engine.Loop.Prefs.GetInt(ControlPrefs.Fullscreen), controls.InvertLookValue.Value, controls.FullscreenValue.Value));
            controls.ToggleInvertLook();
            controls.ToggleFullscreen();
            Assert.False(ControlPrefs.IsLookInverted);
            Assert.Equal((false, 0), (Device.Fullscreen, engine.Loop.Prefs.GetInt(ControlPrefs.Fullscreen)));
        }
    }

    [Theory]
    // stored before → shown at the start, stored and shown after one toggle
    [InlineData(null, "OFF", 1, "ON")]
    [InlineData(1, "ON", 0, "OFF")]
    [InlineData(7, "OFF", 1, "ON")]
    public void TheShotReplaySettingShowsWhatIsStoredAndToggles(int? stored, string shown, int after, string shownAfter)
    {
        var (engine, controls, _) = Started(e =>
        {
            // Only 1 counts as on. A stored 7 therefore shows OFF, and the toggle writes 1 instead
            // of working on the 7.
            if (stored is int s)
                e.Loop.Prefs.SetInt(SettingsPrefs.ShotReplay, s);
        });
        using (engine)
        {
            Assert.Equal(shown, controls.ShotReplayValue.Value);
            controls.ToggleShotReplay();
            Assert.Equal((after, shownAfter), (engine.Loop.Prefs.GetInt(SettingsPrefs.ShotReplay), controls.ShotReplayValue.Value));
            Assert.Equal(after == 1, SettingsPrefs.ReplaysEveryRifleKill);
        }
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void AStoredFullscreenChoiceOverridesTheCommandLineAtTheStart(int? stored, bool before, bool after)
    {
        var (engine, _, _) = Started(e =>
        {
            // Stands for the state the command line left. With nothing stored it is kept; a stored
            // 0 or 1 replaces it in either direction.
            Device.Fullscreen = before;
            if (stored is int s)
                e.Loop.Prefs.SetInt(ControlPrefs.Fullscreen, s);
        });
        using (engine)
            Assert.Equal(after, Device.Fullscreen);
    }

    [Fact]
    public void ABindingTakesTheNextKeyPressed()
    {
        var (engine, controls, keys) = Started();
        using (engine)
        {
            var reload = Row("Reload");
            controls.Rebind(reload);
            Assert.True(ControlSettings.IsListening);
            Assert.Equal("Press a key…", controls.BindingKeys[reload].Value);

            // The tap ends the wait, stores the key and replaces the prompt in the row's label.
            Tap(engine, keys, KeyCode.T);
            Assert.False(ControlSettings.IsListening);
            Assert.Equal(KeyCode.T, ControlPrefs.KeyFor(ControlPrefs.Bindings[reload]));
            Assert.Equal("T", controls.BindingKeys[reload].Value);
        }
    }

    [Fact]
    public void AKeyBoundElsewhereSwapsPlaces()
    {
        var (engine, controls, keys) = Started();
        using (engine)
        {
            // C belongs to Crouch at this point. Giving it to Jump hands Jump's old Space to
            // Crouch, so no two actions share a key and neither is left without one.
            controls.Rebind(Row("Jump"));
            Tap(engine, keys, KeyCode.C);
            Assert.Equal(KeyCode.C, ControlPrefs.KeyFor(ControlPrefs.Bindings[Row("Jump")]));
            Assert.Equal(KeyCode.Space, ControlPrefs.KeyFor(ControlPrefs.Bindings[Row("Crouch")]));
        }
    }

    [Fact]
    public void EscapeKeepsTheOldKey()
    {
        var (engine, controls, keys) = Started();
        using (engine)
        {
            controls.Rebind(Row("Fire"));
            Tap(engine, keys, KeyCode.Escape);
            Assert.False(ControlSettings.IsListening);
            Assert.Equal(KeyCode.Mouse0, ControlPrefs.KeyFor(ControlPrefs.Bindings[Row("Fire")]));
            // Cancelling must write nothing: the row stays on its default because no preference
            // exists, not because the default was stored.
            Assert.False(engine.Loop.Prefs.HasKey(ControlPrefs.BindingPrefix + "Fire"));
        }
    }

    [Fact]
    public void ThePressThatChoseTheRowIsNotTheNewKey()
    {
        var (engine, controls, keys) = Started();
        using (engine)
        {
            // The button goes down a frame before Rebind, as with a click on the row. It is still
            // held in the next frame, and the panel must go on waiting, since only a fresh press
            // counts.
            keys.Hold(KeyCode.Mouse0);
            engine.Step();
            controls.Rebind(Row("Aim"));
            engine.Step();
            Assert.True(ControlSettings.IsListening);
            keys.Release(KeyCode.Mouse0);
            Tap(engine, keys, KeyCode.Mouse2);
            Assert.Equal(KeyCode.Mouse2, ControlPrefs.KeyFor(ControlPrefs.Bindings[Row("Aim")]));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(100000)]
    public void AStoredKeyThatIsNoKeyFallsBackToTheDefault(int stored)
    {
        // Bindings are stored as numbers under the prefix plus the action's name. Zero, a negative
        // and a number far too large must each be passed over when the key is read.
        var (engine, _, _) = Started(e => e.Loop.Prefs.SetInt(ControlPrefs.BindingPrefix + "Jump", stored));
        using (engine)
            Assert.Equal(KeyCode.Space, ControlPrefs.KeyFor(ControlPrefs.Bindings[Row("Jump")]));
    }

    [Fact]
    public void ResetPutsEveryDefaultBack()
    {
        var (engine, controls, keys) = Started();
        using (engine)
        {
            // One binding is moved off its default first, otherwise the check below would hold
            // even if the reset did nothing.
            controls.Rebind(Row("MoveForward"));
            Tap(engine, keys, KeyCode.UpArrow);
            controls.ResetBindings();
            Assert.All(ControlPrefs.Bindings, b => Assert.Equal(b.Default, ControlPrefs.KeyFor(b)));
        }
    }

    [Fact]
    public void HidingThePanelStopsWaitingForAKey()
    {
        var (engine, controls, _) = Started();
        using (engine)
        {
            controls.Rebind(0);
            // The listening flag is static and would outlive the panel, so hiding the panel has to
            // clear it.
            controls.SceneObject.SetActive(false);
            Assert.False(ControlSettings.IsListening);
        }
    }
}
