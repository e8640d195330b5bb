using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;

namespace Wildreach.Game.Frontend;

/// <summary>Shows the splash for 4 seconds of game time, then opens the main menu. Nothing skips it.</summary>
public class SplashLoading : Behaviour
{
    protected override void OnCreate() => Run(Splash(), "Splash");

    private static IEnumerator<Wait> Splash()
    {
        yield return Wait.Seconds(2f);
        yield return Wait.Seconds(2f);
        Scenes.Load(SceneNumbers.Menu);
    }
}
