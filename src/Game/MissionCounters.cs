using Wildreach.Engine.Core;

namespace Wildreach.Game;

/// <summary>
/// The running sniper mission's counters. The animals write them as they die and the mission manager polls
/// them, which is why they sit below both; the mission manager reads them under its own names.
/// </summary>
public static class MissionCounters
{
    /// <summary>Animals still to kill.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int AnimalsLeft;

    /// <summary>A <see cref="CompletionFlag"/>: 1 completion requested, 0 completion being handled, 2 failure requested, 100 failure being handled.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int Completion;

    /// <summary>The index of the animal that died last.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int LastKilled;
}
