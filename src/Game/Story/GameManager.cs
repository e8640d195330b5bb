using Wildreach.Engine.Core;
using Wildreach.Kit.Cameras;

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

    /// <summary>The main camera's director: off during play; on, it hands the view to the death camera.</summary>
    public CameraDirector? CB;

    /// <summary>The first-person weapons.</summary>
    public SceneObject? WeaponManager;

    /// <summary>The last kill's view: the director takes over and the weapons go.</summary>
    public void DeathCam_Func()
    {
        if (CB is not null)
            CB.Enabled = true;
        WeaponManager.Hide();
    }
}
