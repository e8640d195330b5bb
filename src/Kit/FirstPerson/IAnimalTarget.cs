namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// A huntable animal as the weapon's hit handler sees it: every ray that hits a collider on the animal's
/// own object calls <see cref="ApplyDamage"/> once, unscaled by where it struck.
/// </summary>
public interface IAnimalTarget
{
    /// <summary>Takes one ray's damage.</summary>
    void ApplyDamage(float damage);

    /// <summary>True once the animal has died; aiming helpers and hit handling pass dead animals over.</summary>
    bool IsDead { get; }
}
