/*
 * Checks the user interface from rectangle arithmetic up to clicks and typing. The layout tests
 * compute a rectangle directly from a given parent. The click tests build one scene of overlapping
 * elements, and a fake mouse reports its state to the engine at each step, so a tap takes two
 * steps. The typing tests either drive a focused field through fake keys or call the field
 * directly. The fakes keep reporting the same state until the test changes it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Wildreach.Engine.UI;
using Xunit;

namespace Wildreach.Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    // anchor point, position, size, pivot → rect in a 1920×1080 parent
    [InlineData(0.5f, 0.5f, 0f, 0f, 200f, 100f, 0.5f, 0.5f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, -10f, -10f, 100f, 50f, 1f, 1f, 1810f, 1020f, 100f, 50f)]
    public void AnchoredRectanglesLandWhereTheirAnchorsSay(float ax, float ay, float px, float py, float w, float h, float pvx, float pvy,
        float x, float y, float ew, float eh)
    {
        using var engine = new TestEngine();
        var rt = new SceneObject("r").AddComponent<RectTransform>();
        // The corner is anchor × parent + position - pivot × size. In the third case x = 1920 - 10
        // - 100 = 1810 and y = 1080 - 10 - 50 = 1020.
        rt.Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h), new Vector2(pvx, pvy));
        Assert.Equal(new RectF(x, y, ew, eh), rt.Compute(new RectF(0f, 0f, 1920f, 1080f)));
    }

    [Fact]
    public void StretchedRectanglesKeepTheirMargins()
    {
        using var engine = new TestEngine();
        var rt = new SceneObject("r").AddComponent<RectTransform>();
        rt.Stretch(10f, 20f, 30f, 40f);
        // The first two margins move the corner, 100 + 10 and 100 + 20; all four shrink the size,
        // 200 - 10 - 30 = 160 and 200 - 20 - 40 = 140.
        Assert.Equal(new RectF(110f, 120f, 160f, 140f), rt.Compute(new RectF(100f, 100f, 200f, 200f)));
    }

    /// <summary>
    /// The sizes share the shape of the 1920×1080 reference, so width and height give the same
    /// factor: 1280 / 1920 = 720 / 1080 = 0.6667.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 0.6667f)]
    [InlineData(3840f, 2160f, 2f)]
    public void CanvasesScaleWithTheWindow(float w, float h, float scale) =>
        Assert.Equal(scale, Canvas.ScaleFor(w, h), 3);

    /// <summary>
    /// The elements a click test acts on, with a count of the clicks each button's listener
    /// received.
    /// </summary>
    private sealed class Scene
    {
        public required Button Back { get; init; }
        public required Button Front { get; init; }
        public required SceneObject Blocker { get; init; }
        public int BackClicks;
        public int FrontClicks;
    }

    private static Scene Build(TestEngine engine)
    {
        // At the reference size the canvas scale is 1, so pointer positions can be written in
        // canvas units.
        Device.ScreenWidth = 1920;
        Device.ScreenHeight = 1080;
        Scene? scene = null;
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            Button MakeButton(string name, float x)
            {
                var o = new SceneObject(name, canvas);
                o.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), new Vector2(x, 0f), new Vector2(200f, 100f), Vector2.Zero);
                o.AddComponent<Image>();
                return o.AddComponent<Button>();
            }
            // Back covers x from 0 to 200 and front from 100 to 300, so they overlap between 100
            // and 200. Creation order matters: the later sibling lies on top.
            var back = MakeButton("back", 0f);
            var front = MakeButton("front", 100f);
            var blocker = new SceneObject("blocker", canvas);
            // Covers x from 250 to 350, over the right end of the front button. It has an image
            // but no button, so it can stop a press without taking a click.
            blocker.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(250f, 0f), new Vector2(100f, 100f), Vector2.Zero);
            blocker.AddComponent<Image>();
            scene = new Scene { Back = back, Front = front, Blocker = blocker };
        }
        scene.Back.AddListener(() => scene.BackClicks++);
        scene.Front.AddListener(() => scene.FrontClicks++);
        return scene;
    }

    private sealed class Mouse : IInputSource
    {
        public Vector2 Position;
        public bool Down;

        /// <summary>
        /// Reports whether the button is held, not that it was pressed; a press or release is the
        /// difference between two steps.
        /// </summary>
        public void Capture(InputState state)
        {
            state.SetPointer(Position);
            if (Down)
                state.SetHeld(KeyCode.Mouse0);
        }
    }

    /// <summary>
    /// Press and release need a step each: with both changes before a single step, the engine would
    /// see only the button up.
    /// </summary>
    private static void Tap(TestEngine engine, Mouse mouse, Vector2 down, Vector2 up)
    {
        mouse.Position = down;
        mouse.Down = true;
        engine.Step();
        mouse.Position = up;
        mouse.Down = false;
        engine.Step();
    }

    [Theory]
    [InlineData(50f, 50f, 50f, 50f, 1, 0)]     // only the back button is here
    [InlineData(150f, 50f, 150f, 50f, 0, 1)]   // overlap: the later sibling is on top
    [InlineData(275f, 50f, 275f, 50f, 0, 0)]   // a plain image above the front button blocks it
    [InlineData(50f, 50f, 700f, 700f, 0, 0)]   // released elsewhere: no click
    public void ThePressGoesToTheTopmostElementAndClicksOnReleaseOverIt(float dx, float dy, float ux, float uy, int back, int front)
    {
        using var engine = new TestEngine();
        var scene = Build(engine);
        var mouse = new Mouse();
        engine.Loop.InputSources.Add(mouse);
        // A step with the button up comes first, so the tap starts from a released state.
        engine.Step();

        Tap(engine, mouse, new Vector2(dx, dy), new Vector2(ux, uy));

        Assert.Equal(back, scene.BackClicks);
        Assert.Equal(front, scene.FrontClicks);
    }

    [Fact]
    public void InactiveOrNonInteractableButtonsTakeNoClicks()
    {
        using var engine = new TestEngine();
        var scene = Build(engine);
        var mouse = new Mouse();
        engine.Loop.InputSources.Add(mouse);
        scene.Front.Interactable = false;
        // With the blocker gone, x = 275 lies on the front button alone. A missing click is then
        // due to Interactable and not to something above it.
        scene.Blocker.SetActive(false);
        engine.Step();

        Tap(engine, mouse, new Vector2(275f, 50f), new Vector2(275f, 50f));
        Assert.Equal(0, scene.FrontClicks);
        // The refusal holds for a direct call too, not only for the pointer's path.
        Assert.False(scene.Front.Click());
    }

    [Fact]
    public void TypingGoesToTheFocusedFieldAndEnterEndsTheEdit()
    {
        using var engine = new TestEngine();
        InputField? field = null;
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("field", canvas);
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
            field.CharacterLimit = 5;
        }
        string? ended = null;
        field.EditEnded += v => ended = v;
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        // Typed text reaches a field only through the focus, so this has to come before the first
        // step with keys.
        engine.Loop.UI.Focus(field);

        // One letter over the limit of 5: "Hunte" is kept, and the backspace leaves "Hunt".
        keys.Typed = "Hunter";
        engine.Step();
        // Capture hands over this text at each step, so leaving it set would type it again.
        keys.Typed = "";
        keys.Held = KeyCode.Backspace;
        engine.Step();
        // Replacing the held key also lets go of Backspace, so nothing more is deleted in this
        // step.
        keys.Held = KeyCode.Return;
        engine.Step();

        Assert.Equal("Hunt", field.Value);
        Assert.Equal("Hunt", ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// Units are UTF-16 code units. The deer takes 2, so "abcd" + 2 = 6 is over the limit and it is
    /// left out whole. Thumb and skin tone form one character of 4 units: after "ab" it does not
    /// fit, but the "z" behind it still does. Each e with its combining accent takes 2 units, so
    /// two of three fit, and one backspace removes letter and accent together.
    /// </summary>
    [Theory]
    // typed → kept with a limit of 5 units; then what one backspace leaves
    [InlineData("abcd\U0001F98C", "abcd", "abc")]
    [InlineData("abc\U0001F98C", "abc\U0001F98C", "abc")]
    [InlineData("ab\U0001F44D\U0001F3FDz", "abz", "ab")]
    [InlineData("a\U0001F44D\U0001F3FD", "a\U0001F44D\U0001F3FD", "a")]
    [InlineData("e\u0301e\u0301e\u0301", "e\u0301e\u0301", "e\u0301")]
    public void TheLimitAndBackspaceTakeWholeCharactersNeverHalfAnEmoji(string typed, string kept, string afterBackspace)
    {
        using var engine = new TestEngine();
        InputField field;
        using (engine.Loop.BeginBatch())
        {
            field = new SceneObject("field").AddComponent<InputField>();
            field.CharacterLimit = 5;
        }
        // Calls the field directly, without focus or input steps, so only its own editing rules
        // are tested.
        field.Type(typed);
        Assert.Equal(kept, field.Value);
        field.Backspace();
        Assert.Equal(afterBackspace, field.Value);
    }

    /// <summary>
    /// A keyboard with a text typed per step and at most one key held; both stay as set until the
    /// test changes them.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        public string Typed = "";
        public KeyCode Held;

        public void Capture(InputState state)
        {
            state.AddTyped(Typed);
            if (Held != KeyCode.None)
                state.SetHeld(Held);
        }
    }
}
