using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Ricochet;

/// <summary>Kicks the gun's body back along its barrel on every shot, with a muzzle flash, and eases it home.</summary>
public sealed class GunRecoil : Behaviour
{
    public ShooterController Shooter { get; set; } = null!;

    /// <summary>The part that kicks (the gun's body under its turning pivot).</summary>
    public Transform Body { get; set; } = null!;

    private float kick;

    protected override void OnStart() => Shooter.Fired += OnFired;

    protected override void OnDestroyed() => Shooter.Fired -= OnFired;

    private void OnFired(BulletBounce bullet)
    {
        kick = 1f;
        var muzzle = Shooter.firePoint.Position;
        FadingFlash.Spawn("MuzzleFlash", RicochetArt.Flash, new Vector3(muzzle.X, muzzle.Y, RicochetArt.EffectDepth), 0.15f, 0.55f, 0.12f, Color.White);
    }

    protected override void OnFrame()
    {
        kick = MathF.Max(0f, kick - GameTime.Delta * 6f);
        Body.LocalPosition = new Vector3(-0.22f * kick * kick, 0f, 0f);
    }
}
