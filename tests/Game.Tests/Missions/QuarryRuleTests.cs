/*
 * Checks the hunter rules, under which killing an animal outside the quarry costs the mission and
 * a fine. The constructor spawns a rule with its quarry and two texts and steps once. Each test
 * then writes the rules setting and observes the answer of Refuses, the stored cash or the texts.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Missions;

/// <summary>A red deer hunt (stag 0, hind 1) with a grey wolf (5) about.</summary>
public sealed class QuarryRuleTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly QuarryRule rule;
    private readonly Text briefing;
    private readonly Text reason;

    public QuarryRuleTests()
    {
        briefing = new SceneObject("Quarry").AddComponent<Text>();
        reason = new SceneObject("FailReason").AddComponent<Text>();
        // A text already in place shows whether Refuses leaves the reason alone when it accepts
        // the kill.
        reason.Value = "The herd got away.";
        rule = engine.Spawn<QuarryRule>("Rule", r =>
        {
            r.Quarry = [0, 1];
            r.QuarryName = "red deer stag or red deer hind";
            r.Briefing = briefing;
            r.Reason = reason;
        });
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    // rules, the animal killed, cash before → refused, cash after
    [InlineData(false, 5, 1000, false, 1000)]
    [InlineData(true, 0, 1000, false, 1000)]
    [InlineData(true, 1, 1000, false, 1000)]
    [InlineData(true, 5, 1000, true, 850)]
    [InlineData(true, 5, 100, true, 0)]
    public void UnderHunterRulesTheWrongAnimalFailsTheMissionWithAFine(bool hunter, int killed, int cash, bool refused, int left)
    {
        // The setting changes after the rule has started, so Refuses has to go by its current
        // value.
        RulePrefs.SetHunterRules(hunter);
        Prefs.SetInt(BalancePrefs.Cash, cash);
        Assert.Equal(refused, rule.Refuses(killed, "Grey Wolf"));
        // The fine stops at zero: 1000 becomes 850, but 100 becomes 0, though the message still
        // names 150.
        Assert.Equal(left, BalancePrefs.Read(BalancePrefs.Cash));
        Assert.Equal(refused ? "Wrong animal: the grey wolf is not this hunt's quarry (red deer stag or red deer hind). Fine: 150 cash." : "The herd got away.",
            reason.Value);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Quarry: red deer stag or red deer hind")]
    public void TheBriefingNamesTheQuarryOnlyUnderHunterRules(bool hunter, string line)
    {
        RulePrefs.SetHunterRules(hunter);
        // The briefing is refreshed by a step, not by the setting itself.
        engine.Step();
        Assert.Equal(line, briefing.Value);
    }
}
