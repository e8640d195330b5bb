using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Draws every panel's and the HUD's texts at the size the player chose, in every scene, from the moment it is chosen.</summary>
public class TextSizeSetting : Behaviour
{
    protected override void OnFrame() => Engine.UI.TextScale = SettingsPrefs.TextScale;
}
