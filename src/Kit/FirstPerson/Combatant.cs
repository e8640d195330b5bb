using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The part of a combat character's behaviour that the kit's own components share with it: its side and
/// target, what the damage receiver writes when it is hurt, where the attack component aims, what the
/// registry reads to choose targets and move followers, and what the spawner sets on the characters it
/// makes. The game's behaviour derives from it and holds the rest.
/// </summary>
public abstract class Combatant : Behaviour
{
    /// <summary>Made by a <see cref="CombatantSpawner"/>: the spawner starts it instead of its own enable steps.</summary>
    public bool spawned;

    /// <summary>The spawner that made it, or none.</summary>
    public CombatantSpawner? spawner;

    /// <summary>Always hunts the player.</summary>
    public bool huntPlayer;

    /// <summary>Side: 1 the player's, 2 hostile to the player and to sides 1 and 3, 3 hostile to every other side.</summary>
    public int factionNum = 1;

    /// <summary>What it attacks: the player's body, the player's lean point, or another character.</summary>
    public Transform? target;

    /// <summary>The target's behaviour when the target is another character.</summary>
    public Combatant? TargetAIComponent;

    /// <summary>Height above the target's origin to look at.</summary>
    public float targetEyeHeight;

    /// <summary>Height of its eyes above its origin.</summary>
    public float eyeHeight = 0.4f;

    /// <summary>The player has hurt it; lets a side-1 character perceive the player.</summary>
    public bool playerAttacked;

    /// <summary>The player's hits do not turn it against the player.</summary>
    public bool ignoreFriendlyFire;

    /// <summary>Game time it was last hurt.</summary>
    public float attackedTime = -16f;

    /// <summary>It was hurt by its current attacker.</summary>
    public bool damaged;

    /// <summary>An innocent character was hurt a moment ago: it runs wherever it goes.</summary>
    public bool isAttacked;

    /// <summary>The player stands behind it, unseen.</summary>
    public bool playerIsBehind;

    /// <summary>It heard the player shoot.</summary>
    public bool heardPlayer;

    /// <summary>Factor on its detection distance for a crouching player.</summary>
    public float sneakRangeMod = 0.4f;

    /// <summary>Its working detection distance this pass.</summary>
    public float attackRangeAmt = 30f;

    /// <summary>It counts as shooting until this game time.</summary>
    public float attackTime = -16f;

    /// <summary>Where it last knew its target's eye point to be: what the attack component fires at.</summary>
    public Vector3 lastVisibleTargetPosition;

    public bool followPlayer;

    /// <summary>The player can order it to follow or stay by using it.</summary>
    public bool followOnUse;

    /// <summary>When the followers are sent to a point, it goes to the point itself; the others stand round it.</summary>
    public bool leadPlayer;

    /// <summary>Answers when it is sent to a point with the other followers.</summary>
    public AudioClip? moveToFx1;

    public AudioClip? moveToFx2;

    /// <summary>The route it patrols.</summary>
    public PatrolRoute? waypointGroup;

    /// <summary>1-based number of the first waypoint.</summary>
    public int firstWaypoint = 1;

    public bool walkOnPatrol = true;

    public bool standWatch;

    /// <summary>Its voice.</summary>
    public AudioSource? vocalFx;

    /// <summary>The spawn sequence: finds the navigation mesh and starts the character's routine.</summary>
    public abstract IEnumerator<Wait> SpawnNPC();

    /// <summary>Sends it to <paramref name="position"/> as its new home point, running there when <paramref name="runToPos"/>.</summary>
    public abstract void GoToPosition(Vector3 position, bool runToPos);

    /// <summary>The player used it: an order to follow or to stay.</summary>
    public abstract void CommandNPC();

    /// <summary>The player's body point above its origin: a quarter of the capsule's height.</summary>
    public static float BodyEyeHeight(MovementController movement) => movement.capsuleHeight * 0.25f;

    /// <summary>Makes the player's body its target.</summary>
    public void TargetPlayer(MovementController movement)
    {
        target = movement.Transform;
        TargetAIComponent = null;
        targetEyeHeight = BodyEyeHeight(movement);
    }

    /// <summary>Makes <paramref name="other"/> its target.</summary>
    public void TargetCharacter(Combatant other)
    {
        TargetAIComponent = other;
        target = other.Transform;
        targetEyeHeight = other.eyeHeight;
    }

    /// <summary>Whether side <paramref name="side"/> fights side <paramref name="other"/>.</summary>
    public static bool Opposes(int side, int other) => side switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };
}
