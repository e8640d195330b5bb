using System.Numerics;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Player;

/// <summary>The hunt's sound captions: four lines on a canvas of their own, over the HUD, each a dark plate with its words and an arrow.</summary>
public static class CaptionBoard
{
    private const int Lines = 4;
    private const int ArrowSize = 64;

    private static readonly Lazy<Texture> Arrow = new(PaintArrow);

    public static SoundCaptions Build(Transform view)
    {
        var canvas = Canvas("Captions", sortOrder: 30);
        var captions = canvas.AddComponent<SoundCaptions>();
        captions.View = view;
        captions.Slots = new SceneObject[Lines];
        captions.Words = new Text[Lines];
        captions.Arrows = new Image[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var slot = Group(canvas, "Caption" + i, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(340f, 56f), new(0.5f, 0.5f)));
            var plate = Panel(slot, "Plate", r => r.Stretch(), new Color(0f, 0f, 0f, 0.72f), new Color(0f, 0f, 0f, 0.8f), 12f, edge: false);
            plate.GetComponent<Image>()!.RaycastTarget = false;
            var words = Label(plate, "Words", "", 28f, r => r.Stretch(12f, 4f, 12f, 4f), bold: true, shadow: false);
            var arrow = Picture(slot, "Arrow", Arrow.Value, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(44f, 44f), new(0.5f, 0.5f)));
            arrow.Color = Palette.Amber;
            words.Wrap = false;
            captions.Slots[i] = slot;
            captions.Words[i] = words;
            captions.Arrows[i] = arrow;
            slot.SetActive(false);
        }
        return captions;
    }

    /// <summary>A white arrowhead pointing up on a clear ground; the image's tint colours it.</summary>
    private static Texture PaintArrow()
    {
        var bytes = new byte[ArrowSize * ArrowSize * 4];
        for (var y = 0; y < ArrowSize; y++)
        {
            for (var x = 0; x < ArrowSize; x++)
            {
                // Inside the head: below its tip, within its widening sides, above the notch cut into its base.
                var u = (x + 0.5f) / ArrowSize - 0.5f;
                var v = (y + 0.5f) / ArrowSize;
                var inside = v > 0.08f && MathF.Abs(u) < (v - 0.08f) * 0.55f && v < 0.92f - MathF.Abs(u) * 0.6f;
                var i = (y * ArrowSize + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }
        return new Texture("caption-arrow", ArrowSize, ArrowSize, bytes) { Repeat = false, Mipmaps = false };
    }
}
