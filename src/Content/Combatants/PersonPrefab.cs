using System.Numerics;
using Wildreach.Content.Figures;
using Wildreach.Content.Guns;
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
/// Builds the armed people of the hunts: a poacher (side 2, tag "Enemy", one of three looks, a rifle) and the
/// guide (side 1, follows or stays when the player uses him, a rifle too). Each is a root on the navigation
/// grid with the combat behaviour, the damage receiver and the attack component; the figure below it is posed
/// by the two-legged rig, and every bone carries one body part ("Flesh") that the ragdoll joins when he falls.
/// </summary>
public static class PersonPrefab
{
    public const string EnemyTag = "Enemy";

    private static readonly AnimatorController Controller = BipedRig.CreateController();

    /// <summary>Each poacher's look with its own rifle (a shop index): a bolt gun, a lever gun, a short carbine.</summary>
    private static readonly (Outfit Outfit, int Rifle)[] PoacherLooks = [(Outfits.Stalker, 6), (Outfits.Trapper, 7), (Outfits.Drover, 14)];

    /// <summary>A poacher of look <paramref name="look"/> (taken round the looks) standing at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public static AI Poacher(SceneObject parent, string name, Vector3 at, float yaw, int look)
    {
        var (outfit, rifle) = PoacherLooks[Math.Abs(look) % PoacherLooks.Length];
        var ai = Person(parent, name, at, yaw, outfit, GunTable.Guns.First(g => g.ShopIndex == rifle), "Poacher");
        ai.SceneObject.Tag = EnemyTag;
        ai.factionNum = 2;
        ai.alertSnds = VoiceLines.Clips(VoiceLines.PoacherAlerts);
        ai.tauntSnds = VoiceLines.Clips(VoiceLines.PoacherTaunts);
        return ai;
    }

    /// <summary>A ranger on the player's side, who fights the poachers he sees.</summary>
    public static AI Ranger(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var ai = Person(parent, name, at, yaw, Outfits.Ranger, GunTable.Guns.First(g => g.ShopIndex == 14), "Ranger");
        ai.factionNum = 1;
        ai.GetComponent<CharacterHealth>()!.isSupportive_Animal = true;
        return ai;
    }

    /// <summary>The guide, a ranger who follows on the first use and stays on the next.</summary>
    public static AI Guide(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var ai = Ranger(parent, name, at, yaw);
        ai.GetComponent<VoiceCaption>()!.speaker = "Guide";
        ai.followOnUse = true;
        ai.standWatch = true;
        ai.followFx1 = VoiceLines.Clip(VoiceLines.GuideFollow1);
        ai.followFx2 = VoiceLines.Clip(VoiceLines.GuideFollow2);
        ai.stayFx1 = VoiceLines.Clip(VoiceLines.GuideStay1);
        ai.stayFx2 = VoiceLines.Clip(VoiceLines.GuideStay2);
        ai.jokeFx = VoiceLines.Clip(VoiceLines.GuideJoke);
        // He keeps a little further off than arm's length when he follows.
        ai.pickNextDestDist = 3f;
        ai.SceneObject.Tag = KitTags.Usable;
        return ai;
    }

    private static AI Person(SceneObject parent, string name, Vector3 at, float yaw, Outfit outfit, ShopGun gun, string speaker)
    {
        var sounds = SoundLibrary.Shared;
        var root = new SceneObject(name, parent) { Layer = KitLayers.Combatant };
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));

        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        agent.AngularSpeed = 300f;
        // A person turns on the spot towards where he is going before he sets off.
        agent.TurnInPlaceAngle = 50f;
        agent.StoppingDistance = 0.2f;

        var model = new SceneObject("Model", root) { Layer = KitLayers.Combatant };
        var (bones, held) = BipedFigure.Build(model, outfit);
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller;
        var rig = model.AddComponent<BipedRig>();
        rig.Bind(bones);
        rig.HandInLowerArm = BipedFigure.Hand;
        var hold = GunHold.Of(gun.ShopIndex);
        var mesh = GunModels.HeldMeshOf(gun);
        held.Gun.Mesh = mesh;
        held.Gun.SetLods(new LodLevel(RifleSilhouette.Of(gun), RifleSilhouette.From));
        held.Gun.Transform.LocalPosition = new Vector3(0f, 0f, -mesh.Bounds.Min.Z);
        held.RightGrip.LocalPosition = hold.Grip;
        held.LeftGrip.LocalPosition = hold.Forend;
        rig.RightGrip = held.RightGrip;
        rig.LeftGrip = held.LeftGrip;
        rig.HandsOnGun = true;
        held.InHand.Enabled = false;
        // Twenty of them in a fight: the trunk's shadow reads as a person's, the limbs' and the gun's cost more than they show.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
            part.CastShadows = part.SceneObject.Name is "Torso" or "Pelvis";

        var health = root.AddComponent<CharacterHealth>();
        health.hitPoints = health.initialHitPoints = 100f;
        health.dieSnd = sounds.Get(SoundId.HumanDeath);
        health.zoneWeight = ZoneDamage.OnCombatant;
        BipedRagdoll.Build(bones, health);

        var weapon = Rifle(held.Gun.SceneObject, hold, sounds);

        var ai = root.AddComponent<AI>();
        ai.objectWithAnims = model.Transform;
        ai.eyeHeight = 1.62f;
        ai.runSpeed = 4.5f;
        ai.myWalkSpeed = 1.4f;
        ai.walkStepTime = 0.55f;
        ai.runStepTime = 0.33f;
        ai.footSteps = [.. sounds.GrassFootsteps];
        ai.footStepVol = 0.45f;
        ai.listenRange = 45f;
        ai.attackRange = 45f;
        ai.shootRange = 28f;
        ai.delayShootTime = BipedRig.ShotDelay;
        ai.shotDuration = 0.4f;
        ai.vocalVol = 0.9f;
        ai.npcWeapon = weapon;
        ai.health = health;
        root.AddComponent<VoiceCaption>().speaker = speaker;
        return ai;
    }

    /// <summary>The combatant's rifle: rounds from the muzzle with a flash, a tracer and the report, five to a clip.</summary>
    private static NpcWeapon Rifle(SceneObject gun, GunHold hold, SoundLibrary sounds)
    {
        var muzzle = new SceneObject("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.004f, hold.Muzzle + 0.01f);
        var flash = new SceneObject("MuzzleFlash", muzzle, active: false);
        // Large enough to read as a shot from fifty metres off.
        flash.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var star = flash.AddComponent<MeshRenderer>();
        star.Mesh = ShotMeshes.MuzzleFlash;
        star.Material = ShotMeshes.FlashMaterial;
        star.CastShadows = false;
        var weapon = gun.AddComponent<NpcWeapon>();
        weapon.muzzle = muzzle.Transform;
        weapon.muzzleFlash = flash;
        weapon.damage = 7f;
        weapon.fireInterval = 0.9f;
        weapon.bulletsPerClip = weapon.bulletsLeft = 5;
        weapon.reloadTime = 2.6f;
        weapon.inaccuracy = 3.5f;
        weapon.aSource = gun.AddComponent<AudioSource>();
        weapon.aSource.SpatialBlend = 1f;
        weapon.aSource.MaxDistance = 400f;
        weapon.fireSnd = sounds.Get(SoundId.RifleShot);
        weapon.reloadSnd = sounds.Get(SoundId.BoltBack);
        weapon.impactSnd = sounds.Get(SoundId.BulletImpact);
        weapon.dropsOnDeath = true;
        return weapon;
    }
}
