using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>Which of a character's steps come closer to the player, and so are heard farther and captioned.</summary>
public sealed class ClosingStepsTests
{
    [Theory]
    // the character's distance from the player at each step ("stand": it stood between two steps) → which steps come closer
    [InlineData("30 27 24 21", "--++")]
    [InlineData("25.3 25 24.9", "-+-")]
    [InlineData("25.5 25.25", "--")]
    [InlineData("10 10.1 10.2", "---")]
    [InlineData("10 9.9 9.8", "---")]
    [InlineData("10 9.7 9.4", "-++")]
    [InlineData("12 stand 11 10", "--+")]
    public void AStepComesCloserWithinReachWhenItBringsTheCharacterNearer(string distances, string closer)
    {
        var steps = new ClosingSteps();
        var told = "";
        foreach (var d in distances.Split(' '))
        {
            if (d == "stand")
                steps.Stand();
            else
                told += steps.Step(float.Parse(d, System.Globalization.CultureInfo.InvariantCulture)) ? "+" : "-";
        }
        Assert.Equal(closer, told);
    }

    [Theory]
    // the character's side, whether it hunts the player down (a wolf) or follows him (a comrade) from 49 m off → whether its steps within reach are captioned
    [InlineData(2, true, true)]
    [InlineData(1, false, false)]
    public void AnEnemyRunningAtThePlayerIsHeardAndCaptionedOnlyOnceWithinReach(int faction, bool hunts, bool captioned)
    {
        using var ground = new CombatGround();
        ground.PlacePlayer(new Vector3(-30f, 0f, -30f));
        var step = new AudioClip("step", new float[22050]);
        void Configure(AI a)
        {
            a.factionNum = faction;
            a.huntPlayer = hunts;
            a.followOnUse = !hunts;
            a.footSteps = [step];
            a.walkStepTime = 0.5f;
            a.runStepTime = 0.3f;
        }
        // A wolf runs in to bite; a comrade walks up to the player's side.
        var ai = hunts ? ground.Predator(new Vector3(5f, 0f, 5f), Configure) : ground.Npc(new Vector3(5f, 0f, 5f), Configure);
        ground.Engine.StepSeconds(1);
        if (!hunts)
            ai.CommandNPC();
        var heard = new List<(float Distance, string? Caption, AudioSource Source)>();
        var last = -1L;
        ground.Engine.StepUntil(() =>
        {
            foreach (var v in AudioListener.Voices)
            {
                if (v.Id <= last || v.Clip != step)
                    continue;
                last = v.Id;
                heard.Add((Vector3.Distance(ai.Transform.Position, ground.PlayerTransform.Position), v.Caption, v.Source));
            }
            return Vector3.Distance(ai.Transform.Position, ground.PlayerTransform.Position) < 6f;
        }, 40);

        // Steps from beyond the reach are the character's plain ones, never captioned.
        Assert.Contains(heard, h => h.Distance > ClosingSteps.Reach + 2f);
        Assert.All(heard.Where(h => h.Distance > ClosingSteps.Reach + 0.5f), h => Assert.Null(h.Caption));
        var within = heard.Where(h => h.Distance < ClosingSteps.Reach - 2f).ToList();
        Assert.NotEmpty(within);
        Assert.All(within, h => Assert.Equal(captioned ? ClosingSteps.Caption : null, h.Caption));
        // A captioned step carries to the reach, quietly; the plain ones keep their 10 m.
        Assert.All(heard, h => Assert.Equal(h.Caption is null ? 10f : ClosingSteps.Reach, h.Source.MaxDistance));
        if (captioned)
            Assert.Equal(ai.footStepVol * ClosingSteps.Loudness, Assert.Single(heard.Select(h => h.Source).Where(s => s.MaxDistance == ClosingSteps.Reach).Distinct()).Volume, 3);
    }
}
