using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A thrown grenade: it flies, bounces and rolls on its rigid body and goes off when its fuse burns down,
/// hurting combatants and the player by distance, breaking what breaks and throwing loose things away.
/// Animals are not reached by it: only shots wound them.
/// </summary>
public sealed class GrenadeBody : Behaviour, ICollisionEnterHandler
{
    public float fuse = 3f;
    public float radius = 7f;
    public float damage = 160f;
    public float force = 14f;
    public AudioClip? explosionSound;
    public AudioClip? bounceSound;

    private readonly List<Collider> touched = [];
    private readonly HashSet<object> hurt = [];
    private float thrownAt;
    private bool exploded;

    public bool Exploded => exploded;

    protected override void OnStart() => thrownAt = GameTime.Now;

    protected override void OnFrame()
    {
        if (!exploded && GameTime.Now >= thrownAt + fuse)
            Explode();
    }

    /// <summary>How much of its speed into a surface a grenade keeps as it bounces off (the rest of the physics does not bounce).</summary>
    public float bounciness = 0.35f;

    public void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<RigidBody>() is not { } body)
            return;
        var incoming = collision.RigidBody is null ? -collision.RelativeVelocity : body.Velocity;
        var n = collision.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(collision.Normal) : Vectors.Up;
        var into = Vector3.Dot(incoming, n);
        if (into > -2f)
            return;
        var along = incoming - n * into;
        body.Velocity = along * 0.75f - n * into * bounciness;
        if (bounceSound is not null)
            AudioOneShot.At(bounceSound, Transform.Position, 0.5f, 30f);
    }

    public void Explode()
    {
        if (exploded)
            return;
        exploded = true;
        var at = Transform.Position;
        ParticlePresets.Explosion(at);
        if (explosionSound is not null)
            AudioOneShot.At(explosionSound, at, 1f, 400f);
        Physics.OverlapSphere(at, radius, touched, Physics.AllLayers);
        hurt.Clear();
        foreach (var c in touched)
        {
            if (!c.IsAlive || c.SceneObject == SceneObject)
                continue;
            var box = c.Bounds;
            var closest = Vector3.Clamp(at, box.Min, box.Max);
            var falloff = Math.Clamp(1f - Vector3.Distance(closest, at) / radius, 0f, 1f);
            var o = c.SceneObject;
            if (CharacterHealth.Of(o) is { } health && hurt.Add(health))
                health.ApplyDamage(damage * falloff, new DamageHit(DamageKind.Explosion, at, Vector3.Normalize(closest - at + new Vector3(0f, 0.5f, 0f)) * force * falloff));
            if (o.GetComponentInParent<PlayerController>() is { } player && hurt.Add(player))
                player.ApplyDamage(damage * 0.6f * falloff, at);
            if (o.GetComponentInParent<Breakable>() is { } breakable)
                breakable.Shatter(Vector3.Normalize(closest - at + new Vector3(0f, 0.3f, 0f)));
            if (c.AttachedRigidBody is { UseGravity: true, IsKinematic: false } body && hurt.Add(body))
                body.AddForceAtPosition(Vector3.Normalize(body.Transform.Position - at + new Vector3(0f, 0.5f, 0f)) * force * falloff, closest, ForceMode.Impulse);
        }
        touched.Clear();
        SceneObject.Destroy();
    }
}
