using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>The button that switches between the Classic and the Hunter rules; its caption names the rule set that is on.</summary>
public class RuleSetChoice : Behaviour
{
    public const string ClassicCaption = "CLASSIC";
    public const string HunterCaption = "HUNTER";

    public Text Value = null!;

    protected override void OnEnable() => Refresh();

    public void ToggleRules()
    {
        RulePrefs.SetHunterRules(!RulePrefs.HunterRules);
        Refresh();
    }

    private void Refresh() => Value.Value = RulePrefs.HunterRules ? HunterCaption : ClassicCaption;
}
