using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// The body every animal that takes part in a fight shares, predator or prey: the huntable animal's figure posed
/// by the four-legged rig on a navigation agent, tag "Enemy", hit points and a ragdoll of one part per bone.
/// </summary>
internal static class CombatAnimal
{
    private static readonly AnimatorController Controller = QuadrupedRig.CreateCombatController();

    /// <summary>The figure's root, its rig and bones, and its damage receiver.</summary>
    public static (SceneObject Root, QuadrupedRig Rig, QuadrupedBones Bones, CharacterHealth Health) Build(SceneObject parent, string name, AnimalKind kind,
        Vector3 at, float yaw, Transform lookTarget, float hitPoints, AudioClip death, float mass)
    {
        var model = kind.Model;
        var root = new SceneObject(name, parent) { Tag = PersonPrefab.EnemyTag, Layer = KitLayers.Combatant };
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));

        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = kind.TurnRate;
        agent.TurnInPlaceAngle = 90f;
        agent.Radius = MathF.Max(0.25f, model.Bounds.Size.X * 0.5f);
        agent.Height = model.Bounds.Max.Y;
        var (_, rig, bones) = AnimalPrefab.Figure(root, kind, Controller, lookTarget);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            r.SceneObject.Layer = KitLayers.Combatant;

        // A quick hunt counts prey and predators together: each is written down by its own kind.
        root.AddComponent<JournalName>().Called = kind.Name;
        var health = root.AddComponent<CharacterHealth>();
        health.hitPoints = health.initialHitPoints = hitPoints;
        health.dieSnd = death;
        health.zoneWeight = ZoneDamage.OnCombatant;
        QuadrupedRagdoll.Build(bones, health, mass);
        return (root, rig, bones, health);
    }
}
