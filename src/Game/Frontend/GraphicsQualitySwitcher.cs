/*
 * Creates a canvas object and a text object parented to it, entirely in code, then keeps the new
 * text component in the public field.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Builds a small text overlay of its own at start; nothing updates it afterwards.</summary>
public class GraphicsQualitySwitcher : Behaviour
{
    public Text qualityText = null!;

    protected override void OnStart()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();

        var textObject = new SceneObject("QualityText", canvasObject);
        // The (0.5, 0.5) anchor with a zero offset centres the 300 by 50 box on the canvas.
        textObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 50f));
        textObject.Transform.LocalPosition = Vector3.Zero;
        // Replaces any Text the field held before, so the settings below reach only the new
        // component.
        qualityText = textObject.AddComponent<Text>();
        qualityText.Value = "Test Text";
        qualityText.FontName = "Arial.ttf";
        qualityText.Color = Color.Black;
        qualityText.Alignment = TextAlign.Center;
    }
}
