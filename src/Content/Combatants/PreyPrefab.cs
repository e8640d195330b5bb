using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Sounds;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Game.Animals;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Combatants;

/// <summary>
/// Builds the prey of the quick hunts: red deer, roe deer, wild boar and zebra as combatants of a side of their own
/// that nobody fights, marked innocent. They graze along the round they are given at a slow walk, call now and then,
/// and each hit they survive sends them running away from the hunter for <see cref="FleeSeconds"/> seconds.
/// They never attack: a boar flees like the rest, so that in a quick hunt only the predators fight back.
/// </summary>
public static class PreyPrefab
{
    /// <summary>The prey's side: one that no side opposes, so predators leave it to the hunter.</summary>
    public const int PreySide = 0;

    /// <summary>How long a hurt animal runs.</summary>
    public const float FleeSeconds = 6f;

    /// <summary>What tells one prey from another: its hit points (a shot of the starter rifle, which lands twice on a combatant, leaves every kind standing; the magnum's fells a deer), mass and calls.</summary>
    private sealed record Grazer(AnimalKind Kind, float Health, float Mass, float CallEvery, float Grazing, SoundId Death);

    private static readonly Grazer Red = new(AnimalKinds.RedStag, 200f, 180f, 14f, 0.8f, SoundId.DeerDeath);
    private static readonly Grazer Roe = new(AnimalKinds.RoeDeer, 150f, 25f, 11f, 0.7f, SoundId.DeerDeath);
    private static readonly Grazer Boar = new(AnimalKinds.WildBoar, 220f, 90f, 9f, 0.6f, SoundId.BoarDeath);
    private static readonly Grazer Zebra = new(AnimalKinds.Zebra, 230f, 300f, 12f, 0.8f, SoundId.ZebraDeath);

    public static AI RedDeer(SceneObject parent, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform hunter) =>
        Build(Red, parent, name, at, yaw, round, first, hunter);

    public static AI RoeDeer(SceneObject parent, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform hunter) =>
        Build(Roe, parent, name, at, yaw, round, first, hunter);

    public static AI WildBoar(SceneObject parent, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform hunter) =>
        Build(Boar, parent, name, at, yaw, round, first, hunter);

    public static AI PlainsZebra(SceneObject parent, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform hunter) =>
        Build(Zebra, parent, name, at, yaw, round, first, hunter);

    private static AI Build(Grazer g, SceneObject parent, string name, Vector3 at, float yaw, PatrolRoute round, int first, Transform hunter)
    {
        var sounds = SoundLibrary.Shared;
        var (root, _, _, health) = CombatAnimal.Build(parent, name, g.Kind, at, yaw, hunter, g.Health, sounds.Get(g.Death), g.Mass);
        health.isInnocent = true;
        health.RunTime = FleeSeconds;

        var ai = root.AddComponent<AI>();
        ai.factionNum = PreySide;
        // Prey never takes the hunter for a target: it neither sees, hears nor turns on him.
        ai.listenRange = 0f;
        ai.attackRange = 0f;
        ai.ignoreFriendlyFire = true;
        ai.eyeHeight = g.Kind.Model.Bounds.Max.Y * 0.85f;
        ai.runSpeed = g.Kind.RunSpeed;
        ai.myWalkSpeed = g.Grazing;
        ai.walkStepTime = 0.6f;
        ai.runStepTime = 0.25f;
        ai.footSteps = [.. sounds.GrassFootsteps];
        ai.footStepVol = 0.3f;
        ai.waypointGroup = round;
        ai.firstWaypoint = first;
        ai.health = health;
        root.AddComponent<PreyFlight>().Hunter = hunter;

        var voice = root.AddComponent<AudioSource>();
        voice.Clip = sounds.Get(g.Kind.Voice);
        voice.Pitch = g.Kind.VoicePitch;
        voice.SpatialBlend = 1f;
        voice.MaxDistance = 150f;
        var calls = root.AddComponent<AnimalSound_Player>();
        calls.cd = health;
        calls.AnimalSound = voice;
        // Herd mates call out of step with one another.
        calls.Roar_time = g.CallEvery + first * 1.7f;
        calls.SOundIndicator = new SceneObject(CallHeard, root, active: false);
        return ai;
    }

    /// <summary>Shown from an animal's first call on: the map marks what the hunter has heard.</summary>
    public const string CallHeard = "CallHeard";
}
