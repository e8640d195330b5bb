using Raylib_cs;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.UI;
using Image = Wildreach.Engine.UI.Image;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>Draws the UI's draw list in order over the 3D view, each graphic clipped to its clip rectangle.</summary>
internal sealed class UIPainter(GpuTextureCache textures, FontLibrary fonts)
{
    private readonly ImageDrawer images = new(textures);
    private readonly TextDrawer texts = new(fonts);
    private readonly ScissorState scissor = new();
    private Text? caretOwner;
    private string? caretValue;
    private double caretSince;

    /// <param name="caretText">The text of the focused input field (it shows a caret), or null.</param>
    public void Draw(IReadOnlyList<UIDrawable> drawables, int width, int height, Text? caretText, long frame, double time)
    {
        if (drawables.Count == 0)
            return;
        // The caret shows solid from each focus or edit, then blinks.
        if (caretText != caretOwner || caretText?.Value != caretValue)
        {
            caretOwner = caretText;
            caretValue = caretText?.Value;
            caretSince = time;
        }
        // UI quads wind either way on a y-down screen.
        Rlgl.DisableBackfaceCulling();
        scissor.Begin(width, height);
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.Clip.Width <= 0f || d.Clip.Height <= 0f)
                continue;
            switch (d.Graphic)
            {
                case Image image:
                    scissor.Apply(d.Clip);
                    images.Draw(image, d, frame);
                    break;
                case Text text:
                    var caret = ReferenceEquals(text, caretText);
                    if (string.IsNullOrEmpty(text.Value) && !caret)
                        break;
                    var layout = texts.Layout(text, d);
                    // What still does not fit at the smallest size is cut at its own rectangle.
                    scissor.Apply(layout.Fits ? d.Clip : d.Clip.Intersect(d.ScreenRect));
                    texts.Draw(text, layout, d, caret, time - caretSince);
                    break;
            }
        }
        scissor.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
