using System.Collections.Concurrent;
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Guns;

/// <summary>The guns' meshes, built once per run and centred on their bounds (the shop turns them about that point).</summary>
public static class GunModels
{
    private static readonly ConcurrentDictionary<int, Mesh> Cache = new();
    private static readonly ConcurrentDictionary<int, Mesh> Held = new();

    public static Mesh MeshOf(ShopGun gun) => Cache.GetOrAdd(gun.ShopIndex, _ => Build(gun));

    /// <summary>The gun as it is held: the bore along +z at y = 0, as it was modelled.</summary>
    public static Mesh HeldMeshOf(ShopGun gun) => Held.GetOrAdd(gun.ShopIndex, _ =>
    {
        var m = new MeshBuilder();
        gun.BuildModel(m);
        return m.Build(gun.Name + " held");
    });

    private static Mesh Build(ShopGun gun)
    {
        var raw = new MeshBuilder();
        gun.BuildModel(raw);
        var bounds = raw.Build(gun.Name).Bounds;
        var centred = new MeshBuilder();
        centred.Push(-bounds.Center);
        gun.BuildModel(centred);
        centred.Pop();
        return centred.Build(gun.Name);
    }
}
