using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Art;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The menu's 3D backdrop: the scenery of the <see cref="MenuClearing"/> landscape, the field-guide
/// animal standing in the middle of its clearing, and the camera circling it.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Camera layer of the shop's turntables; the world camera leaves it out.</summary>
    public const int PreviewLayer = 8;

    private static readonly LandscapeMood Mood = new MenuClearing().Mood;

    /// <summary>The afternoon sun, shining along this rotation's forward axis.</summary>
    public static Quaternion SunRotation => Rotation.LookRotation(-LandscapeBuilder.SunDirection(Mood));

    /// <summary>Level, towards the sun: where a stand's camera stands to see the lit side.</summary>
    public static Vector3 TowardsSunLevel
    {
        get
        {
            var towards = LandscapeBuilder.SunDirection(Mood);
            return Vector3.Normalize(new Vector3(towards.X, 0f, towards.Z));
        }
    }

    /// <summary>The scene's objects the menu needs: its camera and the field-guide models (index = viewer button).</summary>
    public sealed record Parts(Camera Camera, SceneObject[] Animals);

    public static Parts Build(LandscapeAssets clearing)
    {
        LandscapeBuilder.Scenery(clearing);
        var world = new SceneObject("Backdrop");
        var animals = new SceneObject[AnimalFigures.All.Count];
        var spot = clearing.Land.OnGround(Vector2.Zero);
        for (var i = 0; i < animals.Length; i++)
        {
            var figure = AnimalFigures.All[i];
            var o = new SceneObject("AnimalModels" + i, world);
            o.Transform.SetPositionAndRotation(spot, Rotation.Euler(0f, -25f, 0f));
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = AnimalFigures.MeshOf(figure);
            r.Material = AnimalFigures.MaterialOf(figure);
            animals[i] = o;
            animals[i].SetActive(i == 0);
        }

        var camObject = new SceneObject("MainCamera") { Tag = Camera.MainTag };
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.NearClip = 0.2f;
        camera.CullingMask = ~(1 << PreviewLayer);
        camera.Clear = CameraClear.Sky;
        // The camera circles the animal: measured from it, levels of detail and the shadows stay put.
        camera.Anchor = spot;
        var orbit = camObject.AddComponent<OrbitCamera>();
        orbit.Center = spot;
        orbit.Animals = animals;
        orbit.Sizes = [.. AnimalFigures.All.Select(a => a.Size)];
        camObject.AddComponent<Engine.Audio.AudioListener>();
        ScreenEffect.AddTo(camObject);
        return new Parts(camera, animals);
    }
}
