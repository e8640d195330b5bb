/*
 * Builds a simple scene from its three constructor values: a camera that clears to a flat dark
 * green, and a centred card with the index, name and description. Its one button hands control to
 * the SceneLoad component under the same canvas.
 */
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>A scene that is not built yet: its name, what it will hold, and the way back to the menu.</summary>
public sealed class PlaceholderScene(int index, string name, string description) : SceneDefinition
{
    public override string Name => name;

    public override void Build()
    {
        var cam = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.13f, 0.11f);

        var canvas = UiFactory.Canvas("PlaceholderCanvas");
        var card = UiFactory.Panel(canvas, "Card", UiFactory.At(0.5f, 0.5f, 0f, 0f, 1000f, 520f));
        // Anchor y 0 is the card's top and 1 its bottom, so the labels' offsets of 40, 90 and 210
        // run downwards, while the button's -50 lifts it from the bottom edge.
        UiFactory.Label(card, "Index", $"SCENE {index}", 30f, r => r.Place(new(0.5f, 0f), new(0f, 40f), new(900f, 40f)), color: Palette.Amber, bold: true);
        UiFactory.Label(card, "Name", name, 72f, r => r.Place(new(0.5f, 0f), new(0f, 90f), new(900f, 100f)), bold: true);
        UiFactory.Label(card, "Description", description, 32f, r => r.Place(new(0.5f, 0f), new(0f, 210f), new(860f, 150f)),
            TextAlign.Top, Palette.TextDim);
        // Created before the button, because its LoadScene method is the click handler.
        var loader = new SceneObject("SceneLoad", canvas).AddComponent<SceneLoad>();
        UiFactory.Button(card, "LoadSceneBtn", "Back to the menu", r => r.Place(new(0.5f, 1f), new(0f, -50f), new(420f, 90f)), loader.LoadScene);
    }
}
