namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A huntable animal as the weapon's hit handler sees it: every ray that hits a collider on the animal's
/// own object calls <see cref="ApplyDamage"/> once, unscaled by where it struck.
/// </summary>
public interface IAnimalTarget
{
    /// <summary>Takes one ray's damage.</summary>
    void ApplyDamage(float damage);

    /// <summary>Told, just before a ray's damage, which zone of it the ray struck; an animal that does not weigh placement ignores it.</summary>
    void StruckIn(HitZone zone)
    {
    }

    /// <summary>True once the animal has died; aiming helpers and hit handling pass dead animals over.</summary>
    bool IsDead { get; }

    /// <summary>True from the killing hit on, while the death plays out and after.</summary>
    bool IsDying { get; }

    /// <summary>The animal's kind, as the hunter would name it ("Red Deer Stag").</summary>
    string Kind { get; }

    /// <summary>The hunter has seen it through a scope or glasses (an animal that does not keep count: always).</summary>
    bool Spotted => true;
}
