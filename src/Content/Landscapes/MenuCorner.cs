using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Landscapes;

/// <summary>
/// A small button in the top-left corner that returns to the main menu: the way out of a hunting scene
/// until its level manager brings the pause and home buttons.
/// </summary>
public static class MenuCorner
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("LandscapeCanvas");
        var loader = new SceneObject("SceneLoad", canvas).AddComponent<SceneLoad>();
        UiFactory.DarkButton(canvas, "LoadSceneBtn", "MENU", UiFactory.At(0f, 0f, 110f, 56f, 180f, 72f), loader.LoadScene);
    }
}
