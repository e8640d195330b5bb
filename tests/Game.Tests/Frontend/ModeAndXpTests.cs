/*
 * Tests two small menu parts that react to being shown: the mode panel, which clears its
 * highlights, and the experience badge, which grants 100 points. Each test builds its component in
 * the menu scene and then switches the object off and on to trigger a showing.
 */
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

public class ModeAndXpTests
{
    [Theory]
    [InlineData("story", true, false)]
    [InlineData("sniper", false, true)]
    [InlineData("none", false, false)]
    public void TheModePanelHighlightsTheModeChosenAndClearsBothWhenShown(string chosen, bool story, bool sniper)
    {
        using var engine = FrontendRig.Engine();
        var modes = FrontendRig.InMenuScene(engine, () =>
        {
            var m = Obj("ModesSelection").AddComponent<ModeManager>();
            m.StoryBtn = AnimatorObj("StoryBtn");
            m.SniperBtn = AnimatorObj("SniperBtn");
            return m;
        });
        // The "none" row calls neither method, so it checks that no mode is highlighted at the
        // start.
        if (chosen == "story")
            modes.SelectStory_Btn();
        else if (chosen == "sniper")
            modes.SelectSniper_Btn();
        Assert.Equal((story, sniper), (modes.StoryBtn.GetBool("isSelected"), modes.SniperBtn.GetBool("isSelected")));

        // Hiding comes first because only a change from inactive to active counts as a showing.
        modes.SceneObject.SetActive(false);
        modes.SceneObject.SetActive(true);
        Assert.Equal((false, false), (modes.StoryBtn.GetBool("isSelected"), modes.SniperBtn.GetBool("isSelected")));
    }

    [Theory]
    [InlineData(0, 1, "100", 100)]
    [InlineData(0, 3, "300", 300)]
    [InlineData(50, 2, "250", 200)]
    public void EachShowingGrantsAHundredAndTheTextCountsWhatWasGrantedSinceTheMenuLoaded(int startCounter, int showings, string text, int granted)
    {
        using var engine = FrontendRig.Engine();
        engine.Loop.Prefs.SetInt("xp", 1000);
        var counter = FrontendRig.InMenuScene(engine, () =>
        {
            // Created inactive, so loading the scene grants nothing and the loop alone decides the
            // number of showings.
            var c = Obj("XpBadge", active: false).AddComponent<xp_Counter>();
            c.Total_XPs = TextObj("Total_XPs");
            c.xpCounter = startCounter;
            return c;
        });
        for (var i = 0; i < showings; i++)
        {
            counter.SceneObject.SetActive(true);
            counter.SceneObject.SetActive(false);
        }
        // The text follows the counter, not the stored total: starting at 50, two showings give 50
        // + 100 + 100 = 250, while the stored points go from 1000 to 1200.
        Assert.Equal(text, counter.Total_XPs.Value);
        Assert.Equal(1000 + granted, engine.Loop.Prefs.GetInt("xp"));
    }
}
