using Wildreach.Engine.Core;

namespace Wildreach.Game.Frontend;

/// <summary>Drives the main menu; its statics carry the chosen stage and mode into the hunting scenes.</summary>
public class MenuManager : Behaviour
{
    /// <summary>Index (0-based) of the stage chosen in a stage list.</summary>
    public static int CheckStage;

    /// <summary>True when the quick-hunt mode was chosen.</summary>
    public static bool Check_QuickHunt;

    /// <summary>1: the next menu start opens the stage list of the current mode.</summary>
    public static int CheckNext;
}
