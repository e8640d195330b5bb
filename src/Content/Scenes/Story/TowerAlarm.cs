using Wildreach.Content.Combatants;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>
/// The watchtower's rule. While nobody has seen the hunter the watch keeps its posts. The first of them to have him
/// in sight whistles the alarm: the HUD says so, the whole watch turns on him, and the tower's guards come for him
/// (the stage counts them from then on). A stage won without the alarm is won unseen, and its finish panel says so.
/// </summary>
public sealed class TowerAlarm : Behaviour
{
    public const string RaisedLog = "tower alarm raised by ";

    public const string UnseenLog = "tower taken unseen";

    /// <summary>Every one of the stage's cast who can give the hunter away.</summary>
    public AI[] Watch = [];

    /// <summary>The tower's guards, hidden until the alarm.</summary>
    public SceneObject Guards = null!;

    /// <summary>How many guards the alarm adds to the stage's count.</summary>
    public int GuardCount;

    /// <summary>The HUD line the alarm shows.</summary>
    public SceneObject AlarmLine = null!;

    /// <summary>What the lookout who sees him calls out.</summary>
    public AudioClip Whistle = null!;

    /// <summary>The finish panel's line shown for a stage won unseen.</summary>
    public SceneObject UnseenLine = null!;

    /// <summary>The finish panel's ending, and what it says instead for a stage won unseen.</summary>
    public Text Ending = null!;

    public string UnseenEnding = "";

    /// <summary>Whether the alarm was raised.</summary>
    public bool Raised { get; private set; }

    /// <summary>How long the HUD's alarm line stays.</summary>
    public const float AlarmSeconds = 5f;

    private bool settled;

    /// <summary>
    /// Sets the rule on the tower stage <paramref name="stage"/> (its cast built): the alarm's line on the hunt's
    /// panel, the unseen line and ending on the finish panel of <paramref name="gm"/>.
    /// </summary>
    public static TowerAlarm Build(SceneObject stage, HuntStage table, SceneObject gamePanel, GameManager gm)
    {
        var alarm = stage.AddComponent<TowerAlarm>();
        var guards = stage.Transform.Find(StageCastBuilder.CastName + "/" + StageCastBuilder.TowerGuardsName)!.SceneObject;
        alarm.Guards = guards;
        alarm.GuardCount = StageCast.TowerGuards;
        alarm.Watch = [.. stage.GetComponentsInChildren<AI>(includeInactive: true).Where(ai => !ai.Transform.IsChildOf(guards.Transform))];
        alarm.Whistle = SoundLibrary.Shared.Get(VoiceLines.PoacherAlerts.First(l => l.Sound == SoundId.PoacherWhistle).Sound);
        var line = UiFactory.Label(gamePanel, "TowerAlarmLine", "ALARM! The tower has seen you.", 30f,
            r => r.Place(new(0.5f, 0f), new(0f, 122f), new(560f, 40f), new(0.5f, 0f)), color: Palette.Danger, bold: true).SceneObject;
        line.SetActive(false);
        var hide = line.AddComponent<HIdeMe>();
        hide.hide = true;
        hide.actionTime = AlarmSeconds;
        alarm.AlarmLine = line;
        var card = gm.FinishPanel.Transform.Find("Card")!.SceneObject;
        alarm.Ending = card.Transform.Find("Ending")!.SceneObject.GetComponent<Text>()!;
        alarm.UnseenEnding = table.Ending + " " + UnseenNote;
        // A gold ribbon across the card's top edge.
        var ribbon = UiFactory.Fill(card, "UnseenLine", Palette.Coin, r => r.Place(new(0.5f, 0f), new(0f, -26f), new(420f, 52f), new(0.5f, 0f)));
        ribbon.CornerRadius = 26f;
        ribbon.RaycastTarget = false;
        UiFactory.Label(ribbon.SceneObject, "Title", UnseenTitle, 28f, r => r.Stretch(), color: Palette.Ink, bold: true, shadow: false);
        var unseen = ribbon.SceneObject;
        unseen.SetActive(false);
        alarm.UnseenLine = unseen;
        return alarm;
    }

    /// <summary>The finish panel's line for a tower taken unseen, and what its ending adds.</summary>
    public const string UnseenTitle = "UNSEEN TO THE LAST", UnseenNote = "Nobody saw you come.";

    protected override void OnFrame()
    {
        if (settled)
            return;
        if (GameManager.CheckCompletor != 0)
        {
            // The stage has ended: won without the alarm, it was won unseen.
            settled = true;
            if (!Raised && GameManager.EnemyCounter <= 0)
                Unseen();
            return;
        }
        if (Raised)
            return;
        foreach (var ai in Watch)
        {
            if (Sees(ai))
            {
                Raise(ai);
                return;
            }
        }
    }

    /// <summary>Whether <paramref name="ai"/>, alive and at work, has the hunter in sight this pass.</summary>
    public static bool Sees(AI ai) =>
        ai.IsActiveAndEnabled && ai.health is not { isDead: true } && ai.targetVisible && ai.target is { } seen
        && (seen == ai.playerTransform || seen == ai.playerMovement?.leanObj?.Transform);

    private void Raise(AI by)
    {
        Raised = true;
        Log.Info(RaisedLog + by.SceneObject.Name);
        by.Speak(Whistle, by.alertVol);
        AlarmLine.SetActive(true);
        foreach (var ai in Watch)
            ai.huntPlayer = true;
        Guards.SetActive(true);
        GameManager.EnemyCounter += GuardCount;
    }

    private void Unseen()
    {
        Log.Info(UnseenLog);
        UnseenLine.SetActive(true);
        Ending.Value = UnseenEnding;
    }
}
