using System.Collections.Concurrent;
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Guns;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Player;

/// <summary>Side views of the guns for the HUD, painted once per run from their models.</summary>
public static class GunPictures
{
    public const int Width = 300;
    public const int Height = 100;

    private static readonly ConcurrentDictionary<int, Texture> Cache = new();

    public static Texture Of(ShopGun gun) => Cache.GetOrAdd(gun.ShopIndex, _ => Paint(gun));

    private static Texture Paint(ShopGun gun)
    {
        var canvas = new PixelCanvas(Width, Height);
        var mask = new float[Width * Height];
        var mesh = GunModels.MeshOf(gun);
        // Seen from its left side, muzzle to the right, lit from above.
        MeshPortrait.Paint(canvas, mesh, new Vector3(1f, 0f, 0f), 0, 0, Width, Height, margin: 0.04f, light: new Vector3(0.3f, -0.8f, 0.4f));
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = canvas.Get(x, y);
                var i = (y * Width + x) * 4;
                // The painter blends onto black: whatever is not black is gun.
                var a = Math.Clamp(MathF.Max(p.X, MathF.Max(p.Y, p.Z)) * 6f, 0f, 1f);
                mask[y * Width + x] = a;
                var lift = a > 0f ? 1f / MathF.Max(a, 0.2f) : 0f;
                bytes[i] = Byte(p.X * lift * 1.25f + 0.05f);
                bytes[i + 1] = Byte(p.Y * lift * 1.25f + 0.05f);
                bytes[i + 2] = Byte(p.Z * lift * 1.25f + 0.05f);
                bytes[i + 3] = Byte(a);
            }
        }
        return new Texture("Gun " + gun.Name, Width, Height, bytes) { Repeat = false, Mipmaps = false, InInterfaceAtlas = true };
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
