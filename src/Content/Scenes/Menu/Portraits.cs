/*
 * Paints small textures on the CPU from the game's meshes, for the profile panel and the shop.
 * Avatar and GunIcon both fill a PixelCanvas with a background, paint the model over it and turn
 * the result into a texture. Two lazy caches run them, so the first request for one picture paints
 * its whole set and later requests reuse it.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Art;
using Wildreach.Content.Guns;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>Pictures painted from the game's own models: the six avatar portraits and the shop's gun icons.</summary>
public static class Portraits
{
    public const int AvatarSize = 256;
    public const int GunIconWidth = 320;
    public const int GunIconHeight = 128;

    private static readonly Vector3[] Backdrops =
    [
        new(0.3f, 0.48f, 0.3f), new(0.55f, 0.35f, 0.22f), new(0.28f, 0.38f, 0.52f),
        new(0.42f, 0.44f, 0.5f), new(0.62f, 0.5f, 0.26f), new(0.46f, 0.3f, 0.4f),
    ];

    /// <summary>
    /// The backdrop index wraps, so a seventh animal would reuse the first colour. The list order
    /// is the animal order, which callers rely on when they pass an avatar index.
    /// </summary>
    private static readonly Lazy<Texture[]> AvatarCache = new(() => [.. AnimalFigures.All.Select((a, i) => Avatar(a, Backdrops[i % Backdrops.Length], i))]);

    /// <summary>
    /// ShopIndex must be unique across the gun table: a duplicate makes ToDictionary throw on the
    /// first request for any icon.
    /// </summary>
    private static readonly Lazy<Dictionary<int, Texture>> GunCache = new(() => GunTable.Guns.ToDictionary(g => g.ShopIndex, GunIcon));

    /// <summary>One portrait per field-guide animal, in the same order.</summary>
    public static IReadOnlyList<Texture> Avatars => AvatarCache.Value;

    /// <summary>
    /// Throws for a gun whose ShopIndex is not in GunTable.
    /// </summary>
    public static Texture GunIconOf(ShopGun gun) => GunCache.Value[gun.ShopIndex];

    private static Texture Avatar(AnimalFigure animal, Vector3 backdrop, int index)
    {
        var c = new PixelCanvas(AvatarSize, AvatarSize);
        var center = new Vector2(AvatarSize * 0.5f, AvatarSize * 0.42f);
        for (var y = 0; y < AvatarSize; y++)
        {
            for (var x = 0; x < AvatarSize; x++)
            {
                // Distance as a fraction of the picture size. The fade reaches its darkest at 1 /
                // 1.4, about 0.71 or 183 pixels from the centre; the bottom corners lie beyond
                // that, hence the clamp.
                var d = Vector2.Distance(new Vector2(x, y), center) / AvatarSize;
                c.Set(x, y, Vector3.Lerp(backdrop * 1.35f, backdrop * 0.45f, Mathf.Clamp01(d * 1.4f)));
            }
        }
        // The dark ellipse under the animal goes on before the mesh, so the model covers it.
        c.Ellipse(new Vector2(AvatarSize * 0.5f, AvatarSize * 0.86f), new Vector2(AvatarSize * 0.42f, AvatarSize * 0.08f), backdrop * 0.35f, 0.8f);
        MeshPortrait.Paint(c, AnimalFigures.MeshOf(animal), new Vector3(-0.75f, -0.2f, -0.65f), 8, 10, AvatarSize - 16, AvatarSize - 20, margin: 0.06f,
            texture: AnimalFigures.MaterialOf(animal).Texture);
        return c.ToTexture("avatar-" + index);
    }

    private static Texture GunIcon(ShopGun gun)
    {
        var c = new PixelCanvas(GunIconWidth, GunIconHeight);
        for (var y = 0; y < GunIconHeight; y++)
        {
            // The cast matters: y is below the height, so integer division would give 0 on every
            // row and a flat background. The shade depends on y alone and is worked out once per
            // row.
            var shade = Vector3.Lerp(new Vector3(0.2f, 0.25f, 0.23f), new Vector3(0.09f, 0.11f, 0.1f), y / (float)GunIconHeight);
            for (var x = 0; x < GunIconWidth; x++)
                c.Set(x, y, shade);
        }
        MeshPortrait.Paint(c, GunModels.MeshOf(gun), new Vector3(-1f, -0.3f, -0.25f), 0, 0, GunIconWidth, GunIconHeight, margin: 0.06f,
            light: new Vector3(-0.3f, -0.8f, 0.5f));
        return c.ToTexture("gun-icon-" + gun.ShopIndex);
    }
}
