using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Animals;

/// <summary>Fires an animal's hit and death animations when a scene event or an animation asks for them.</summary>
public class AnimalManager : Behaviour
{
    public Animator myAnimator = null!;

    public void SetHitted() => myAnimator.SetTrigger("isHitted");

    public void SetDead() => myAnimator.SetTrigger("isDead");
}
