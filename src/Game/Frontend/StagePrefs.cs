using System.Globalization;
using Wildreach.Engine.Storage;

namespace Wildreach.Game.Frontend;

/// <summary>The store keys of the progress through the stages and the first-run markers (ints).</summary>
public static class StagePrefs
{
    /// <summary>1 once the main menu has started the first time.</summary>
    public const string FirstTime = "firstTime";

    /// <summary>"L" + n: 1 = story stage n (0-based) completed.</summary>
    public const string StoryStagePrefix = "L";

    /// <summary>"QH_L" + n: 1 = quick-hunt stage n (0-based) completed.</summary>
    public const string QuickHuntStagePrefix = "QH_L";

    /// <summary>1 once the first story stage has started.</summary>
    public const string FirstStoryStart = "fiststagefirsttime";

    /// <summary>Compared with 149 by the gameplay tutorial; nothing writes it.</summary>
    public const string FirstStage = "firstStage";

    /// <summary>The current sniper mission, 0..<see cref="MissionCount"/> − 1.</summary>
    public const string MissionStage = "checkStage";

    /// <summary>How many sniper missions there are; the content's table of missions holds one row for each.</summary>
    public const int MissionCount = 15;

    public static bool IsFirstRun => Prefs.GetInt(FirstTime) != 1;

    public static string StageKey(bool quickHunt, int stage) =>
        (quickHunt ? QuickHuntStagePrefix : StoryStagePrefix) + stage.ToString(CultureInfo.InvariantCulture);

    public static bool IsCompleted(bool quickHunt, int stage) => Prefs.GetInt(StageKey(quickHunt, stage)) == 1;

    /// <summary>The current sniper mission, held within the missions there are.</summary>
    public static int Mission => Math.Clamp(Prefs.GetInt(MissionStage), 0, MissionCount - 1);
}
