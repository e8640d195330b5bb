using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The calls of a stage's predators: each wolf howls and the bear roars, every so often, for as long as it lives,
/// so the player hears the hunt before it is seen; a caption under the stage bar says so for a moment.
/// </summary>
public static class StageCalls
{
    /// <summary>Seconds between the first predator's calls; each further one waits <see cref="Stagger"/> longer, so a pack never calls as one.</summary>
    public const float Interval = 6f;

    public const float Stagger = 2.5f;

    /// <summary>How long the caption stays once a call shows it.</summary>
    public const float CaptionSeconds = 3f;

    /// <summary>Gives every counted predator under <paramref name="stage"/> its call; poacher stages get none.</summary>
    public static void Build(SceneObject stage, HuntStage table, SceneObject gamePanel)
    {
        var (clip, caption) = table.Cast.Kind switch
        {
            CombatantKind.Wolf => (SoundId.WolfCall, "[a wolf howls]"),
            CombatantKind.Bear => (SoundId.BearCall, "[a bear roars]"),
            _ => (default(SoundId?), ""),
        };
        if (clip is not { } sound)
            return;
        var indicator = Label(gamePanel, "CallCaption", caption, 30f, r => r.Place(new(0.5f, 0f), new(0f, 122f), new(460f, 40f), new(0.5f, 0f)),
            color: Palette.Parchment, bold: true).SceneObject;
        indicator.SetActive(false);
        var hide = indicator.AddComponent<HIdeMe>();
        hide.hide = true;
        hide.actionTime = CaptionSeconds;
        var k = 0;
        foreach (var health in stage.GetComponentsInChildren<CharacterHealth>(includeInactive: true))
        {
            if (!health.SceneObject.CompareTag(PersonPrefab.EnemyTag))
                continue;
            var voice = new SceneObject("Call", health.SceneObject);
            voice.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var source = voice.AddComponent<AudioSource>();
            source.Clip = SoundLibrary.Shared.Get(sound);
            source.SpatialBlend = 1f;
            source.MaxDistance = 400f;
            var call = health.SceneObject.AddComponent<AnimalSound_Player>();
            call.cd = health;
            call.AnimalSound = source;
            call.Roar_time = Interval + Stagger * k++;
            call.SOundIndicator = indicator;
        }
    }
}
