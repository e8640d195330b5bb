using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

/// <summary>A hunted animal's footfalls: heard, and captioned, only while it comes closer to the hunter within reach.</summary>
public sealed class AnimalFootfallsTests
{
    [Theory]
    // where the hunter stands on the line the animal walks (from 0 to 20 m along x) → the footfalls heard, at the least and at the most
    [InlineData(40f, 3, 7)]
    [InlineData(-20f, 0, 0)]
    [InlineData(70f, 0, 0)]
    public void AnAnimalComingCloserWithinReachIsHeardAndCaptionedAndOneWalkingAwayIsNot(float hunterX, int least, int most)
    {
        using var engine = new TestEngine();
        var animal = AnimalUnderTest.Build(engine, ai => ai.awareDist = 2f, waypoints: [new Vector3(20f, 0f, 0f)]);
        animal.Threat.Transform.Position = new Vector3(hunterX, 0f, 0f);
        var step = new AudioClip("step", new float[22050]);
        var footfalls = animal.Ai.SceneObject.AddComponent<AnimalFootfalls>();
        footfalls.Animal = animal.Ai;
        footfalls.Steps = [step];
        footfalls.Stride = 1f;
        var heard = new List<(float Distance, string? Caption)>();
        var last = -1L;
        engine.StepUntil(() =>
        {
            foreach (var v in AudioListener.Voices)
            {
                if (v.Id <= last || v.Clip != step)
                    continue;
                last = v.Id;
                heard.Add((Vector3.Distance(animal.Position, animal.Threat.Transform.Position), v.Caption));
            }
            return animal.Position.X > 19f;
        }, 60);

        Assert.InRange(heard.Count, least, most);
        Assert.All(heard, h => Assert.Equal(ClosingSteps.Caption, h.Caption));
        Assert.All(heard, h => Assert.InRange(h.Distance, 19f, ClosingSteps.Reach));
    }
}
