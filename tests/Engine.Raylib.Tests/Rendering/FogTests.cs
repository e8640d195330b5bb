using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The fog the shaders draw is the curve the game tunes its haze with: a black block seen through white
/// fog shows exactly the share of fog <see cref="FogCurve"/> gives at its distance.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FogTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    public void Dispose()
    {
        shots?.Dispose();
        loop.Dispose();
    }

    [DisplayTheory]
    [InlineData(FogMode.Linear, 20f, 120f, 0f, 70f, 3)]
    [InlineData(FogMode.Linear, 20f, 120f, 0f, 110f, 3)]
    [InlineData(FogMode.Exponential, 0f, 0f, 0.01f, 70f, 3)]
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.0083f, 100f, 3)]
    // Near the end of the reach the fade into the fog comes on top of a light haze.
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.0008f, -0.1f, 0)]
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.0008f, -0.05f, 3)]
    [InlineData(FogMode.Linear, 0f, 2000f, 0f, -0.08f, 5)]
    public void A_surface_keeps_the_share_of_its_colour_the_fog_curve_gives(FogMode mode, float start, float end, float density, float distance, int quality)
    {
        QualitySettings.SetQualityLevel(quality);
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
        RenderSettings.FogDensity = density;
        RenderSettings.FogColor = Color.White;
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.4f, 0.2f);
        camera.FarClip = 2000f;
        var reach = MathF.Min(camera.FarClip, QualitySettings.Current.DrawDistance);
        // A negative distance counts back from the end of the camera's reach, as a share of it.
        var at = distance < 0f ? reach * (1f + distance) : distance;
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0f, 0f, at);
        var r = block.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Box(new Vector3(0.02f * at, 0.02f * at, 1f));
        r.Material = new Material("black", Color.Black, ShaderKind.Unlit);

        var image = Shots.Render($"fog-{mode}-{at:0}.png");

        var seen = Raylib_cs.Raylib.GetImageColor(image, 640, 360);
        var expected = FogCurve.Of(true, mode, start, end, density, reach).Visibility(at - 0.5f);
        Assert.InRange(1f - seen.G / 255f, expected - 0.03f, expected + 0.03f);
    }
}
