using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Game.Minigame2D;

/// <summary>Fires a bouncing bullet from the muzzle when the primary pointer is let go (or the fire button is pressed), and restarts the scene.</summary>
public class ShooterController : Behaviour
{
    /// <summary>The bullet spawned per shot (with a 2D rigid body).</summary>
    public ObjectTemplate bulletPrefab = null!;

    /// <summary>Muzzle: spawn pose; its right vector is the shot direction.</summary>
    public Transform firePoint = null!;

    /// <summary>Bullet speed.</summary>
    public float shootForce = 10f;

    /// <summary>Ricochets allowed per bullet, handed to each bullet.</summary>
    public int maxBounces = 3;

    /// <summary>Played on each shot.</summary>
    public AudioSource? ShootSoundSource;

    /// <summary>The unit direction from the shooter to the pointer on the field (the gun itself turns by dragging).</summary>
    public Vector2 aimDirection;

    private readonly PrimaryPointer pointer = new();

    /// <summary>A bullet has left the muzzle.</summary>
    public event Action<BulletBounce>? Fired;

    protected override void OnFrame()
    {
        pointer.Read(Engine);
        AimWithMouse();
        if (pointer.Released)
            Shoot();
    }

    public void AimWithMouse()
    {
        if (Wildreach.Engine.Rendering.Camera.Main is not { } camera)
            return;
        var (origin, _) = camera.ScreenPointToRay(pointer.WindowPosition, Device.ScreenWidth, Device.ScreenHeight);
        var to = new Vector2(origin.X - Transform.Position.X, origin.Y - Transform.Position.Y);
        aimDirection = to.LengthSquared() > 0f ? Vector2.Normalize(to) : Vector2.Zero;
    }

    public void Shoot()
    {
        var bullet = bulletPrefab(firePoint.Position, firePoint.Rotation);
        var right = firePoint.Right;
        if (bullet.GetComponent<RigidBody2D>() is { } body)
            body.Velocity = new Vector2(right.X, right.Y) * shootForce;
        // The template's own ricochet settings (explosion, hit sound) stay; a bullet without any gets a fresh one.
        var bounce = bullet.GetComponent<BulletBounce>() ?? bullet.AddComponent<BulletBounce>();
        bounce.maxBounces = maxBounces;
        ShootSoundSource?.Play();
        Fired?.Invoke(bounce);
    }

    /// <summary>Reloads the current scene.</summary>
    public void Restart() => Scenes.Load(Scenes.ActiveIndex);
}
