using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Weapons;

/// <summary>Under the Hunter rules the rifle's bullets fly by its range card; under the Classic rules they strike at once.</summary>
public class HunterBallistics : Behaviour
{
    public Weapon wb = null!;

    public BallisticTable card = null!;

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply() => wb.flight = RulePrefs.HunterRules ? card : null;
}
