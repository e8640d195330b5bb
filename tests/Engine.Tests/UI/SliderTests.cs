/*
 * Presses a slider at a chosen fraction of its track and checks that value, fill and knob agree,
 * including when the minimum is the larger number. The test builds a canvas by hand, lays it out
 * and calls PointerDown directly, with no input source or frame step in between.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    // minimum end, maximum end, where the pointer presses along the track (0 left … 1 right) → value, then the knob's place
    [InlineData(0f, 100f, 0.25f, 25f)]
    [InlineData(600f, 80f, 0f, 600f)]
    [InlineData(600f, 80f, 0.75f, 210f)]
    [InlineData(600f, 80f, 1f, 80f)]
    public void TheKnobAndTheFillStandWhereThePointerSetTheValueWhicheverWayRoundTheEndsAre(float min, float max, float along, float value)
    {
        using var engine = new TestEngine();
        Slider slider;
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Zoom", canvas);
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 0f), new Vector2(400f, 40f), Vector2.Zero);
            o.AddComponent<Image>();
            slider = o.AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.FillImage = new SceneObject("Fill", o).AddComponent<Image>();
            slider.Handle = new SceneObject("Knob", o).AddComponent<RectTransform>();
        }
        // No frame is stepped here, so this call has to place the rectangles before the press is
        // measured against them.
        engine.Loop.UI.Layout(1920, 1080);

        // The track starts at x = 100 and is 400 wide, so 0.75 presses at x = 400. The 20 is half
        // its height.
        slider.PointerDown(new Vector2(100f + 400f * along, 20f));

        Assert.Equal(value, slider.Value, 3);
        Assert.Equal(along, slider.NormalizedValue, 3);
        Assert.Equal(along, slider.FillImage.FillAmount, 3);
        Assert.Equal(along, slider.Handle.AnchorMin.X, 3);
    }
}
