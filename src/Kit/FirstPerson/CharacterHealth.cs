using Wildreach.Engine.Core;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The damage receiver of a combat character: takes the damage of shots and explosions and dies when its
/// hit points run out. Shots on any collider below it reach it (a limb hands its hit to the body).
/// </summary>
public class CharacterHealth : Behaviour, IDamageReceiver
{
    public float hitPoints = 100f;

    /// <summary>Hit points at the start, for health bars.</summary>
    public float initialHitPoints = 100f;

    public bool isDead;

    public bool IsDead => isDead;

    /// <summary>Raised once, when the hit points run out.</summary>
    public event Action<CharacterHealth>? Died;

    /// <summary>Takes one hit's damage; nothing once dead.</summary>
    public void ApplyDamage(float damage)
    {
        if (isDead || damage <= 0f)
            return;
        hitPoints -= damage;
        if (hitPoints < 1f)
            Die();
    }

    /// <summary>The receiver a hit on <paramref name="hit"/> reaches: on it or above it.</summary>
    public static CharacterHealth? Of(SceneObject hit) => hit.GetComponentInParent<CharacterHealth>();

    protected virtual void Die()
    {
        isDead = true;
        Died?.Invoke(this);
    }
}
