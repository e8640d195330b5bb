using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Animals;

/// <summary>
/// The mission tables of trophies, indexed by an animal's <c>myIndex</c> (its species' place in
/// <see cref="AnimalKinds"/>): each species' name, and its picture painted from its own model standing on a
/// patch of evening savanna.
/// </summary>
public static class Trophies
{
    public const int PictureWidth = 512;
    public const int PictureHeight = 320;

    private static readonly Lazy<Texture[]> Pictures = new(() => [.. AnimalKinds.All.Select(Paint)]);

    /// <summary>The names the completion panel shows, by <c>myIndex</c>.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. AnimalKinds.All.Select(s => s.Name)];

    public static Texture PictureOf(AnimalKind species) => Pictures.Value[species.Index];

    /// <summary>
    /// One hidden picture per species under <paramref name="parent"/>, named <c>AnimalObj</c> and its index, in
    /// <c>myIndex</c> order: the completion panel shows the one of the animal killed.
    /// </summary>
    public static SceneObject[] BuildPictures(SceneObject parent, Action<RectTransform> place)
    {
        var pictures = new SceneObject[AnimalKinds.All.Count];
        for (var i = 0; i < pictures.Length; i++)
        {
            var image = UiFactory.Picture(parent, "AnimalObj" + i, PictureOf(AnimalKinds.All[i]), place, radius: 14f);
            image.SceneObject.SetActive(false);
            pictures[i] = image.SceneObject;
        }
        return pictures;
    }

    private static Texture Paint(AnimalKind species)
    {
        var c = new PixelCanvas(PictureWidth, PictureHeight);
        var sky = new Vector3(0.95f, 0.78f, 0.52f);
        var dusk = new Vector3(0.62f, 0.42f, 0.3f);
        var grass = new Vector3(0.55f, 0.46f, 0.26f);
        var horizon = PictureHeight * 0.66f;
        for (var y = 0; y < PictureHeight; y++)
        {
            var row = y < horizon
                ? Vector3.Lerp(dusk, sky, y / horizon)
                : Vector3.Lerp(grass * 1.1f, grass * 0.7f, (y - horizon) / (PictureHeight - horizon));
            for (var x = 0; x < PictureWidth; x++)
                c.Set(x, y, row);
        }
        c.Ellipse(new Vector2(PictureWidth * 0.5f, PictureHeight * 0.86f), new Vector2(PictureWidth * 0.36f, PictureHeight * 0.05f), grass * 0.4f, 0.75f);
        var model = species.Model;
        MeshPortrait.Paint(c, model.Standing, new Vector3(-0.85f, -0.16f, -0.5f), 20, 16, PictureWidth - 40, PictureHeight - 40, margin: 0.05f,
            light: new Vector3(-0.5f, -0.6f, 0.6f), texture: model.Material.Texture);
        return c.ToTexture("trophy " + species.Name);
    }
}
