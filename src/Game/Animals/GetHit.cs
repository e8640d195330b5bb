using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Animals;

/// <summary>An extra hit collider of an animal (its head, a second body box): passes each hit on to the animal unchanged.</summary>
public class GetHit : Behaviour, IHitForwarder
{
    public Animal_AI AA = null!;

    public void Damage(float _damage) => AA.ApplyDamage(_damage);

    public IAnimalTarget Target => AA;
}
