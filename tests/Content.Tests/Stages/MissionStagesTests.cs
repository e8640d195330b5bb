/*
 * Checks that the mission table has as many rows as StagePrefs counts, with Index running from
 * zero in table order.
 */
using Wildreach.Content.Stages;
using Wildreach.Game.Frontend;
using Xunit;

namespace Wildreach.Content.Tests.Stages;

public class MissionStagesTests
{
    [Fact]
    public void TheTableHoldsOneRowForEachMissionTheGameCountsEachAtItsOwnNumber()
    {
        Assert.Equal(StagePrefs.MissionCount, MissionStages.All.Count);
        Assert.Equal(Enumerable.Range(0, StagePrefs.MissionCount), MissionStages.All.Select(s => s.Index));
    }
}
