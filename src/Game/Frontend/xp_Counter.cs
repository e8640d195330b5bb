using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Grants 100 experience each time it is shown; the text counts what was granted since the menu loaded.</summary>
public class xp_Counter : Behaviour
{
    public Text Total_XPs = null!;

    public int xpCounter;

    protected override void OnEnable()
    {
        BalancePrefs.Add(BalancePrefs.Xp, 100);
        xpCounter += 100;
        Total_XPs.Value = MenuManager.Number(xpCounter);
    }
}
