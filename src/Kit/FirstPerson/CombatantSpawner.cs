using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The NPC spawner: makes <see cref="NpcsToSpawn"/> combat characters round its position, one every
/// <see cref="spawnDelay"/> seconds while fewer than <see cref="maxActiveNpcs"/> of its own are alive. Each
/// one is marked <c>spawned</c>, hunts when the spawner hunts, takes the spawner's route from
/// <see cref="firstWaypoint"/> and runs at once to the player (hunting) or to its first waypoint.
/// </summary>
public sealed class CombatantSpawner : Behaviour
{
    /// <summary>Builds one character at a point (called inside a build batch, so its enable steps come after the spawner's settings).</summary>
    public Func<Vector3, Combatant>? npcPrefab;

    /// <summary>How many characters it makes in all.</summary>
    public int NpcsToSpawn = 3;

    /// <summary>How many of its characters may be alive at once.</summary>
    public int maxActiveNpcs = 3;

    public float spawnDelay = 2f;

    /// <summary>Characters appear this far round the spawner at most.</summary>
    public float spawnRadius = 2f;

    public bool huntPlayer;

    /// <summary>The route its characters patrol.</summary>
    public PatrolRoute? waypointGroup;

    /// <summary>1-based number of the waypoint its characters start on.</summary>
    public int firstWaypoint = 1;

    /// <summary>Its living characters.</summary>
    public List<Combatant> spawnedNpcs = [];

    /// <summary>How many it has made so far.</summary>
    public int spawnedCount;

    protected override void OnStart() => Run(SpawnAll(), "SpawnAll");

    /// <summary>A character of this spawner died or left the scene.</summary>
    public void Remove(Combatant npc) => spawnedNpcs.Remove(npc);

    private IEnumerator<Wait> SpawnAll()
    {
        while (spawnedCount < NpcsToSpawn && npcPrefab is not null)
        {
            spawnedNpcs.RemoveAll(n => !n.Exists());
            if (spawnedNpcs.Count < maxActiveNpcs)
                SpawnOne();
            yield return Wait.Seconds(spawnDelay);
        }
    }

    /// <summary>Makes one character now.</summary>
    public Combatant SpawnOne()
    {
        var offset = GameRandom.InsideUnitCircle() * spawnRadius;
        var at = Transform.Position + new Vector3(offset.X, 0f, offset.Y);
        Combatant npc;
        using (Engine.BeginBatch())
        {
            npc = npcPrefab!(at);
            npc.spawned = true;
            npc.spawner = this;
            if (huntPlayer)
                npc.huntPlayer = true;
            npc.waypointGroup = waypointGroup;
            npc.firstWaypoint = firstWaypoint;
            npc.walkOnPatrol = false;
            npc.standWatch = false;
        }
        spawnedNpcs.Add(npc);
        spawnedCount++;
        npc.StopAll();
        npc.Run(npc.SpawnNPC(), "SpawnNPC");
        if (huntPlayer && SceneObject.FindWithTag(KitTags.Player) is { } player)
            npc.GoToPosition(player.Transform.Position, runToPos: true);
        else if (waypointGroup is { } route && firstWaypoint >= 0 && firstWaypoint < route.wayPoints.Count)
            npc.GoToPosition(route.wayPoints[firstWaypoint].Position, runToPos: true);
        return npc;
    }
}
