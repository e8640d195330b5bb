using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// Shows the game as the player chose, in every scene, from the moment it is chosen: every panel's and the
/// HUD's texts at the text size, every indicator in the palette.
/// </summary>
public class DisplayChoices : Behaviour
{
    protected override void OnFrame()
    {
        Engine.UI.TextScale = SettingsPrefs.TextScale;
        IndicatorPalette.ColourBlind = SettingsPrefs.ColourBlindOn;
    }
}
