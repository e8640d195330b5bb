using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Story;

/// <summary>A rescue stage's end: the count of its poachers and the ranger brought out alive, in either order; his death fails it.</summary>
public class RangerRescueTests
{
    /// <summary>Stage 1 of the fixture (one to count) with a ranger, a poacher and the way out 40 m off the ranger.</summary>
    private static (TestEngine Engine, StoryFixture F, RangerRescue Rescue, CharacterHealth Poacher, Text Reason) Start()
    {
        var (engine, f) = StoryFixture.Start(1);
        StoryStageRules.Install(engine.Loop);
        var poacher = StageEndTests.Character(engine, "Poacher", 3);
        var ranger = StageEndTests.Character(engine, "Ranger", 3, supportive: true);
        ranger.Transform.Position = new Vector3(40f, 0f, 0f);
        RangerRescue rescue;
        Text reason;
        using (engine.Loop.BeginBatch())
        {
            var way = Obj("Extraction");
            reason = Obj("Reason", parent: f.Gm.FailPanel).AddComponent<Text>();
            rescue = Obj("Stage1Rescue").AddComponent<RangerRescue>();
            rescue.Ranger = ranger;
            rescue.Extraction = way.Transform;
            rescue.Radius = 6f;
            rescue.FailReason = reason;
            rescue.LostReason = "The ranger fell.";
            rescue.ExtractionCamera = Obj("ExtractionCamera", false);
            f.Gm.Rescue = rescue;
        }
        engine.Step();
        return (engine, f, rescue, poacher, reason);
    }

    /// <summary>Kills <paramref name="c"/>; the level manager takes up a request on the frame after it is made.</summary>
    private static void Kill(TestEngine engine, CharacterHealth c)
    {
        c.ApplyDamage(1000f);
        engine.Step(2);
    }

    /// <summary>Real seconds from an end request to the finish panel: the delay, then the slow motion's game seconds stretched.</summary>
    private const double ToFinish = GameManager.EndDelay + GameManager.SlowMotionSeconds / GameManager.SlowMotionScale + 1;

    [Theory]
    // the ranger brought out before the last kill; metres from the way out's middle he ends at (6 is its edge)
    [InlineData(false, 5.9f)]
    [InlineData(true, 5.9f)]
    [InlineData(true, 0f)]
    public void TheStageIsFinishedOnceTheCountIsDownAndTheRangerIsOutInEitherOrder(bool outFirst, float endsAt)
    {
        var (engine, f, rescue, poacher, _) = Start();
        using (engine)
        {
            void BringOut()
            {
                rescue.Ranger.Transform.Position = new Vector3(endsAt, 0f, 0f);
                engine.Step(2);
            }

            if (outFirst)
                BringOut();
            Assert.Equal(CompletionFlag.None, GameManager.CheckCompletor);
            Kill(engine, poacher);
            Assert.Equal(0, GameManager.EnemyCounter);
            // With the ranger still out in the glade the last kill neither ends the stage nor turns the view to its death camera.
            Assert.Equal(outFirst ? CompletionFlag.Handled : CompletionFlag.None, GameManager.CheckCompletor);
            Assert.Equal(outFirst, poacher.DeathCamera!.ActiveSelf);
            if (!outFirst)
            {
                engine.StepSeconds(3);
                Assert.Equal(CompletionFlag.None, GameManager.CheckCompletor);
                Assert.True(f.Gm.CompletionHeld);
                BringOut();
                Assert.True(rescue.ExtractionCamera!.ActiveSelf);
            }
            Assert.True(f.Gm.CB.Enabled);
            engine.StepSeconds(ToFinish);
            Assert.True(f.Gm.FinishPanel.ActiveSelf);
        }
    }

    [Fact]
    public void AWayOutJustMissedFinishesNothing()
    {
        var (engine, _, rescue, poacher, _) = Start();
        using (engine)
        {
            Kill(engine, poacher);
            rescue.Ranger.Transform.Position = new Vector3(6.1f, 0f, 0f);
            engine.StepSeconds(2);
            Assert.Equal(CompletionFlag.None, GameManager.CheckCompletor);
            Assert.Equal(0.1f, rescue.RangerToExtraction, 3);
        }
    }

    [Theory]
    // the count down before he falls
    [InlineData(false)]
    [InlineData(true)]
    public void TheRangersDeathFailsTheStageAndSaysWhy(bool countDown)
    {
        var (engine, f, rescue, poacher, reason) = Start();
        using (engine)
        {
            if (countDown)
                Kill(engine, poacher);
            Kill(engine, rescue.Ranger);
            Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
            Assert.Equal("The ranger fell.", reason.Value);
            engine.StepSeconds(GameManager.EndDelay + 0.1);
            Assert.True(f.Gm.FailPanel.ActiveSelf);
            Assert.False(f.Gm.FinishPanel.ActiveSelf);
        }
    }

    [Fact]
    public void AfterTheStageEndedTheRangersDeathChangesNothing()
    {
        var (engine, f, rescue, poacher, reason) = Start();
        using (engine)
        {
            rescue.Ranger.Transform.Position = Vector3.Zero;
            Kill(engine, poacher);
            Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
            Kill(engine, rescue.Ranger);
            engine.StepSeconds(ToFinish);
            Assert.Equal("", reason.Value);
            Assert.True(f.Gm.FinishPanel.ActiveSelf);
            Assert.False(f.Gm.FailPanel.ActiveSelf);
        }
    }

    [Fact]
    public void AStageWithoutARescueIsHeldByNothing()
    {
        var (engine, f) = StoryFixture.Start(1);
        using (engine)
            Assert.False(f.Gm.CompletionHeld);
    }
}
