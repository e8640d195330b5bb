/*
 * Builds small canvases, runs them through the engine in the shared window and compares single
 * pixels, lit heights or draw costs with what the layout predicts. Canvas makes the camera and the
 * root object, Panel and Label hang elements under it and create it when it is missing, and At
 * reads the saved picture back. Positions are written in window pixels and multiplied by 1.5 to
 * become reference units, so an assertion can use the same numbers as the layout. xUnit makes a
 * new instance for each test, so the loop, the shots and the canvas belong to one test while the
 * window outlives it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Xunit;
using Image = Wildreach.Engine.UI.Image;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Tests.UI;

/// <summary>The interface drawn in the real window over a plain dark background, read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceDrawingTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;
    private SceneObject? canvas;

    /// <summary>
    /// Reading window.Host opens the window, so the helper is made only when a test draws. Dispose
    /// uses the field instead, because going through the property would create a helper just to
    /// throw it away.
    /// </summary>
    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    public void Dispose()
    {
        shots?.Dispose();
        loop.Dispose();
    }

    /// <summary>A canvas over a dark screen; at 1280×720 one pixel is 1.5 reference units.</summary>
    private SceneObject Canvas()
    {
        var cam = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        // A solid clear makes every pixel that no element covers the same known colour, which is
        // what IsBackground looks for.
        camera.BackgroundColor = Background;
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>An image placed by its top-left corner, in window pixels.</summary>
    private Image Panel(string name, float x, float y, float w, float h, Color color)
    {
        // Canvas() also sets the field, so the first element creates the canvas and the later ones
        // in the same test share it.
        var o = new SceneObject(name, canvas ?? Canvas());
        // Pixel 200 becomes 300 reference units, which the canvas brings back to pixel 200 at
        // 1280×720. Radii, outlines and font sizes set by the tests are not converted: they are in
        // reference units.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y) * 1.5f, new Vector2(w, h) * 1.5f);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static (int R, int G, int B) At(Raylib_cs.Image image, int x, int y)
    {
        var c = Rl.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// 0.1 of 255 is 25.5, so about 26; each channel may be 5 off, which accepts 21 to 31.
    /// </summary>
    private static bool IsBackground((int R, int G, int B) c) => Math.Abs(c.R - 26) < 6 && Math.Abs(c.G - 26) < 6 && Math.Abs(c.B - 26) < 6;

    [DisplayFact]
    public void RoundedPanelsCutTheirCornersAndLayTheOutlineOverTheFill()
    {
        var panel = Panel("Panel", 200f, 200f, 400f, 200f, new Color(0f, 0f, 1f));
        // 60 units are a 40 px radius and the 12-unit outline is 8 px wide. On the top edge the
        // outline therefore covers y 200 to 208: the sample at 203 is yellow and the one at 215 is
        // already fill.
        panel.CornerRadius = 60f;
        panel.OutlineColor = new Color(1f, 1f, 0f);
        panel.OutlineWidth = 12f;
        // A radius beyond half the shorter side makes round ends, not a bigger corner.
        var pill = Panel("Pill", 800f, 200f, 300f, 80f, new Color(1f, 0f, 0f));
        pill.CornerRadius = 999f;

        var image = Shots.Render("rounded.png");
        Assert.True(IsBackground(At(image, 202, 202)), $"corner {At(image, 202, 202)}");
        Assert.Equal((0, 0, 255), At(image, 400, 300));
        Assert.Equal((255, 255, 0), At(image, 400, 203));
        Assert.Equal((0, 0, 255), At(image, 400, 215));
        // The corner arc: on the diagonal, 40 px from the arc's centre is the outline, 50 px is outside.
        var arc = new Vector2(240f, 240f) - new Vector2(1f, 1f) / MathF.Sqrt(2f) * 37f;
        // The arc's centre is the panel's corner at 200 plus the 40 px radius. Going 37 px up the
        // diagonal gives about 213.8, cut to pixel 213, which is inside the ring between 32 and 40
        // px that the outline fills.
        Assert.Equal((255, 255, 0), At(image, (int)arc.X, (int)arc.Y));
        // The pill is 80 px tall, so its ends have a 40 px radius. At mid height, y 240, the red
        // reaches the left edge, while the point 3 px in from the corner lies outside the arc. The
        // last sample is on the straight top edge.
        Assert.Equal((255, 0, 0), At(image, 803, 240));
        Assert.True(IsBackground(At(image, 803, 203)), $"pill corner {At(image, 803, 203)}");
        Assert.Equal((255, 0, 0), At(image, 950, 202));
    }

    [DisplayFact]
    public void APartFilledBarShowsItsShareAndItsWholeOutline()
    {
        var bar = Panel("Bar", 100f, 100f, 400f, 40f, new Color(0f, 1f, 0f));
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        bar.OutlineColor = new Color(1f, 1f, 1f);
        bar.OutlineWidth = 6f;

        var image = Shots.Render("bar.png");
        // The bar runs from x 100 to 500, so a quarter ends at 200: 180 is filled and 300 is not.
        // The 6-unit outline is 4 px wide and covers 496 to 500 at the right end, so white at 497
        // shows that the fill amount does not cut the outline.
        Assert.Equal((0, 255, 0), At(image, 180, 120));
        Assert.True(IsBackground(At(image, 300, 120)), $"past the fill {At(image, 300, 120)}");
        Assert.Equal((255, 255, 255), At(image, 497, 120));
    }

    [DisplayFact]
    public void TextIsDrawnWithItsShadowBelowAndToTheRight()
    {
        var o = new SceneObject("Label", Canvas());
        // These units put the label at pixel (100, 100) with a size of 600×200, the same area the
        // loops below scan.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(150f, 150f), new Vector2(900f, 300f));
        var text = o.AddComponent<Text>();
        text.Value = "IIII";
        text.FontSize = 240f;
        text.Alignment = TextAlign.TopLeft;
        text.Color = Color.White;
        text.ShadowColor = new Color(1f, 0f, 0f);

        var image = Shots.Render("text.png");
        var white = 0;
        var shadow = 0;
        for (var y = 100; y < 300; y++)
        {
            for (var x = 100; x < 700; x++)
            {
                var c = At(image, x, y);
                // White needs all three channels high, and shadow needs red without green. Blended
                // pixels at the edges of glyphs may match neither and are not counted, so the
                // totals are checked only against lower bounds.
                if (c.R > 240 && c.G > 240 && c.B > 240)
                    white++;
                else if (c.R > 120 && c.G < 60)
                    shadow++;
            }
        }
        Assert.True(white > 2000, $"{white} white glyph pixels");
        Assert.True(shadow > 100, $"{shadow} shadow pixels");
    }

    /// <summary>A white label placed by its top-left corner in window pixels, 60 px tall.</summary>
    private Text Label(string name, float x, float y, float width, string value, TextFitGroup? group)
    {
        var o = new SceneObject(name, canvas ?? Canvas());
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y) * 1.5f, new Vector2(width, 60f) * 1.5f);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 60f;
        // With one line per label, a box that is too narrow can only be met by a smaller size, not
        // by a second line.
        text.Wrap = false;
        text.Alignment = TextAlign.TopLeft;
        text.Color = Color.White;
        text.FitGroup = group;
        return text;
    }

    /// <summary>The height in pixels of what is lit in a band of the image.</summary>
    private static int LitHeight(Raylib_cs.Image image, int left, int top, int right, int bottom)
    {
        // -1 means that no lit row has been found yet. The first lit row is kept and the last one
        // moves on, both inclusive: rows 110 to 139 give 30. A band with nothing lit gives 0.
        int first = -1, last = -1;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (At(image, x, y).R > 160)
                {
                    first = first < 0 ? y : first;
                    last = y;
                    // One lit pixel settles the row, so the rest of it is skipped.
                    break;
                }
            }
        }
        return first < 0 ? 0 : last - first + 1;
    }

    [DisplayFact]
    public void TextsThatFitTogetherAreDrawnAtTheSizeTheMostCrampedOfThemShrinksTo()
    {
        var column = new TextFitGroup();
        // One cell roomy enough, one whose words must shrink to a third; a third label like the first fits alone.
        Label("Roomy", 100f, 100f, 500f, "HILL", column);
        Label("Cramped", 100f, 200f, 110f, "HILL HILL HILL", column);
        Label("Alone", 700f, 100f, 500f, "HILL", null);

        var image = Shots.Render("fit-group.png");

        // Each band is as wide as its label and reaches 5 px above and below its 60 px box, so the
        // labels are measured apart from each other.
        var roomy = LitHeight(image, 100, 95, 600, 165);
        var cramped = LitHeight(image, 100, 195, 210, 265);
        var alone = LitHeight(image, 700, 95, 1200, 165);
        // Read after rendering, since the group gets its size from the labels as they are laid
        // out. The labels ask for 60, so 30 is half of that or less.
        Assert.InRange(column.Size, 10f, 30f);
        Assert.InRange(roomy, cramped - 1, cramped + 1);
        // At half size or less the lone label should be about twice as tall; 1.6 leaves room for
        // rounding to whole pixels.
        Assert.True(alone > roomy * 1.6, $"alone {alone} px, in the column {roomy} px");
    }

    [DisplayFact]
    public void PanelsAndTextsOfManySizesGoOutInOneDrawOfFourVerticesEach()
    {
        var root = Canvas();
        for (var i = 0; i < 12; i++)
        {
            // The remainder picks one of four columns 300 px apart and the whole division one of
            // three rows 200 px apart. The last panel ends at (1220, 620), so all twelve are
            // inside the window.
            var panel = Panel("Panel" + i, 40f + i % 4 * 300f, 40f + i / 4 * 200f, 280f, 180f, new Color(0.2f, 0.3f, 0.4f));
            panel.CornerRadius = 24f;
            panel.OutlineColor = new Color(1f, 0.8f, 0.3f);
            panel.OutlineWidth = 3f;
            panel.GradientColor = new Color(0.1f, 0.1f, 0.2f);
            var label = new SceneObject("Label", panel.SceneObject);
            label.AddComponent<RectTransform>().Stretch(10f, 10f, 10f, 10f);
            var text = label.AddComponent<Text>();
            text.Value = "Ab";
            // Sizes run from 20 to 86 units, so the single draw call has to hold for small and
            // large letters alike.
            text.FontSize = 20f + i * 6f;
            text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        }
        Assert.NotNull(root);

        Shots.Render("many.png");
        // The panels take 48 vertices, and 12 labels of 2 letters with 2 quads each take 192, 240
        // in all. Render runs six frames, so the cost is that of one frame and not a running
        // total. Corners, outline and gradient must add no vertices.
        var host = (RaylibHost)window.Host;
        // Each panel one quad; each letter a quad and its shadow's.
        Assert.Equal(12 * 4 + 12 * 2 * 2 * 4, host.InterfaceCost.Vertices);
        Assert.Equal(1, host.InterfaceCost.DrawCalls);
    }

    /// <summary>A picture, left half red and right half blue.</summary>
    private static Texture Halves(bool inAtlas)
    {
        var t = new Texture("Halves", 64, 32) { InInterfaceAtlas = inAtlas, Mipmaps = false, Repeat = false };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
                t.SetPixel(x, y, (byte)(x < 32 ? 255 : 0), 0, (byte)(x < 32 ? 0 : 255));
        }
        return t;
    }

    [DisplayFact]
    public void PicturesThatAskForTheAtlasGoOutWithThePanelsAndTextInOneDraw()
    {
        var shared = Halves(inAtlas: true);
        for (var i = 0; i < 3; i++)
        {
            var card = Panel("Card" + i, 100f + i * 400f, 100f, 360f, 200f, new Color(0.2f, 0.3f, 0.4f));
            var label = new SceneObject("Label", card.SceneObject);
            label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(10f, 140f) * 1.5f, new Vector2(300f, 50f) * 1.5f, Vector2.Zero);
            var text = label.AddComponent<Text>();
            text.Value = "Gun " + i;
            text.FontSize = 40f;
            var picture = Panel("Picture" + i, 120f + i * 400f, 120f, 256f, 128f, Color.White);
            // Two cards share one texture and the third has its own with the same pixels, so one
            // draw must cover both a reused picture and a second one.
            picture.Texture = i == 2 ? Halves(inAtlas: true) : shared;
        }

        var image = Shots.Render("atlas-pictures.png");
        var host = (RaylibHost)window.Host;
        Assert.Equal(1, host.InterfaceCost.DrawCalls);
        for (var i = 0; i < 3; i++)
        {
            // Each picture is 256 px wide and changes colour at 128, so 60 falls in the red half
            // and 196 in the blue. Row 184 is its middle.
            Assert.Equal((255, 0, 0), At(image, 120 + i * 400 + 60, 184));
            Assert.Equal((0, 0, 255), At(image, 120 + i * 400 + 196, 184));
        }
    }

    [DisplayFact]
    public void APictureChangedAfterItWasPackedShowsItsNewPixelsOnItsOwn()
    {
        var texture = Halves(inAtlas: true);
        Panel("Picture", 100f, 100f, 256f, 128f, Color.White).Texture = texture;
        // The old pixels must be drawn once before they change; otherwise the green ones would be
        // the first to be packed and the test would not exercise an update.
        Shots.Render("packed.png");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
                texture.SetPixel(x, y, 0, 255, 0);
        }
        texture.Changed();

        var image = Shots.Render("changed.png");
        // The picture spans x 100 to 356, so these points lie in what were the red and the blue
        // halves. Both must be green.
        Assert.Equal((0, 255, 0), At(image, 160, 164));
        Assert.Equal((0, 255, 0), At(image, 300, 164));
    }
}
