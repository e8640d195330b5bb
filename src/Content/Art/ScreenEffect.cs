using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Kit.PostFx;

namespace Wildreach.Content.Art;

/// <summary>The screen effect of a 3D scene: the bloom on its main camera and the settings it reads.</summary>
public static class ScreenEffect
{
    public const string SettingsName = "PostProcess";

    /// <summary>Puts the bloom on <paramref name="mainCamera"/> and the scene's settings beside it, at their resting glow.</summary>
    public static PostProcessorSettings AddTo(SceneObject mainCamera)
    {
        mainCamera.AddComponent<BloomPass>();
        return new SceneObject(SettingsName).AddComponent<PostProcessorSettings>();
    }
}
