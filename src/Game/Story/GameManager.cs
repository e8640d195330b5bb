using Wildreach.Engine.Core;

namespace Wildreach.Game.Story;

/// <summary>Runs a story stage; its statics are the stage's completion flag and kill counter.</summary>
public class GameManager : Behaviour
{
    /// <summary>The level manager of the loaded story scene.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static GameManager? instance;

    /// <summary>A <see cref="CompletionFlag"/>: 0 in progress, 1 completion requested, 2 failure requested, 100 end handled.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int CheckCompletor;

    /// <summary>Enemies still to kill in the running story stage.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int EnemyCounter;
}
