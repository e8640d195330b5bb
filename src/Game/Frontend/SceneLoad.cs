using Wildreach.Engine.Core;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Game.Frontend;

/// <summary>A button component that returns to the main menu at once.</summary>
public class SceneLoad : Behaviour
{
    /// <summary>Loads the main menu with no wait, ad or panel; the time scale is left as it is.</summary>
    public void LoadScene() => Scenes.Load(SceneNumbers.Menu);
}
