/*
 * Kills story characters and checks when the stage ends, what the last kill switches on and what
 * is saved. Character builds a combatant with a chain of ragdoll parts and its own death camera,
 * and Kill damages one and runs a frame. The test starts the fixture's scene, installs the story
 * rules on its loop, adds five characters and steps once before reading the static counters on
 * GameManager. The last kill is made without Kill, so the state can be read before the next frame.
 */
using Wildreach.Engine.Core;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Story;

/// <summary>The stage's end as combatants' deaths bring it about, through the story level's combat rules.</summary>
public class StageEndTests
{
    /// <summary>A character with a ragdoll of <paramref name="parts"/> parts and a death camera of its own.</summary>
    internal static CharacterHealth Character(TestEngine engine, string name, int parts, bool supportive = false)
    {
        using (engine.Loop.BeginBatch())
        {
            var o = Obj(name);
            o.Tag = "Enemy";
            var health = o.AddComponent<CharacterHealth>();
            health.isSupportive_Animal = supportive;
            health.removeBody = false;
            health.DeathCamera = Obj(name + " DeathCamera", false, o);
            // Links the parts into a chain through parentPart: with three parts, Part0 has no
            // parent, Part1 hangs on Part0 and Part2 on Part1. The scene objects themselves are
            // direct children of the character.
            RagdollPart? parent = null;
            for (var i = 0; i < parts; i++)
            {
                var part = Obj("Part" + i, parent: o).AddComponent<RagdollPart>();
                part.parentPart = parent;
                health.bodyParts.Add(part);
                parent = part;
            }
            return health;
        }
    }

    private static void Kill(TestEngine engine, CharacterHealth c)
    {
        c.ApplyDamage(1000f);
        engine.Step();
    }

    [Theory]
    // quick hunt → death camera and weapons put away at the last kill
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACountOfThreeEndsWithTheThirdCountedRagdollDeathAndNoOtherDeathCounts(bool quickHunt, bool deathCamera)
    {
        var (engine, f) = StoryFixture.Start(0, quickHunt);
        using (engine)
        {
            StoryStageRules.Install(engine.Loop);
            var counted = new[] { Character(engine, "Poacher1", 3), Character(engine, "Poacher2", 3), Character(engine, "Poacher3", 3) };
            var guide = Character(engine, "Guide", 3, supportive: true);
            var single = Character(engine, "Stray", 1);
            engine.Step();
            // Five characters stand in the scene, yet the counter is 3, the fixture's count for
            // stage 0.
            Assert.Equal(3, GameManager.EnemyCounter);

            // The guide is supportive and the stray has a single ragdoll part, so neither lowers
            // the counter: four kills take it from 3 to 1. The guide dies all the same, while the
            // stray is not even marked dead.
            Kill(engine, guide);
            Kill(engine, single);
            Kill(engine, counted[0]);
            Kill(engine, counted[1]);
            Assert.Equal(1, GameManager.EnemyCounter);
            Assert.Equal(0, GameManager.CheckCompletor);
            Assert.True(guide.isDead);
            Assert.False(single.isDead);
            Assert.False(f.Gm.HasEnded);

            // No step follows the damage, so the counters, the camera and the weapons are seen to
            // change within the call itself. HasEnded is read only after a frame.
            counted[2].ApplyDamage(1000f);
            Assert.Equal(0, GameManager.EnemyCounter);
            Assert.Equal(1, GameManager.CheckCompletor);
            Assert.Equal(deathCamera, f.Gm.CB.Enabled);
            Assert.Equal(!deathCamera, f.Gm.WeaponManager.ActiveSelf);
            Assert.Equal(deathCamera, counted[2].DeathCamera!.ActiveSelf);
            Assert.False(counted[0].DeathCamera!.ActiveSelf);
            engine.Step();
            Assert.True(f.Gm.HasEnded);
            engine.StepUntil(() => f.Gm.FinishPanel.ActiveSelf, 60);
            // The stage is saved under a key of its own for each mode, and the other mode's key
            // still reads 0.
            Assert.Equal(1, engine.Loop.Prefs.GetInt(quickHunt ? "QH_L0" : "L0"));
            Assert.Equal(0, engine.Loop.Prefs.GetInt(quickHunt ? "L0" : "QH_L0"));
        }
    }
}
