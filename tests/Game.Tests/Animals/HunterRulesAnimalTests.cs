using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Storage;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Animals;

/// <summary>An animal (alert within 50 m, flight within 40 m) and a hunter with no movement controller, who therefore stands still.</summary>
public sealed class HunterRulesAnimalTests : IDisposable
{
    private readonly TestEngine engine = new();

    public HunterRulesAnimalTests() => M_GamerManager.NoOfEnimal = 1;

    public void Dispose() => engine.Dispose();

    private AnimalUnderTest Animal(bool hunter, Vector2 wind)
    {
        Prefs.SetInt(RulePrefs.Rules, hunter ? RulePrefs.Hunter : RulePrefs.Classic);
        RenderSettings.Wind = wind;
        var animal = AnimalUnderTest.Build(engine);
        engine.Step();
        return animal;
    }

    [Theory]
    // rules, hunter's distance (standing still, in the open, a crosswind) → alert
    [InlineData(false, 49f, true)]
    [InlineData(false, 51f, false)]
    [InlineData(true, 39f, true)]
    [InlineData(true, 41f, false)]
    public void UnderHunterRulesAStillHunterIsNoticedCloserThanUnderClassic(bool hunter, float distance, bool alert)
    {
        var animal = Animal(hunter, new Vector2(3f, 0f));
        animal.PlaceThreat(distance);
        engine.Step();
        Assert.Equal(alert, animal.Ai.isAlrt);
    }

    [Theory]
    // rules → noticed (alert or fleeing) with a wall between the animal and a hunter 20 m off
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void CoverHidesTheHunterOnlyUnderHunterRules(bool hunter, bool noticed)
    {
        var animal = Animal(hunter, Vector2.Zero);
        using (engine.Loop.BeginBatch())
        {
            var wall = new SceneObject("Rock");
            wall.Transform.Position = animal.Position + new Vector3(0f, 1f, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 1f);
        }
        engine.Step();
        animal.PlaceThreat(20f);
        engine.Step();
        Assert.Equal(noticed, animal.Ai.isAlrt || animal.Ai.tooClose);
        Assert.Equal(Sense.None, animal.Ai.sensedBy);
    }

    [Theory]
    // hunter's distance, wind towards the animal (−z: the threat stands at +z) or away → alert, and how
    [InlineData(120f, -3f, true)]
    [InlineData(130f, -3f, false)]
    [InlineData(120f, 3f, false)]
    public void DownwindTheHunterIsSmelledFarBeyondSight(float distance, float windZ, bool alert)
    {
        var animal = Animal(hunter: true, new Vector2(0f, windZ));
        animal.PlaceThreat(distance);
        engine.Step();
        Assert.Equal(alert, animal.Ai.isAlrt);
        Assert.Equal(alert ? distance : 0f, animal.Ai.noticedAt, 2);
        Assert.Equal(alert ? 1 : 0, Log.CountContaining($"Deer smelled the hunter at {distance:0} m"));
    }

    [Theory]
    // rules → the herd mate beyond its own hearing runs with the one that heard the shot
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void UnderHunterRulesTheHerdBoltsAsOne(bool hunter, bool mateRuns)
    {
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        var near = Animal(hunter, Vector2.Zero);
        var deaf = AnimalUnderTest.Build(engine, ai => ai.Fire_ListenRange = 5f);
        using (engine.Loop.BeginBatch())
        {
            var herd = new SceneObject("Herd");
            near.Ai.Transform.SetParent(herd.Transform);
            deaf.Ai.Transform.SetParent(herd.Transform);
        }
        engine.Step();
        near.PlaceThreat(120f);
        keys.Hold(KeyCode.Mouse0);
        engine.Step();
        keys.Release(KeyCode.Mouse0);
        Assert.True(near.Ai.tooClose);
        Assert.Equal(mateRuns, deaf.Ai.tooClose);
    }
}
