/*
 * Checks the static GameRandom, which draws from the stream of the running engine, so each test
 * makes a TestEngine before it seeds or draws. Most set a seed of their own to make the outcome
 * repeat. The last test leaves the seed alone to see what a new engine starts with.
 */
using Wildreach.Engine.Timing;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Timing;

public class GameRandomTests
{
    [Theory]
    [InlineData(3, 14)]
    [InlineData(0, 2)]
    [InlineData(11277, 98768)]
    [InlineData(-5, -5)]
    public void IntegerRangesIncludeBothEnds(int min, int max)
    {
        using var engine = new TestEngine();
        // The fixed seed matters for the widest case: 200,000 even draws over its 87,492 values
        // would miss a given end about one time in ten.
        GameRandom.Seed(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200_000; i++)
        {
            var v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max);
            seen.Add(v);
        }
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        using var engine = new TestEngine();
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(7);
        var second = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void ValueCoversTheUnitInterval()
    {
        using var engine = new TestEngine();
        GameRandom.Seed(1);
        var values = Enumerable.Range(0, 100_000).Select(_ => GameRandom.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.001f && values.Max() > 0.999f);
    }

    [Fact]
    public void EveryEngineDrawsFromItsOwnStreamThatStartsAtTheSameSeed()
    {
        int[] Draws() => [.. Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000))];
        int[] first, second;
        using (new TestEngine())
            first = Draws();
        // The first engine is gone by now. Had its five draws moved a shared stream, these would
        // differ from them.
        using (new TestEngine())
        {
            second = Draws();
            Assert.Equal(RandomSource.DefaultSeed, GameRandom.CurrentSeed);
        }

        Assert.Equal(first, second);
    }
}
