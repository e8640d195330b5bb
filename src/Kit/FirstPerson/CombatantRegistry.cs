using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The NPC registry, on the scene object named "NPC Manager": the combat characters of the scene, the
/// choice of each one's closest target (the player, whose crouch and prone shorten the range, or the
/// nearest character of an opposing side), and sending the player's followers to a point.
/// </summary>
public sealed class CombatantRegistry : Behaviour
{
    public const string ObjectName = "NPC Manager";

    /// <summary>How far round the point the followers that do not lead stand.</summary>
    public const float FollowerSpacing = 1.6f;

    /// <summary>The registered characters, in the order they joined.</summary>
    public List<Combatant> Npcs = [];

    /// <summary>The player's movement controller (found by the "Player" tag when unset).</summary>
    public MovementController? playerMovement;

    /// <summary>The registry of the running scene, or none.</summary>
    public static CombatantRegistry? Find() => SceneObject.Find(ObjectName)?.GetComponent<CombatantRegistry>();

    public void Register(Combatant npc)
    {
        if (!Npcs.Contains(npc))
            Npcs.Add(npc);
    }

    public void Remove(Combatant npc) => Npcs.Remove(npc);

    /// <summary>The player's movement controller, once the player exists.</summary>
    public MovementController? Player
    {
        get
        {
            if (!playerMovement.Exists())
                playerMovement = SceneObject.FindWithTag(KitTags.Player)?.GetComponent<MovementController>();
            return playerMovement;
        }
    }

    /// <summary>
    /// Gives <paramref name="ai"/> its closest target within <paramref name="range"/>: the player, when the
    /// player is nearer than every opposing character and within the player's range (shorter while the
    /// player crouches or lies prone, unless the character heard him), or always for a hunting character;
    /// else the nearest opposing character; else nothing changes.
    /// </summary>
    public void FindClosestTarget(SceneObject npc, Combatant ai, Vector3 position, float range, int side)
    {
        var player = Player;
        var playerDistance = float.PositiveInfinity;
        var playerRange = range;
        if (player is not null && player.IsActiveAndEnabled)
        {
            playerDistance = Vector3.Distance(player.Transform.Position, position);
            if (!ai.heardPlayer)
            {
                if (player.prone)
                    playerRange = range * ai.sneakRangeMod * 0.75f;
                else if (player.crouched)
                    playerRange = range * ai.sneakRangeMod;
            }
        }

        Combatant? nearest = null;
        var nearestDistance = range;
        foreach (var other in Npcs)
        {
            if (ReferenceEquals(other, ai) || other.SceneObject == npc || !other.IsActiveAndEnabled || !Combatant.Opposes(side, other.factionNum))
                continue;
            var d = Vector3.Distance(other.Transform.Position, position);
            if (d < nearestDistance)
            {
                nearest = other;
                nearestDistance = d;
            }
        }

        if (player is not null && ((side != 1 && playerDistance < playerRange && playerDistance < nearestDistance) || ai.huntPlayer))
        {
            ai.TargetPlayer(player);
            return;
        }
        if (nearest is null)
            return;
        ai.TargetCharacter(nearest);
        ai.lastVisibleTargetPosition = nearest.Transform.Position + nearest.Transform.Up * nearest.eyeHeight;
    }

    /// <summary>
    /// Sends every living follower of the player to <paramref name="point"/> (they run there and stay): a
    /// follower marked to lead goes to the point itself, the others stand in a ring round it. The first one
    /// sent that has a line for it answers.
    /// </summary>
    public void MoveFollowers(Vector3 point)
    {
        var ring = 0;
        var spoken = false;
        foreach (var npc in Npcs)
        {
            if (!npc.IsActiveAndEnabled || npc.factionNum != 1 || !npc.followPlayer)
                continue;
            var at = point;
            if (!npc.leadPlayer)
            {
                var angle = ring++ * 2.4f;
                at += new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * FollowerSpacing;
            }
            npc.GoToPosition(at, runToPos: true);
            if (spoken || npc.vocalFx is null || (npc.moveToFx1 ?? npc.moveToFx2) is null)
                continue;
            var line = npc.moveToFx1 is null || (npc.moveToFx2 is not null && GameRandom.Value <= 0.5f) ? npc.moveToFx2 : npc.moveToFx1;
            npc.vocalFx.PlayOneShot(line!);
            spoken = true;
        }
    }
}
