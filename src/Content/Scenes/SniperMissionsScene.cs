using Wildreach.Content.Landscapes;
using Wildreach.Content.Player;
using Wildreach.Content.Scenes.Missions;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 4: the fifteen sniper missions in the savanna valley. The scene is built for the stored mission stage:
/// the hunter starts at that stage's place, every stage group stands ready for the mission manager to show, and
/// it blows the mission's own wind; the HUD carries the mission bar with its clock, the animals' markers (while the scope is up) and, on the first
/// hunt, the tutorial.
/// </summary>
public sealed class SniperMissionsScene() : LandscapeScene(new SavannaValley())
{
    protected override void BuildContent(Landscape land)
    {
        var stored = StagePrefs.Mission;
        var stage = MissionStages.Of(stored);
        var place = land.Places.Stages[stage.Index];
        // The mission's own wind, for the grass, the seeds at the start, the herd's noses and the bullet.
        RenderSettings.Wind = MissionWinds.For(stage.Index, place.Area.Center, place.Spawn.Position);
        var player = HuntContent.Build(land, [7, 8, 9], place.Spawn);
        var hud = player.Hud;
        var view = player.Camera.Transform;
        view.SceneObject.AddComponent<CameraRayCast>();
        var markers = UiFactory.Canvas("HUDCanvas", sortOrder: 5);
        var canvas = UiFactory.Canvas("MissionCanvas", sortOrder: 20);

        var hunt = MissionWorld.Build(new MissionWorld.Setting(Assets, stored, player.Player.Transform, markers, hud.GamePanel, view));
        var manager = new SceneObject("M_GamerManager");
        var gm = manager.AddComponent<M_GamerManager>();
        gm.Stage1 = hunt.Groups[(int)MissionGroup.Stage1];
        gm.BearStage = hunt.Groups[(int)MissionGroup.BearStage];
        gm.WolfStage = hunt.Groups[(int)MissionGroup.WolfStage];
        gm.ElephantStage = hunt.Groups[(int)MissionGroup.ElephantStage];
        gm.StageAbove2 = hunt.Groups[(int)MissionGroup.StageAbove2];
        gm._wolf = hunt.Wolves;
        gm._elephant = hunt.Elephants;
        gm.HUDCanvas = markers;
        gm.ScopeImg = hud.Scope;
        var screens = MissionPanels.Build(gm, canvas, hud.GamePanel, stage, Counting(manager), player.Pause.Resume, player.Replay);
        if (hud.GamePanel.GetComponent<GunOfferCard>() is { } offer)
        {
            offer.after = gm.StartBtn;
            offer.startsFolded = stage.Tutorial;
        }

        var pause = player.Pause;
        pause.pausePanel = gm.Pausepanel;
        pause.levelPause = gm.PauseGame;
        pause.levelResume = gm.ResumeGame;

        var journal = manager.AddComponent<MissionJournal>();
        journal.Shots = player.Shots;
        journal.Landscape = land.Design.Name;
        gm.Journal = journal;

        var timer = manager.AddComponent<MissionTimer>();
        timer.TimeLimit = stage.TimeLimit;
        timer.GamePanel = hud.GamePanel;
        timer.Clock = screens.Clock;
        timer.ScopeClock = screens.ScopeClock;
        timer.Reason = screens.FailReason;
        timer.Animals = hunt.Playing;
        screens.Report.timer = timer;
        player.Controller.Died += () => timer.Fail("The hunter did not make it back.");

        var kinds = stage.Herds.SelectMany(h => h.Members).Distinct().ToArray();
        var quarry = manager.AddComponent<QuarryRule>();
        quarry.Quarry = [.. kinds.Select(k => k.Index)];
        quarry.QuarryName = string.Join(" or ", kinds.Select(k => k.Name.ToLowerInvariant()));
        quarry.Briefing = screens.Quarry;
        quarry.Reason = screens.FailReason;
        gm.quarry = quarry;
        gm.shots = player.Shots;

        if (stage.Tutorial && M_GamerManager.GroupOf(stored) == MissionGroup.Stage1)
            TutorialPanels.Build(manager.AddComponent<GamePlayTutorial>(), canvas, hud, view, gm.StartBtn, player.Movement);

        var sounds = UiSounds.Attach(canvas, canvas);
        UiSounds.Chime(gm.CompletePanel, sounds, SoundId.Fanfare);
        UiSounds.Chime(gm.FailPanel, sounds, SoundId.Letdown);
    }

    private static Engine.Audio.AudioSource Counting(SceneObject owner)
    {
        var source = owner.AddComponent<Engine.Audio.AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(SoundId.CountingLoop);
        source.Loop = true;
        source.Volume = 0.6f;
        return source;
    }
}
