using Wildreach.Content.Meshes;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Guns;

/// <summary>
/// One gun of the shop. <see cref="ShopIndex"/> is its index in its family's shop panel and the value the
/// shop hands to the hunt; the gun lives in slot <see cref="Slot"/> of the weapon order.
/// </summary>
/// <param name="Damage">Per pellet for shotguns, per shot for rifles.</param>
/// <param name="FireRate">Shots per second.</param>
/// <param name="ReloadTime">Seconds for a full reload.</param>
/// <param name="Range">Metres within which a shot does its full damage.</param>
/// <param name="Zoom">Magnification of its sight (1 = open sights).</param>
/// <param name="Bullet">How its bullet flies (for a shotgun, one pellet of the charge).</param>
public sealed record ShopGun(
    string Family,
    int ShopIndex,
    string Name,
    string Blurb,
    int Price,
    float Damage,
    int Pellets,
    float FireRate,
    int Clip,
    float ReloadTime,
    float Range,
    float Zoom,
    Ballistics Bullet,
    Action<MeshBuilder> BuildModel)
{
    public int Slot => GunTable.ShopSlot(ShopIndex);
}
