using System.Globalization;
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Content.Player;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Animals;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The level of a story or quick-hunt scene: the level manager with one root per stage (each at its place on the
/// landscape, with its start and its count), the stage's scripted events (an opening cut scene, the poachers'
/// cache), the player's virtual camera the views blend back to, and the level's screens.
/// </summary>
public static class StoryLevel
{
    public const string ManagerName = "GameManager";

    private static readonly Material Crates = new("Cache crates", Color.White);
    private static readonly Mesh CacheMesh = BuildCache(intact: true);
    private static readonly Mesh WreckMesh = BuildCache(intact: false);

    /// <summary>What the level is built from.</summary>
    /// <param name="Land">The landscape, with one stage place per stage.</param>
    /// <param name="Player">The hunter, built at the chosen stage's start.</param>
    /// <param name="Stages">The stage table.</param>
    /// <param name="Chosen">The stage played.</param>
    /// <param name="QuickHunt">Whether the stages are quick hunts.</param>
    public sealed record Setting(Landscape Land, PlayerRig.Parts Player, IReadOnlyList<HuntStage> Stages, int Chosen, bool QuickHunt);

    /// <summary>Builds the level manager and everything it runs; returns it.</summary>
    public static GameManager Build(Setting s)
    {
        var player = s.Player;
        var manager = new SceneObject(ManagerName);
        var gm = manager.AddComponent<GameManager>();
        gm.MainPlayer = player.Player;
        gm.WeaponManager = player.Weapons.SceneObject;
        gm.CB = player.Camera.SceneObject.GetRequiredComponent<CameraDirector>();
        gm.pps = player.Screen;
        gm.startGunPanel = player.Hud.GunOffer;
        gm.FlashLight_Sound = manager.AddComponent<AudioSource>();
        gm.FlashLight_Sound.Clip = SoundLibrary.Shared.Get(SoundId.CameraFlash);
        gm.FlashLight_Sound.SpatialBlend = 0f;

        // The player's own view as a virtual camera: the death camera and the cut scenes blend back to it.
        var eye = new SceneObject("PlayerVirtualCamera", player.Look.SceneObject).AddComponent<VirtualCamera>();
        eye.Priority = 0;
        eye.FieldOfView = 60f;
        eye.FarClip = First_Cut.PlayFarClip;

        var positions = new SceneObject("Stage_Position");
        var roots = new SceneObject("Stages");
        gm.Stages = new SceneObject[s.Stages.Count];
        gm.StageEnemy = new int[s.Stages.Count];
        gm.Stage_Position = new Transform[s.Stages.Count];
        for (var i = 0; i < s.Stages.Count; i++)
        {
            var stage = s.Stages[i];
            var place = s.Land.Places.Stages[i];
            var start = new SceneObject("Stage_Position" + i, positions);
            start.Transform.SetPositionAndRotation(place.Spawn.Position, place.Spawn.Rotation);
            gm.Stage_Position[i] = start.Transform;
            gm.StageEnemy[i] = stage.Enemies;
            var root = new SceneObject("Stage" + i, roots, active: false);
            root.Transform.Position = place.Area.Center;
            gm.Stages[i] = root;
        }

        var chosen = s.Stages[s.Chosen];
        var journal = manager.AddComponent<StoryJournal>();
        journal.Place = PlaceOf(chosen, s.QuickHunt);
        journal.Landscape = s.Land.Design.Name;
        journal.Quarry = QuarryOf(chosen.Cast.Kind);
        journal.Shots = player.Shots;
        journal.Hunter = player.Player.Transform;
        journal.Eye = player.Look.Transform;
        gm.Journal = journal;

        var canvas = UiFactory.Canvas("LevelCanvas", sortOrder: 20);
        var screens = StoryPanels.Build(gm, canvas, player.Hud.GamePanel, chosen, s.QuickHunt, player.Pause.Resume, player.Weapons.GiveAllWeaponsAndAmmo);
        if (player.Hud.GamePanel.GetComponent<GunOfferCard>() is { } offer)
            offer.after = screens.Briefing;
        // The scene decides where the free gun is offered; the level manager withholds it on the very first stage.
        player.Hud.GunOffer.SetActive(chosen.GunOffer);

        var pause = player.Pause;
        pause.pausePanel = gm.PausePanel;
        pause.levelPause = gm.PauseGame;
        pause.levelResume = gm.ResumeGame;

        var root0 = gm.Stages[s.Chosen];
        var chosenPlace = s.Land.Places.Stages[s.Chosen];
        var area = chosenPlace.Area;
        new SceneObject(CombatantRegistry.ObjectName, manager).AddComponent<CombatantRegistry>();
        StageCastBuilder.Build(root0, s.Land, area, chosen.Cast, chosenPlace.Spawn, player.Player.Transform);
        // The quick hunts' predators call through their own scene.
        if (!s.QuickHunt)
            StageCalls.Build(root0, chosen, screens.GamePanel);
        if (chosen.Cast.Tower)
            TowerAlarm.Build(root0, chosen, screens.GamePanel, gm);
        if (chosen.Camp)
        {
            // Behind the watch, so the watchmen stand between the camp and the way the player comes.
            var away = (area.Center - chosenPlace.Spawn.Position).Flat().NormalizedOrZero();
            var at = area.Center + away * (area.Radius * 0.3f);
            CampSite.Build(root0, s.Land, s.Land.OnGround(new Vector2(at.X, at.Z)), chosenPlace.Spawn.Position);
        }
        if (chosen.OpeningCut)
            OpeningCut(root0, s.Land, area, player, gm.CB, eye, screens.GamePanel);
        if (chosen.CacheBomb)
            Cache(root0, s.Land, area, gm.CB, [screens.GamePanel, gm.WeaponManager]);
        if (chosen.Cast.Guide)
            RescueSite.Extraction(root0, s.Land, chosenPlace.Spawn, root0.GetComponentsInChildren<AI>(includeInactive: true).First(a => a.followOnUse), gm,
                screens.GamePanel, player.Player.Transform);
        return gm;
    }

    /// <summary>What the journal calls <paramref name="stage"/> ("Story stage 2: The Ridge Path", "Quick hunt 1: Riverbend").</summary>
    public static string PlaceOf(HuntStage stage, bool quickHunt) =>
        $"{(quickHunt ? "Quick hunt" : "Story stage")} {(stage.Index + 1).ToString(CultureInfo.InvariantCulture)}: {stage.Title}";

    /// <summary>What the journal calls one of the characters a stage counts.</summary>
    public static string QuarryOf(CombatantKind kind) => kind switch
    {
        CombatantKind.Wolf => AnimalKinds.GreyWolf.Name,
        CombatantKind.Bear => AnimalKinds.BrownBear.Name,
        _ => "Poacher",
    };

    /// <summary>A slow pass over the stage's ground before the hunt begins; the director is on from the start for it.</summary>
    private static void OpeningCut(SceneObject stage, Landscape land, HuntingArea area, PlayerRig.Parts player, CameraDirector director, VirtualCamera eye,
        SceneObject gamePanel)
    {
        var cut = new SceneObject("First_Cut", stage);
        var scene = cut.AddComponent<First_Cut>();
        var view = new SceneObject("CutCamera", cut, active: false);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = 20;
        camera.FieldOfView = 50f;
        camera.FarClip = 800f;
        var from = player.Player.Transform.Position + new Vector3(0f, 14f, 0f) - Vector3.Normalize((area.Center - player.Player.Transform.Position).Flat()) * 12f;
        view.Transform.SetPositionAndRotation(from, Rotation.LookRotation(area.Center + new Vector3(0f, 1f, 0f) - from));
        view.AddComponent<CutDolly>().Along = new Vector3(0f, -0.6f, 0f) + Vector3.Normalize((area.Center - from).Flat()) * 1.6f;
        scene.Cut_Time = 6f;
        scene.CutOBj = [view, Crossing(cut, land, player.Player.Transform.Position, area.Center, view.Transform)];
        scene.StageData = [gamePanel];
        scene.MainCamera = eye;
        scene.WeaponCamera = player.WeaponCamera;
        scene.CB = director;
        director.Enabled = true;
    }

    /// <summary>Metres across the cut's line of sight (to its right) where the crossing animal breaks cover, runs to and walks on to.</summary>
    public const float CrossingFrom = -18f, CrossingRunTo = 6f, CrossingWalkTo = 14f;

    /// <summary>
    /// The animal that crosses the cut's shot: one of a stag, a hind and a roe buck, chosen as the cut shows it, breaking
    /// out on one side of the way to the ground, running across and walking on.
    /// </summary>
    private static SceneObject Crossing(SceneObject cut, Landscape land, Vector3 from, Vector3 to, Transform camera)
    {
        var crossing = new SceneObject("Crossing", cut, active: false);
        var way = (to - from).Flat().NormalizedOrZero();
        var across = new Vector3(way.Z, 0f, -way.X);
        var middle = from + (to - from).Flat() * 0.5f;
        Vector3 Side(float metres) => land.OnGround(new Vector2(middle.X + across.X * metres, middle.Z + across.Z * metres));
        var run = new SceneObject("RunPoint", crossing).Transform;
        run.Position = Side(CrossingRunTo);
        var walk = new SceneObject("WalkPoint", crossing).Transform;
        walk.Position = Side(CrossingWalkTo);
        AnimalKind[] kinds = [AnimalKinds.RedStag, AnimalKinds.RedHind, AnimalKinds.RoeDeer];
        var picks = new SceneObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var animal = CutAnimalPrefab.Build(kinds[i], crossing, "Crossing" + (i + 1), Side(CrossingFrom), run, walk, camera);
            animal.SceneObject.SetActive(false);
            picks[i] = animal.SceneObject;
        }
        crossing.AddComponent<RandomAnimal>()._animal = picks;
        return crossing;
    }

    /// <summary>
    /// The poachers' cache: walking up to it sets the charge, which blows under a camera of its own (the hunt's
    /// panel and the guns out of the shot) and ends the stage.
    /// </summary>
    private static void Cache(SceneObject stage, Landscape land, HuntingArea area, CameraDirector director, SceneObject[] outOfShot)
    {
        var at = land.OnGround(new Vector2(area.Center.X, area.Center.Z) + new Vector2(4f, 3f));
        var cache = new SceneObject("PoachersCache", stage);
        cache.Transform.Position = at;
        var intact = new SceneObject("Crates", cache);
        var r = intact.AddComponent<MeshRenderer>();
        r.Mesh = CacheMesh;
        r.Material = Crates;
        var wreck = new SceneObject("Wreck", cache, active: false);
        var w = wreck.AddComponent<MeshRenderer>();
        w.Mesh = WreckMesh;
        w.Material = Crates;
        var solid = intact.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.5f, 0f);
        solid.Size = new Vector3(2.6f, 1f, 1.6f);

        var blast = new SceneObject("Blast", cache, active: false);
        blast.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        blast.AddComponent<CacheBlast>();
        var view = new SceneObject("CacheCamera", cache, active: false);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = 25;
        camera.FieldOfView = 55f;
        var eye = at + new Vector3(-9f, 5f, -9f);
        view.Transform.SetPositionAndRotation(eye, Rotation.LookRotation(at + new Vector3(0f, 1f, 0f) - eye));

        var trigger = new SceneObject("CacheTrigger", cache);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(6f, 3f, 5f);
        var bomb = trigger.AddComponent<FirstBomb>();
        bomb.cb = director;
        bomb.ShowObj = wreck;
        bomb.ObjectsToShow = [blast, view];
        bomb.ObjectsToHide = [intact, .. outOfShot];
        bomb.waitTime = 3f;
        bomb.FinishLevel = true;
    }

    private static Mesh BuildCache(bool intact)
    {
        var b = new MeshBuilder();
        var wood = intact ? new Color(0.5f, 0.37f, 0.22f) : new Color(0.16f, 0.12f, 0.09f);
        var tarp = intact ? new Color(0.24f, 0.32f, 0.2f) : new Color(0.1f, 0.1f, 0.09f);
        var lift = intact ? 0f : -0.25f;
        b.Box(new Vector3(-0.7f, 0.35f + lift * 0.5f, 0f), new Vector3(1.1f, 0.7f, 0.8f), wood);
        b.Box(new Vector3(0.6f, 0.3f + lift * 0.5f, 0.1f), new Vector3(0.9f, 0.6f, 0.9f), wood, Rotation.Euler(0f, intact ? 12f : 40f, intact ? 0f : 18f));
        if (intact)
            b.Box(new Vector3(-0.5f, 0.95f, 0f), new Vector3(0.8f, 0.5f, 0.6f), wood, Rotation.Euler(0f, -8f, 0f));
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(2.8f, 0.1f, 1.8f), tarp);
        return b.Build(intact ? "Poachers' cache" : "Burnt cache");
    }
}
