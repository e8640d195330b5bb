using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Animals;
using Wildreach.TestSupport;

namespace Wildreach.Game.Tests.Animals;

/// <summary>
/// One animal on open ground (no navigation grid: the agent walks straight), with its waypoints, flight
/// points, a threat to move about, its indicator objects and a death call, wired as a scene would wire it.
/// </summary>
internal sealed class AnimalUnderTest
{
    public static readonly Vector3[] DefaultWaypoints = [new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)];
    public static readonly Vector3[] DefaultFlightPoints = [new(-40f, 0f, 0f), new(-40f, 0f, -40f), new(0f, 0f, -40f)];

    private AnimalUnderTest(Animal_AI ai, SceneObject threat)
    {
        Ai = ai;
        Threat = threat;
    }

    public Animal_AI Ai { get; }

    public SceneObject Threat { get; }

    public NavAgent Agent => Ai._agent;

    public Animator Animator => Ai._animator;

    public int Movement => Animator.GetInteger("movement");

    public Vector3 Position => Ai.Transform.Position;

    /// <summary>The indicators in the order the animal's fields list them.</summary>
    public SceneObject[] Indicators =>
        [Ai.HUD_AlrtSign, Ai.HUD_Run_AlrtSign, Ai.HUD_Blood_Hit_Drop, Ai.HUD_Blood_Dead_Drop, Ai.HUD_DeadSign, Ai.HUD_SoundIndicator];

    /// <summary>Which indicators are shown, as the letters A(lert) R(un) H(it drop) D(ead drop) X (dead sign) S(ound), '-' for hidden.</summary>
    public string Shown => new([.. Indicators.Select((o, i) => o.ActiveSelf ? "ARHDXS"[i] : '-')]);

    public bool IsFlightPoint(Transform? t) => t is not null && Ai._run_points.Contains(t);

    public bool IsWaypoint(Transform? t) => t is not null && Ai._points.Contains(t);

    public void PlaceThreat(float distance) => Threat.Transform.Position = Position + new Vector3(0f, 0f, distance);

    /// <summary>Builds the animal at the origin; the threat stands 500 m away unless the test moves it.</summary>
    public static AnimalUnderTest Build(TestEngine engine, Action<Animal_AI>? configure = null, Vector3[]? waypoints = null, Vector3[]? flightPoints = null)
    {
        using (engine.Loop.BeginBatch())
        {
            var threat = new SceneObject("Player") { Tag = "Player" };
            threat.Transform.Position = new Vector3(0f, 0f, 500f);
            var layer = new SceneObject("AnimalLayer") { Layer = 9 };
            var root = new SceneObject("Deer") { Tag = "animal" };
            var agent = root.AddComponent<NavAgent>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = QuadrupedRig.CreateController();
            var call = new SceneObject("Call", root).AddComponent<AudioSource>();
            call.Clip = new AudioClip("bleat", new float[44100]);
            var ai = root.AddComponent<Animal_AI>();
            ai.getLayer = layer;
            ai._agent = agent;
            ai._animator = animator;
            ai.Threat = threat.Transform;
            ai._points = Points("Waypoint", waypoints ?? DefaultWaypoints);
            ai._run_points = Points("FlightPoint", flightPoints ?? DefaultFlightPoints);
            ai.DeadBlood = Hidden("DeadBlood", root);
            ai.PeltCollectorCollider = Hidden("PeltCollector", root);
            var hud = new SceneObject("HUD");
            ai.HUD_AlrtSign = Hidden("HUD_AlrtSign", hud);
            ai.HUD_Run_AlrtSign = Hidden("HUD_Run_AlrtSign", hud);
            ai.HUD_Blood_Hit_Drop = Hidden("HUD_Blood_Hit_Drop", hud);
            ai.HUD_Blood_Dead_Drop = Hidden("HUD_Blood_Dead_Drop", hud);
            ai.HUD_DeadSign = Hidden("HUD_DeadSign", hud);
            ai.HUD_SoundIndicator = Hidden("HUD_SoundIndicator", hud);
            ai.WalkSpeed = 1.5f;
            ai.RunSpeed = 9f;
            ai.awareDist = 40f;
            ai.forgetDist = 90f;
            ai.Fire_ListenRange = 150f;
            ai.healthPoints = 100f;
            ai.myIndex = 3;
            ai.DeathSound = call;
            configure?.Invoke(ai);
            return new AnimalUnderTest(ai, threat);
        }
    }

    private static SceneObject Hidden(string name, SceneObject parent) => new(name, parent, active: false);

    private static Transform[] Points(string name, Vector3[] at) =>
        [.. at.Select((p, i) => new SceneObject(name + i) { Transform = { Position = p } }.Transform)];
}
