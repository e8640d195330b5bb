using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;

namespace Wildreach.Game.Missions;

/// <summary>
/// The mission's time limit: the hunt clock on the HUD counts down while the game panel shows (not behind the
/// tutorial's panels, the pause panel or an ad), and when it runs out before a kill the herd has moved off and
/// the mission fails. A killing shot fired in time always wins: once any of the hunt's animals is dying the
/// clock stands, so the kill it reports two frames later completes the mission.
/// </summary>
public sealed class MissionTimer : Behaviour
{
    /// <summary>The clock turns red this many seconds before the end.</summary>
    public const float WarningSeconds = 30f;

    public const string TimeUpLine = "Time is up: the herd has moved off";

    /// <summary>Seconds the hunt lasts.</summary>
    public float TimeLimit { get; set; }

    /// <summary>The clock counts only while this shows.</summary>
    public SceneObject GamePanel { get; set; } = null!;

    /// <summary>Shows the time left as minutes and seconds.</summary>
    public Text Clock { get; set; } = null!;

    /// <summary>The same time in the scope's corner, where the hunter looks while the bar is put away; may be unset.</summary>
    public Text? ScopeClock { get; set; }

    /// <summary>The animals of the running hunt.</summary>
    public IReadOnlyList<Animal_AI> Animals { get; set; } = [];

    /// <summary>Set to why the mission failed when the time runs out.</summary>
    public Text? Reason { get; set; }

    public Color Normal { get; set; } = Color.White;

    public Color Warning { get; set; } = new(0.95f, 0.3f, 0.22f);

    public float Remaining { get; private set; }

    /// <summary>Seconds the hunt has taken, as the clock counted them.</summary>
    public float Elapsed => TimeLimit - Remaining;

    public bool Failed { get; private set; }

    private int shownSeconds = -1;

    protected override void OnStart()
    {
        Remaining = TimeLimit;
        Show();
    }

    protected override void OnFrame()
    {
        if (Failed || !GamePanel.ActiveSelf || KillUnderWay())
            return;
        Remaining = MathF.Max(0f, Remaining - GameTime.Delta);
        Show();
        if (Remaining > 0f)
            return;
        Failed = true;
        Log.Info(TimeUpLine);
        if (Reason is not null)
            Reason.Value = "Time ran out: the herd has moved off.";
        M_GamerManager.CheckCompletor = CompletionFlag.FailureRequested;
    }

    private bool KillUnderWay()
    {
        // By index: an enumerator over the list's interface may be a new object every frame.
        for (var i = 0; i < Animals.Count; i++)
        {
            if (Animals[i].healthPoints < 1f)
                return true;
        }
        return false;
    }

    private void Show()
    {
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        var text = $"{seconds / 60}:{seconds % 60:00}";
        var color = seconds <= WarningSeconds ? Warning : Normal;
        Clock.Value = text;
        Clock.Color = color;
        if (ScopeClock is not null)
        {
            ScopeClock.Value = text;
            ScopeClock.Color = color;
        }
    }

    /// <summary>Fails the mission for another reason (the hunter lost); nothing once the clock has run out or a kill is under way.</summary>
    public void Fail(string reason)
    {
        if (Failed || KillUnderWay())
            return;
        Failed = true;
        if (Reason is not null)
            Reason.Value = reason;
        M_GamerManager.CheckCompletor = CompletionFlag.FailureRequested;
    }
}
