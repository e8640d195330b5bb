using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Missions;

/// <summary>
/// The shot as it was, on the complete panel beside the trophy: how far it flew, where it struck and with what
/// energy, how many shots the hunt took, and how long the hunt lasted by its clock. Filled each time the panel
/// comes up; the button that replays the shot is offered only when there is a killing shot to replay.
/// </summary>
public sealed class ShotReport : Behaviour
{
    public ShotLog? log;
    public MissionTimer? timer;

    public Text? distanceText;
    public Text? zoneText;
    public Text? energyText;
    public Text? shotsText;
    public Text? timeText;

    /// <summary>"Watch the shot".</summary>
    public Button? watchButton;

    protected override void OnEnable() => Show();

    public void Show()
    {
        var shot = log?.KillingShot;
        Set(distanceText, shot is null ? "—" : string.Create(CultureInfo.InvariantCulture, $"{shot.Distance:0} m"));
        Set(zoneText, shot is null ? "—" : HitZoneNames.Report(shot.Zone));
        Set(energyText, shot is not { Energy: > 0f } ? "—" : string.Create(CultureInfo.InvariantCulture, $"{shot.Energy:#,0} J"));
        var fired = log?.ShotsFired ?? 0;
        Set(shotsText, fired.ToString(CultureInfo.InvariantCulture));
        Set(timeText, Clock(timer?.Elapsed ?? 0f));
        if (watchButton is not null)
            watchButton.Interactable = shot is not null;
    }

    /// <summary>Minutes and seconds, as the hunt clock shows them.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Max(0f, MathF.Round(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
