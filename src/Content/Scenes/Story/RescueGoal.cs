using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Scenes.Story;

/// <summary>The HUD's line of a rescue, under the goal: how far to the ranger, then how far he is from the way out.</summary>
public sealed class RescueGoal : Behaviour
{
    public Text Line { get; set; } = null!;

    public RangerRescue Rescue { get; set; } = null!;

    public Combatant Ranger { get; set; } = null!;

    public Transform Player { get; set; } = null!;

    private (bool Down, bool Out, bool Following, int Metres) shown = (false, false, false, -1);

    /// <summary>The line for the ranger's state: reached or not, following or out, and the whole metres still to go.</summary>
    public static string LineFor(bool down, bool isOut, bool following, int metres) =>
        down ? "The ranger is down"
        : isOut ? "The ranger is out"
        : following ? string.Create(CultureInfo.InvariantCulture, $"Bring the ranger out: {metres} m")
        : string.Create(CultureInfo.InvariantCulture, $"Reach the ranger: {metres} m");

    protected override void OnFrame()
    {
        var following = Ranger.followPlayer;
        var d = Ranger.Transform.Position - Player.Position;
        var metres = (int)MathF.Ceiling(following ? Rescue.RangerToExtraction : MathF.Sqrt(d.X * d.X + d.Z * d.Z));
        var now = (Rescue.RangerDown, Rescue.RangerOut, following, metres);
        if (now == shown)
            return;
        shown = now;
        Line.Value = LineFor(now.RangerDown, now.RangerOut, following, metres);
    }
}
