using Wildreach.Engine.PhysicsCommon;
using Xunit;

namespace Wildreach.Engine.Tests.PhysicsCommon;

public class TouchingPairsTests
{
    [Theory]
    // Steps: b = a shape pair begins (the answer: a new collision?), e = one ends, s = a step passes.
    [InlineData(0, "b", "T")]
    [InlineData(0, "b b e b", "TFF")] // a second shape pair of touching bodies is no new collision
    [InlineData(0, "b e b", "TT")] // without a grace period, parting and meeting again is new
    [InlineData(5, "b e s s b", "TF")] // parted for two steps: only rattling
    [InlineData(5, "b e s s s s s s b", "TT")] // parted for six: a new collision
    [InlineData(5, "b b e s s s s s s b", "TFF")] // one shape pair still touched all along
    public void BodiesMeetOnceUntilTheyHaveBeenApartLongEnough(int releaseSteps, string script, string expected)
    {
        var pairs = new TouchingPairs(releaseSteps);
        var answers = "";
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "b":
                    answers += pairs.Begin(1, 2) ? "T" : "F";
                    break;
                case "e":
                    pairs.End(2, 1);
                    break;
                default:
                    pairs.NextStep();
                    break;
            }
        }

        Assert.Equal(expected, answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyRebuiltOrPartedByHandMeetsAgainAsNew(bool all)
    {
        var pairs = new TouchingPairs(5);
        pairs.Begin(1, 2);
        pairs.Begin(1, 3);

        if (all)
            pairs.DropAll(1);
        else
            pairs.Drop(2, 1);

        Assert.True(pairs.Begin(1, 2));
        Assert.Equal(all, pairs.Begin(1, 3));
    }
}
