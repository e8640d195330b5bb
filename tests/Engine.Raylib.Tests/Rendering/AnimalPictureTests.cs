using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Timing;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The animals in the savanna of the sniper missions, drawn in the real window the way a hunter sees them:
/// every species side by side, the red deer herd grazing 150 m off through a scope's narrow view, alert, and
/// fleeing. With WILDREACH_TEST_SHOTS set the pictures stay in that folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AnimalPictureTests(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    private readonly EngineLoop loop = new(EngineServices.InMemory());
    private WindowShots? shots;

    // Frames of a thirtieth of a second each, pictures too: what the herd does does not hang on how fast
    // the machine draws.
    private WindowShots Shots => shots ??= new WindowShots(window.Host, loop) { FrameTime = 1.0 / 30.0 };

    public void Dispose()
    {
        shots?.Dispose();
        loop.Dispose();
    }

    private Landscape Savanna()
    {
        QualitySettings.SetQualityLevel(3);
        loop.SceneList = GameScenes.Create();
        loop.Scenes.Load(GameScenes.SniperMissions);
        Run(3);
        // The animals as the hunter sees them, without the first mission's lessons over the view.
        SceneObject.Find("MissionCanvas")!.SetActive(false);
        // The start's gun offer would cover the animals' side of the picture.
        SceneObject.Find("startGunPanel")?.SetActive(false);
        return ((LandscapeScene)loop.SceneList.Get(GameScenes.SniperMissions)).Assets.Land;
    }

    private void Run(int frames) => Shots.Run(frames);

    /// <summary>Lets <paramref name="seconds"/> of game time pass quickly.</summary>
    private void Pass(float seconds)
    {
        GameTime.Scale = 4f;
        var until = GameTime.Now + seconds;
        while (GameTime.Now < until)
            Run(1);
        GameTime.Scale = 1f;
    }

    /// <summary>Puts the hunter's eye at <paramref name="eye"/> looking at <paramref name="target"/> through a view of <paramref name="fieldOfView"/>.</summary>
    private static Camera Aim(Vector3 eye, Vector3 target, float fieldOfView)
    {
        var player = SceneObject.FindComponent<PlayerController>()!;
        var to = target - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Mathf.Rad2Deg;
        player.Teleport(eye, yaw, pitch);
        // The view settles at the aim controller's field of view when it is not aiming down the sights.
        SceneObject.FindComponent<AimController>()!.baseFieldOfView = fieldOfView;
        Camera.Main!.FieldOfView = fieldOfView;
        return Camera.Main!;
    }

    /// <summary>Turns the view again without moving the hunter.</summary>
    private static void LookAt(Vector3 target)
    {
        var player = SceneObject.FindComponent<PlayerController>()!;
        var to = target - player.ViewPosition;
        player.SetView(MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Mathf.Rad2Deg);
    }

    private static List<Animal_AI> Herd(string name) => SceneObject.Find(name)!.GetComponentsInChildren<Animal_AI>();

    private static Vector3 Middle(IEnumerable<Animal_AI> animals) => animals.Aggregate(Vector3.Zero, (s, a) => s + a.Transform.Position) / animals.Count();

    /// <summary>A hunter's eye <paramref name="distance"/> metres from <paramref name="target"/>, towards the stage's start.</summary>
    private static Vector3 EyeAt(Landscape land, Vector3 target, float distance)
    {
        var start = land.Places.Stages[0].Spawn.Position;
        var away = Vector3.Normalize(new Vector3(start.X - target.X, 0f, start.Z - target.Z));
        var at = target + away * distance;
        return land.OnGround(new Vector2(at.X, at.Z)) + new Vector3(0f, 1.7f, 0f);
    }

    /// <summary>Open ground for a row of every species, and an eye 30 m off with nothing in between.</summary>
    private static (Vector3[] Spots, Vector3 Eye) LineupGround(LandscapeAssets assets)
    {
        var land = assets.Land;
        foreach (var stage in land.Places.Stages)
        {
            var ground = stage.Area.Center;
            for (var shift = -20f; shift <= 20f; shift += 10f)
            {
                var spots = new Vector3[AnimalKinds.All.Count];
                var x = ground.X + shift;
                for (var i = 0; i < spots.Length; i++)
                {
                    var width = AnimalKinds.All[i].Model.Bounds.Size.X;
                    x += width * 0.5f + 0.6f;
                    spots[i] = land.OnGround(new Vector2(x, ground.Z));
                    x += width * 0.5f + 0.6f;
                }
                if (!spots.All(p => Content.Stages.Herd.IsClear(assets, new Vector2(p.X, p.Z))))
                    continue;
                var middle = (spots[0] + spots[^1]) * 0.5f;
                foreach (var side in (ReadOnlySpan<float>)[-30f, 30f])
                {
                    var eye = land.OnGround(new Vector2(middle.X, middle.Z + side)) + new Vector3(0f, 1.8f, 0f);
                    if (spots.All(p => !Physics3D.Physics.Linecast(eye, p + new Vector3(0f, 1f, 0f), out _)))
                        return (spots, eye);
                }
            }
        }
        throw new InvalidOperationException("No open ground in the savanna for the row of animals.");
    }

    [DisplayFact]
    public void EverySpeciesStandsSideBySideAndEachIsDrawn()
    {
        Savanna();
        // The row alone: no herd wandering in, no HUD or gun in front of it.
        foreach (var name in (ReadOnlySpan<string>)["Stages", "HUD", "WeaponCamera"])
            SceneObject.Find(name)!.SetActive(false);
        var assets = ((LandscapeScene)loop.SceneList.Get(GameScenes.SniperMissions)).Assets;
        var (spots, eye) = LineupGround(assets);
        var row = new SceneObject("Lineup");
        var nowhere = new SceneObject("FarAway") { Transform = { Position = eye + new Vector3(0f, 0f, 5000f) } };
        // The markers' canvas is hidden while the scope is down, so it is taken from the mission.
        var hud = SceneObject.FindComponent<M_GamerManager>()!.HUDCanvas!;
        var bodies = new List<(Animal_AI Animal, Vector3 Body)>();
        using (loop.BeginBatch())
        {
            for (var i = 0; i < spots.Length; i++)
            {
                var species = AnimalKinds.All[i];
                var stand = new SceneObject(species.Name + " spot") { Transform = { Position = spots[i] } }.Transform;
                var yaw = eye.Z < spots[i].Z ? 90f : -90f;
                var animal = AnimalPrefab.Build(species, row, species.Name, new AnimalPrefab.Setup(spots[i], yaw, [stand], [stand], nowhere.Transform, hud, row));
                bodies.Add((animal, spots[i] + new Vector3(0f, species.Model.Joints.Body.Y, 0f)));
            }
        }
        // Seen broadside from 30 m, as through a low-power glass.
        var middle = (spots[0] + spots[^1]) * 0.5f + new Vector3(0f, 1.3f, 0f);
        var camera = Aim(eye, middle, 24f);
        Run(30);
        var shown = Shots.Render("animals-side-by-side.png", frames: 4);
        row.SetActive(false);
        var bare = Shots.Render("animals-side-by-side-empty.png", frames: 4);
        foreach (var (animal, body) in bodies)
        {
            var with = WindowShots.PixelAt(shown, camera, body);
            var without = WindowShots.PixelAt(bare, camera, body);
            var change = Math.Abs(with.R - without.R) + Math.Abs(with.G - without.G) + Math.Abs(with.B - without.B);
            Assert.True(change > 30, $"{animal.Name}: the pixel at its body is {with} with it and {without} without");
        }
    }

    [DisplayFact]
    public void AGrazingHerd150MOffShowsInDetailThroughAScopeAndAsAFarMeshWithout()
    {
        var land = Savanna();
        Pass(14f);
        var deer = Herd("RedDeer");
        var middle = Middle(deer) + new Vector3(0f, 0.9f, 0f);
        var eye = EyeAt(land, middle, 150f);
        Aim(eye, middle, 60f);
        Run(10);
        Assert.All(deer, d => Assert.Equal(2, d.GetComponent<AnimalLook>()!.Level));
        Aim(eye, Middle(deer) + new Vector3(0f, 0.9f, 0f), 6f);
        Run(10);
        LookAt(Middle(deer) + new Vector3(0f, 0.9f, 0f));
        Shots.Render("grazing-herd-scope.png", frames: 3);
        Assert.All(deer, d => Assert.True(d.GetComponent<AnimalLook>()!.Level <= 1, $"{d.Name} is drawn as a far mesh through the scope"));
        Assert.Contains(deer, d => d._animator.GetBool("walkGraze") || d._animator.CurrentState().IsName(QuadrupedStates.Graze));
        Assert.All(deer, d => Assert.False(d.isAlrt || d.tooClose));
    }

    [DisplayFact]
    public void AnAlertAnimalShowsItsMarkerOverItAndAFrightenedHerdFlees()
    {
        var land = Savanna();
        Pass(3f);
        var deer = Herd("RedDeer");
        // The hinds are warier than the stag: 58 m away they turn alert and he does not yet.
        var hind = deer[1];
        // The markers float on the HUD canvas, which the mission shows while the scope is up.
        SceneObject.Find("HUD")!.Transform.Find("SniperZoomImg")!.SceneObject.SetActive(true);
        var eye = EyeAt(land, hind.Transform.Position, 58f);
        var camera = Aim(eye, hind.Transform.Position + new Vector3(0f, 1f, 0f), 8f);
        Run(30);
        LookAt(hind.Transform.Position + new Vector3(0f, 1f, 0f));
        var alert = Shots.Render("alert-animal.png", frames: 3);
        Assert.True(hind.isAlrt, "the hind did not turn alert");
        Assert.True(hind.HUD_AlrtSign.ActiveSelf);
        var marker = hind.HUD_AlrtSign.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var head = camera.WorldToScreenPoint(hind.Transform.Position + new Vector3(0f, 1.6f, 0f), alert.Width, alert.Height);
        Assert.InRange(marker.X + marker.Width * 0.5f, head.X - 80f, head.X + 80f);
        Assert.True(marker.Y + marker.Height < head.Y, $"the marker at {marker} is not above the head at {head}");

        // Too close: every deer the hunter has come within reach of bolts for its flight points. One frightened
        // while it stood at a waypoint keeps its stand time: when that is over it sets off anew, at a walk or a
        // run as drawn then.
        var standsUntil = deer.Where(d => !d.isMoving).ToDictionary(d => d, d => d.standTime + d._standTime);
        var near = EyeAt(land, hind.Transform.Position, 30f);
        Aim(near, hind.Transform.Position, 30f);
        Run(12);
        var player = SceneObject.FindComponent<PlayerController>()!.Transform.Position;
        var frightened = deer.Where(d => Vector3.Distance(d.Transform.Position, player) < d.awareDist).ToList();
        Assert.Contains(hind, frightened);
        Assert.All(frightened, d =>
        {
            Assert.True(d.tooClose && d.isAfraid, $"{d.Name} is not frightened");
            Assert.Contains(d.CurrentPoint, d._run_points);
            var setOffAnew = standsUntil.TryGetValue(d, out var until) && GameTime.Now > until;
            var movement = d._animator.GetInteger("movement");
            if (setOffAnew)
                Assert.True(movement is 1 or 2, $"{d.Name} set off anew with movement {movement}");
            else
                Assert.True(movement == 2 && d._agent.Speed == d.RunSpeed, $"{d.Name} is not fleeing: movement {movement} at {d._agent.Speed} m/s");
        });
        Pass(1f);
        LookAt(Middle(frightened) + new Vector3(0f, 1f, 0f));
        Shots.Render("fleeing-animals.png", frames: 3);
        // One frightened while it stood at a waypoint keeps its stand time: when that is over it sets off anew,
        // at a walk or a run as drawn then. Every one still running is at full gallop.
        var running = frightened.Where(d => d._animator.GetInteger("movement") == 2).ToList();
        Assert.NotEmpty(running);
        Assert.All(running, d => Assert.True(d._agent.Velocity.Length() > 4f, $"{d.Name} runs at only {d._agent.Velocity.Length()} m/s"));
    }
}
