using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Game.Missions;

/// <summary>
/// Under the Hunter rules a mission names its quarry on the briefing (the species of its own herds; the
/// wolves and elephants that join later hunts are not it), and a kill of any other animal ends the mission
/// with a fine, said on the failure panel.
/// </summary>
public class QuarryRule : Behaviour
{
    /// <summary>Cash taken for a kill that was not the quarry (never below nothing).</summary>
    public const int Fine = 150;

    /// <summary>The <c>myIndex</c> of every kind of the quarry.</summary>
    public int[] Quarry = [];

    /// <summary>How the briefing names the quarry ("red deer stag or hind").</summary>
    public string QuarryName = "";

    /// <summary>The briefing's line that names the quarry, blank under the Classic rules.</summary>
    public Text? Briefing;

    /// <summary>The failure panel's reason.</summary>
    public Text? Reason;

    protected override void OnFrame()
    {
        var line = RulePrefs.HunterRules ? "Quarry: " + QuarryName : "";
        if (Briefing is not null && Briefing.Value != line)
            Briefing.Value = line;
    }

    /// <summary>Whether the kill of the animal with <paramref name="killed"/> as its index (named <paramref name="name"/>) fails the mission; if so the fine is taken and said.</summary>
    public bool Refuses(int killed, string name)
    {
        if (!RulePrefs.HunterRules || Array.IndexOf(Quarry, killed) >= 0)
            return false;
        BalancePrefs.Add(BalancePrefs.Cash, -Fine);
        var text = $"Wrong animal: the {name.ToLowerInvariant()} is not this hunt's quarry ({QuarryName}). Fine: {Fine} cash.";
        if (Reason is not null)
            Reason.Value = text;
        Log.Info(text);
        return true;
    }
}
