using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Sequences;

namespace Wildreach.Game.Minigame2D;

/// <summary>An enemy that a bullet kills: its death plays for three seconds, then it is gone.</summary>
public class EnemyHealth2D : Behaviour, ICollision2DHandler
{
    public const string DeadParameter = "isDead";
    public const float DeathSeconds = 3f;

    /// <summary>Receives "isDead".</summary>
    public Animator? myAnim;

    /// <summary>A bullet has struck it: its death is playing.</summary>
    public bool IsDying { get; private set; }

    public void OnCollision2D(Collision2D collision)
    {
        // A bullet that exploded against something else earlier in the same physics step is already gone.
        if (collision.Other.GetComponent<BulletBounce>() is not { } bullet || (bullet.ExplodedAgainst is { } end && end != SceneObject))
            return;
        IsDying = true;
        Run(Die());
    }

    private IEnumerator<Wait> Die()
    {
        myAnim?.SetBool(DeadParameter, true);
        yield return Wait.Seconds(DeathSeconds);
        SceneObject.Destroy();
    }
}
