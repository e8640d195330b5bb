/*
 * Checks how ricochet wins become stars and how stars and unlocked levels are kept. The star rule
 * is calculated without an engine; the other tests go through stored preferences, so they open a
 * TestEngine first. Values go in through RecordWin or raw Prefs writes and come back through
 * Stars, IsUnlocked and TotalStars.
 */
using Wildreach.Engine.Storage;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class RicochetProgressTests
{
    /// <summary>
    /// Shots up to the par earn 3 stars, one over earns 2, more earns 1: with par 2, 3 shots earn 2
    /// and 4 earn 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(6, 1, 1)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 2, 1)]
    public void Stars_come_from_the_shots_against_the_par(int shotsUsed, int par, int stars) =>
        Assert.Equal(stars, RicochetProgress.StarsFor(shotsUsed, par));

    [Fact]
    public void AFreshStoreOpensOnlyTheFirstLevel()
    {
        using var engine = new TestEngine();
        Assert.True(RicochetProgress.IsUnlocked(0));
        Assert.False(RicochetProgress.IsUnlocked(1));
        Assert.False(RicochetProgress.IsUnlocked(-1));
        Assert.Equal(0, RicochetProgress.TotalStars(12));
    }

    [Fact]
    public void AWinKeepsTheBestStarsAndOpensTheNextLevelWithoutClosingLaterOnes()
    {
        using var engine = new TestEngine();
        RicochetProgress.RecordWin(0, 2);
        RicochetProgress.RecordWin(0, 3);
        RicochetProgress.RecordWin(0, 1);
        RicochetProgress.RecordWin(4, 1);
        RicochetProgress.RecordWin(1, 2);

        Assert.Equal(3, RicochetProgress.Stars(0));
        Assert.Equal(2, RicochetProgress.Stars(1));
        Assert.Equal(1, RicochetProgress.Stars(4));
        Assert.True(RicochetProgress.IsUnlocked(5));
        // The win on level 4 opened level 5; the later win on level 1 must not pull the stored
        // index back to 2.
        Assert.Equal(5, Prefs.GetInt(RicochetProgress.UnlockedKey));
        Assert.Equal(6, RicochetProgress.TotalStars(12));
    }

    [Fact]
    public void StarsWrittenOutOfRangeReadWithinIt()
    {
        using var engine = new TestEngine();
        // Writing through Prefs bypasses RecordWin, so the limiting to 0–3 has to happen on
        // reading.
        Prefs.SetInt(RicochetProgress.StarsKey(2), 99);
        Prefs.SetInt(RicochetProgress.StarsKey(3), -4);

        Assert.Equal(3, RicochetProgress.Stars(2));
        Assert.Equal(0, RicochetProgress.Stars(3));
    }
}
