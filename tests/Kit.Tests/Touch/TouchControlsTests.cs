/*
 * Checks how the touch controls turn a pointer on the UI into keys and axes, using a real engine
 * stepped by hand. Each test calls Build for a fresh scene, changes the fake pointer, then steps a
 * frame so that the change is captured before TouchControls is read. Results depend on the frame,
 * so the order of pointer changes and steps is part of what is tested.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;
using Wildreach.Kit.Touch;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.Touch;

public class TouchControlsTests
{
    private sealed class Pointer : IInputSource
    {
        public Vector2 Position;
        public bool Down;

        /// <summary>
        /// Reports the position even when up; Mouse0 is reported held in each frame while Down is
        /// true, so press and release edges come from comparing frames.
        /// </summary>
        public void Capture(InputState state)
        {
            state.SetPointer(Position);
            if (Down)
                state.SetHeld(KeyCode.Mouse0);
        }
    }

    /// <summary>
    /// The caller owns the returned engine and must dispose it. The button covers 0 to 200 on both
    /// axes; the joystick covers x 0 to 300 and y 500 to 800, centred on (150, 650).
    /// </summary>
    private static (TestEngine Engine, Pointer Pointer, TouchButton Fire, TouchJoystick Stick) Build()
    {
        var engine = new TestEngine();
        Device.ScreenWidth = 1920;
        Device.ScreenHeight = 1080;
        var pointer = new Pointer();
        engine.Loop.InputSources.Add(pointer);
        TouchButton fire;
        TouchJoystick stick;
        // The batch delays the component hooks until the hierarchy, the rectangles and the
        // button's key are set.
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var b = new SceneObject("FireBtn", canvas);
            b.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), Vector2.Zero);
            b.AddComponent<Image>();
            fire = b.AddComponent<TouchButton>();
            fire.Key = KeyCode.Mouse0;
            var j = new SceneObject("JoyStick", canvas);
            j.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0f, 500f), new Vector2(300f, 300f), Vector2.Zero);
            j.AddComponent<Image>();
            stick = j.AddComponent<TouchJoystick>();
        }
        // Runs one frame with the pointer up, so a test's first press is a new one.
        engine.Step();
        return (engine, pointer, fire, stick);
    }

    [Fact]
    public void AnOnScreenButtonHoldsItsKeyWhilePressed()
    {
        var (engine, pointer, fire, _) = Build();
        using var _ = engine;
        pointer.Position = new Vector2(100f, 100f);
        pointer.Down = true;
        engine.Step();
        Assert.True(TouchControls.GetKeyDown(KeyCode.Mouse0));
        Assert.True(fire.Held);
        // A second frame with no change separates the one-frame press edge from the lasting hold.
        engine.Step();
        Assert.False(TouchControls.GetKeyDown(KeyCode.Mouse0));
        Assert.True(TouchControls.GetKey(323));
        pointer.Down = false;
        engine.Step();
        Assert.True(TouchControls.GetKeyUp(KeyCode.Mouse0));
        Assert.False(TouchControls.GetKey(KeyCode.Mouse0));
    }

    /// <summary>
    /// The UI case uses the joystick because the fire button would itself hold Mouse0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 100f, true)]   // on the open view: the pointer press is the game's
    [InlineData(150f, 650f, false)]   // on the joystick: the UI keeps it
    public void PointerPressesCountForTheGameOnlyOffTheUI(float x, float y, bool seen)
    {
        var (engine, pointer, _, _) = Build();
        using var _ = engine;
        pointer.Position = new Vector2(x, y);
        pointer.Down = true;
        engine.Step();
        Assert.Equal(seen, TouchControls.GetKeyDown(KeyCode.Mouse0));
        Assert.Equal(seen, TouchControls.GetKey(KeyCode.Mouse0));
    }

    [Fact]
    public void TheJoystickDrivesTheMovementAxesAndCentresOnRelease()
    {
        var (engine, pointer, _, stick) = Build();
        using var _ = engine;
        // Pressing at the centre first lets the joystick take the pointer before the drag.
        pointer.Position = new Vector2(150f, 650f);
        pointer.Down = true;
        engine.Step();
        // The offset is 150 on each axis, about 212 long, so each axis reads 150 / 212, or 0.707.
        // Pointer y falls here while Vertical is positive.
        pointer.Position = new Vector2(300f, 500f);
        engine.Step();
        // Dragged up and right past the rim: the stick stays on its circle.
        Assert.Equal(MathF.Sqrt(0.5f), TouchControls.GetAxis("Horizontal"), 3);
        Assert.Equal(MathF.Sqrt(0.5f), TouchControls.GetAxis("Vertical"), 3);

        // The position stays at the corner, so only the release can centre the stick.
        pointer.Down = false;
        engine.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, TouchControls.GetAxis("Horizontal"));
    }
}
