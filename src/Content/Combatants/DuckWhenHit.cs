using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// A combatant who cannot leave his post (a lookout on his platform) flinches down onto his knees when a hit does
/// not kill him, stays low for a moment and comes up again: where a free man would run, he ducks.
/// </summary>
public sealed class DuckWhenHit : Behaviour
{
    /// <summary>Seconds he stays down after a hit.</summary>
    public const float DuckSeconds = 1.6f;

    /// <summary>Seconds the flinch down takes (coming up again takes the rig's own stance time).</summary>
    public const float FlinchSeconds = 0.12f;

    public CharacterHealth Health = null!;

    private BipedRig? rig;
    private float lastHitPoints;
    private float standTime;
    private float stanceTime;
    private bool down;

    /// <summary>Whether he is ducking from a hit now.</summary>
    public bool Down => down;

    protected override void OnStart() => lastHitPoints = Health.hitPoints;

    protected override void OnFrame()
    {
        var now = GameTime.Now;
        if (Health.isDead)
        {
            lastHitPoints = Health.hitPoints;
            return;
        }
        // The rig that poses him now: his model is dressed after he takes his post.
        if (Health.hitPoints < lastHitPoints && GetComponentInChildren<BipedRig>() is { } posing)
        {
            if (!down)
                stanceTime = posing.StanceTime;
            rig = posing;
            down = true;
            standTime = now + DuckSeconds;
            rig.StanceTime = FlinchSeconds;
            rig.Stance = BipedStance.Crouched;
        }
        lastHitPoints = Health.hitPoints;
        if (down && now >= standTime && rig is not null)
        {
            down = false;
            rig.StanceTime = stanceTime;
            rig.Stance = BipedStance.Standing;
        }
    }
}
