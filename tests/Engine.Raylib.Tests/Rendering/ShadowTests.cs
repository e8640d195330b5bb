using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>
/// A low sun over a white floor, seen from a player's eye height: a tall block whose far model is half
/// as tall throws a shadow sideways across the floor.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private const float Height = 3f;
    private static readonly Vector3 Foot = new(0f, 0f, 16f);

    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop);

    public void Dispose()
    {
        shots?.Dispose();
        loop.Dispose();
    }

    [DisplayTheory]
    [InlineData(15f, 3)]
    [InlineData(30f, 3)]
    [InlineData(50f, 3)]
    [InlineData(25f, 4)]
    [InlineData(25f, 5)]
    public void AShadowReachesAsFarAsItsCasterAndTheLitFloorBesideItStaysEven(float sunElevation, int quality)
    {
        QualitySettings.SetQualityLevel(quality);
        RenderSettings.Reset();
        RenderSettings.AmbientIntensity = 0.4f;
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        cameraObject.Transform.Position = new Vector3(0f, 1.7f, 0f);
        cameraObject.Transform.Rotation = Rotation.Euler(10f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);
        // The sun stands in the west: its light travels east (+x) across the view.
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(sunElevation, 90f, 0f);
        sun.AddComponent<Light>().Shadows = true;
        var floor = new SceneObject("Floor");
        floor.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        floor.Transform.Position = new Vector3(0f, 0f, 20f);
        var ground = floor.AddComponent<MeshRenderer>();
        ground.Mesh = Shapes.Quad(80f);
        // The floor casts as well, so it must not shadow itself (acne) under the grazing light.
        ground.Material = new Material("floor", Color.White);
        // Up close the camera sees the tall block; its shadow must be the tall one too.
        var block = new SceneObject("Block").AddComponent<InstancedMeshRenderer>();
        block.Mesh = Shapes.Box(new Vector3(1f, Height, 1f), "tall");
        block.SetLods(new LodLevel(Shapes.Box(new Vector3(1f, Height * 0.5f, 1f), "short"), 40f));
        block.Material = new Material("block", Color.Grey);
        block.Add(Matrix4x4.CreateTranslation(Foot + new Vector3(0f, Height * 0.5f, 0f)));

        var image = Shots.Render($"shadow-{sunElevation:0}-{quality}.png", frames: 8);

        int At(float x, float z) => WindowShots.Brightness(WindowShots.PixelAt(image, camera, new Vector3(x, 0f, z)));
        var length = Height / MathF.Tan(sunElevation * Mathf.Deg2Rad);
        var lit = new List<int>();
        for (var x = -7f; x <= -2f; x += 0.5f)
        {
            for (var z = 8f; z <= 24f; z += 1f)
                lit.Add(At(x, z));
        }
        // No acne or streaks: the open floor on the sun's side is one even brightness.
        Assert.True(lit.Max() - lit.Min() <= 9, $"the lit floor ranges {lit.Min()}–{lit.Max()}");
        var bright = lit.Average();
        foreach (var along in new[] { 0.25f, 0.6f, 0.9f })
        {
            var x = 0.5f + (length - 0.5f) * along;
            Assert.True(At(x, Foot.Z) < bright * 0.75f, $"{x:0.0} m out, within the {length:0.0} m shadow: {At(x, Foot.Z)} against {bright:0}");
        }
        var past = 0.5f + length + 0.8f;
        Assert.True(At(past, Foot.Z) > bright * 0.93f, $"{past:0.0} m out, past the shadow's end: {At(past, Foot.Z)} against {bright:0}");
    }
}
