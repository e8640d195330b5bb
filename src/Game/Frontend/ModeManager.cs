/*
 * Keeps the isSelected flags of two animators exclusive: enabling clears both, then each select
 * method raises one and lowers the other.
 */
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;

namespace Wildreach.Game.Frontend;

/// <summary>Highlights the chosen mode button of the mode selection panel.</summary>
public class ModeManager : Behaviour
{
    public Animator StoryBtn = null!;
    public Animator SniperBtn = null!;

    protected override void OnEnable()
    {
        StoryBtn.SetBool("isSelected", false);
        SniperBtn.SetBool("isSelected", false);
    }

    /// <summary>
    /// Changes the highlight only; the mode used for loading is held in
    /// MenuManager.Check_QuickHunt.
    /// </summary>
    public void SelectStory_Btn()
    {
        StoryBtn.SetBool("isSelected", true);
        SniperBtn.SetBool("isSelected", false);
    }

    public void SelectSniper_Btn()
    {
        StoryBtn.SetBool("isSelected", false);
        SniperBtn.SetBool("isSelected", true);
    }
}
