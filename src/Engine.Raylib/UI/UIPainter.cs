using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.UI;
using Image = Wildreach.Engine.UI.Image;

namespace Wildreach.Engine.Raylib.UI;

/// <summary>Draws the UI's draw list in order over the 3D view, each graphic clipped to its clip rectangle.</summary>
internal sealed class UIPainter(GpuTextureCache textures, FontLibrary fonts) : IDisposable
{
    private readonly ImageDrawer images = new(textures, fonts.Atlas);
    private readonly TextDrawer texts = new(fonts);
    private readonly UiBatch batch = new();
    private Text? caretOwner;
    private string? caretValue;
    private double caretSince;

    /// <summary>Vertices and draw calls of the last frame's interface.</summary>
    public (int Vertices, int DrawCalls) LastFrame { get; private set; }

    /// <param name="caretText">The text of the focused input field (it shows a caret), or null.</param>
    public void Draw(IReadOnlyList<UIDrawable> drawables, int width, int height, Text? caretText, long frame, double time)
    {
        LastFrame = default;
        if (drawables.Count == 0)
            return;
        // The caret shows solid from each focus or edit, then blinks.
        if (caretText != caretOwner || caretText?.Value != caretValue)
        {
            caretOwner = caretText;
            caretValue = caretText?.Value;
            caretSince = time;
        }
        // Texts that fit together are measured before any of them is drawn, each at its own best fit.
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i].Graphic is Text { FitGroup: { } group } member && !string.IsNullOrEmpty(member.Value))
                group.Fits(frame, texts.FittedSize(member, drawables[i]));
        }
        batch.Begin(width, height);
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.Clip.Width <= 0f || d.Clip.Height <= 0f)
                continue;
            switch (d.Graphic)
            {
                case Image image:
                    batch.SetClip(d.Clip);
                    images.Draw(image, d, frame, batch);
                    break;
                case Text text:
                    var caret = ReferenceEquals(text, caretText);
                    if (string.IsNullOrEmpty(text.Value) && !caret)
                        break;
                    var layout = texts.Layout(text, d, text.FitGroup?.SizeIn(frame) ?? float.PositiveInfinity);
                    // What still does not fit at the smallest size is cut at its own rectangle.
                    batch.SetClip(layout.Fits ? d.Clip : d.Clip.Intersect(d.ScreenRect));
                    texts.Draw(text, layout, d, caret, time - caretSince, batch);
                    break;
            }
        }
        batch.End();
        LastFrame = (batch.Vertices, batch.DrawCalls);
    }

    public void Dispose() => batch.Dispose();
}
