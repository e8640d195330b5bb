using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Builds the predators that fight: a wolf (quick, hunts with its pack, bites) and a bear (heavy, charges and
/// swipes). Each is drawn as the huntable animal of its kind, posed by the four-legged rig, but driven by the
/// combat behaviour: tag "Enemy", its strikes through the attack component's melee form, a ragdoll of one part
/// per bone when it falls.
/// </summary>
public static class PredatorPrefab
{
    private static readonly AnimatorController Controller = QuadrupedRig.CreateCombatController();

    /// <summary>What makes a predator of a kind fight as it does.</summary>
    private sealed record Fighter(AnimalKind Kind, float Health, float Bite, float Reach, float Interval, float RunSpeed, float WalkSpeed,
        float EyeHeight, float Mass, QuadrupedStrike Strike, IReadOnlyList<VoiceLine> Alerts, IReadOnlyList<VoiceLine> Taunts, SoundId Death, string Speaker);

    private static readonly Fighter Wolf = new(AnimalKinds.GreyWolf, 60f, 6f, 2.1f, 0.8f, 7.5f, 1.8f, 0.8f, 40f, QuadrupedStrike.Bite,
        VoiceLines.WolfAlerts, VoiceLines.WolfTaunts, SoundId.WolfDeath, "Wolf");

    private static readonly Fighter Bear = new(AnimalKinds.BrownBear, 260f, 16f, 2.7f, 1.3f, 7f, 1.2f, 1.3f, 250f, QuadrupedStrike.Swipe,
        VoiceLines.BearAlerts, VoiceLines.BearAlerts, SoundId.BearDeath, "Bear");

    public static AI GreyWolf(SceneObject parent, string name, Vector3 at, float yaw, Transform prey) => Build(Wolf, parent, name, at, yaw, prey);

    public static AI BrownBear(SceneObject parent, string name, Vector3 at, float yaw, Transform prey) => Build(Bear, parent, name, at, yaw, prey);

    private static AI Build(Fighter f, SceneObject parent, string name, Vector3 at, float yaw, Transform prey)
    {
        var model = f.Kind.Model;
        var sounds = SoundLibrary.Shared;
        var root = new SceneObject(name, parent) { Tag = PersonPrefab.EnemyTag, Layer = KitLayers.Combatant };
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));

        var agent = root.AddComponent<NavAgent>();
        agent.AngularSpeed = f.Kind.TurnRate;
        agent.TurnInPlaceAngle = 90f;
        agent.Radius = MathF.Max(0.25f, model.Bounds.Size.X * 0.5f);
        agent.Height = model.Bounds.Max.Y;
        var (_, rig, bones) = AnimalPrefab.Figure(root, f.Kind, Controller, prey);
        rig.Strike = f.Strike;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            r.SceneObject.Layer = KitLayers.Combatant;

        var health = root.AddComponent<CharacterHealth>();
        health.hitPoints = health.initialHitPoints = f.Health;
        health.dieSnd = sounds.Get(f.Death);
        QuadrupedRagdoll.Build(bones, health, f.Mass);

        var jaws = new SceneObject("Jaws", bones.Head.SceneObject);
        jaws.Transform.LocalPosition = model.Layout.Muzzle;
        var strike = jaws.AddComponent<NpcWeapon>();
        strike.melee = true;
        strike.meleeRange = f.Reach;
        strike.damage = f.Bite;
        strike.fireInterval = f.Interval;
        strike.bulletsPerClip = strike.bulletsLeft = 1000;
        strike.force = 6f;
        strike.muzzle = jaws.Transform;
        strike.aSource = jaws.AddComponent<AudioSource>();
        strike.aSource.SpatialBlend = 1f;
        strike.aSource.MaxDistance = 60f;
        strike.fireSnd = VoiceLines.Clip(f.Taunts[0]);

        var ai = root.AddComponent<AI>();
        ai.factionNum = 2;
        ai.eyeHeight = f.EyeHeight;
        ai.runSpeed = f.RunSpeed;
        ai.myWalkSpeed = f.WalkSpeed;
        ai.walkStepTime = 0.45f;
        ai.runStepTime = 0.25f;
        ai.footSteps = [.. sounds.GrassFootsteps];
        ai.footStepVol = 0.35f;
        ai.listenRange = 60f;
        ai.attackRange = 60f;
        // A predator strikes only once it is at the player's side, and keeps coming until then.
        ai.shootRange = f.Reach * 0.85f;
        ai.shootAngle = 25f;
        ai.delayShootTime = 0.2f;
        ai.alertSnds = VoiceLines.Clips(f.Alerts);
        ai.tauntSnds = VoiceLines.Clips(f.Taunts);
        ai.vocalVol = 1f;
        ai.npcWeapon = strike;
        ai.health = health;
        root.AddComponent<VoiceCaption>().speaker = f.Speaker;
        return ai;
    }
}
