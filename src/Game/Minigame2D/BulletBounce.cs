using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;

namespace Wildreach.Game.Minigame2D;

/// <summary>A bullet's ricochets: it bounces off what it meets a limited number of times, then explodes; flesh ends it at once.</summary>
public class BulletBounce : Behaviour, ICollision2DHandler
{
    public const string FleshTag = "Flesh";

    /// <summary>Ricochets allowed.</summary>
    public int maxBounces = 3;

    /// <summary>Collisions so far.</summary>
    public int bounceCount;

    /// <summary>Spawned where the bullet ends.</summary>
    public ObjectTemplate? Explosion;

    /// <summary>Played on each ricochet.</summary>
    public AudioSource? HitSound;

    /// <summary>What the bullet exploded against, once it has (it is gone at the end of the frame).</summary>
    public SceneObject? ExplodedAgainst { get; private set; }

    public void OnCollision2D(Collision2D collision)
    {
        // Contacts that the same physics step delivers after the explosion belong to a bullet that is gone.
        if (ExplodedAgainst is not null)
            return;
        bounceCount += 1;
        if (bounceCount <= maxBounces && !collision.Other.CompareTag(FleshTag))
        {
            // The physics bounces the bullet on.
            HitSound?.Play();
            return;
        }
        ExplodedAgainst = collision.Other;
        Explosion?.Invoke(Transform.Position, Transform.Rotation);
        SceneObject.Destroy();
    }
}
