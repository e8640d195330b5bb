namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// An extra hit collider (a head, a second body box) that hands the damage of a ray hit on its own object
/// to the animal it belongs to. The hit handler calls it after <see cref="IAnimalTarget.ApplyDamage"/>, so an
/// object carrying both takes the damage twice.
/// </summary>
public interface IHitForwarder
{
    /// <summary>Forwards one ray's damage.</summary>
    void Damage(float damage);

    /// <summary>The animal the damage goes to.</summary>
    IAnimalTarget Target { get; }
}
