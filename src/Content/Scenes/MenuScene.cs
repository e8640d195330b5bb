using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 1: the main menu.</summary>
public sealed class MenuScene : SceneDefinition
{
    public override string Name => "Main Menu";

    public override void Build()
    {
        var cam = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        var canvas = UiFactory.Canvas("MenuCanvas");
        TitleArt.Build(canvas, "The season is open");
    }
}
