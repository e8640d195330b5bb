using Wildreach.Engine.Core;

namespace Wildreach.Game.Missions;

/// <summary>Runs one sniper mission; its statics are the mission counters the animals write.</summary>
public class M_GamerManager : Behaviour
{
    /// <summary>Animals still to kill in the running mission.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int NoOfEnimal;

    /// <summary>1 completion requested, 0 completion being handled, 2 failure requested, 100 failure being handled.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckCompletor;

    /// <summary>The index of the animal that died last.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckAnimal;
}
