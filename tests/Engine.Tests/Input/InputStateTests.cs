/*
 * Checks how raw input becomes key states and axes. Each test adds a Source to the loop's input
 * sources, and engine.Step() runs the frame in which its Write delegate fills the InputState. The
 * results are then read from engine.Loop.Input, so they are meaningful only after a step.
 */
using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class Source : IInputSource
    {
        /// <summary>
        /// Replaceable between steps, so one test can hold a key and later let it go; the default
        /// reports nothing.
        /// </summary>
        public Action<InputState> Write = _ => { };

        public void Capture(InputState state) => Write(state);
    }

    [Fact]
    public void AHeldKeyIsDownInItsFirstFrameOnlyAndUpWhenReleased()
    {
        using var engine = new TestEngine();
        var source = new Source();
        engine.Loop.InputSources.Add(source);
        var input = engine.Loop.Input;

        source.Write = s => s.SetHeld(KeyCode.U);
        engine.Step();
        // 117 is the number behind KeyCode.U, so this also covers asking by plain number.
        Assert.True(input.GetKeyDown(117) && input.GetKey(KeyCode.U));
        engine.Step();
        Assert.False(input.GetKeyDown(KeyCode.U));
        Assert.True(input.GetKey(KeyCode.U));
        // A source reports held keys anew each frame; reporting nothing is what releases the key.
        source.Write = _ => { };
        engine.Step();
        Assert.True(input.GetKeyUp(KeyCode.U));
        Assert.False(input.GetKey(KeyCode.U));
    }

    [Theory]
    [InlineData("Horizontal", KeyCode.D, 1f)]
    [InlineData("Horizontal", KeyCode.LeftArrow, -1f)]
    [InlineData("Vertical", KeyCode.W, 1f)]
    [InlineData("Vertical", KeyCode.DownArrow, -1f)]
    public void MovementAxesFollowTheKeys(string axis, KeyCode key, float value)
    {
        using var engine = new TestEngine();
        var source = new Source { Write = s => s.SetHeld(key) };
        engine.Loop.InputSources.Add(source);
        engine.Step();
        Assert.Equal(value, engine.Loop.Input.GetAxis(axis));
    }

    [Fact]
    public void PointerAxesAreScaledMovementWithUpPositive()
    {
        using var engine = new TestEngine();
        engine.Loop.InputSources.Add(new Source { Write = s => { s.AddPointerDelta(new Vector2(20f, 10f)); s.AddWheel(2f); } });
        engine.Step();
        var input = engine.Loop.Input;
        // Movement is scaled by 0.1: 20 gives 2, and 10 gives −1 because the pointer's y is turned
        // over. The wheel's 2 gives 0.2.
        Assert.Equal(2f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, input.GetAxis("Mouse Scroll Wheel"), 4);
        Assert.Equal(0f, input.GetAxis("No Such Axis"));
    }
}
