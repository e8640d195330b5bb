/*
 * Loads the story scene once per ground, chosen by the stage number, and checks the characters
 * found under the ground's root: their numbers by side, footing on the navigation grid, body parts
 * and weapon. A second test looks at the guide's orders and then loads an ordinary story stage to
 * show that the ground is absent there. The caption tests need no scene; they look up clips in the
 * shared sound library and compare the text given for each.
 */
using Wildreach.Content.Combatants;
using Wildreach.Content.Scenes;
using Wildreach.Content.Sounds;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Content.Tests.Combatants;

/// <summary>The combat grounds of the story scene as built: who stands there, on which side, and what they are made of.</summary>
public class CombatGroundTests
{
    // Stage, poachers and predators counted there ("Enemy": the predator ground's three wolves, bear and hunting pair), characters on the player's side.
    public static TheoryData<int, int, int> Grounds => new()
    {
        { CombatGround.PeopleStage, 3, 1 },
        { CombatGround.PredatorStage, 6, 0 },
        { CombatGround.FightStage, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void EveryCharacterOfAGroundStandsOnTheGridWithItsSideTagAndJointedBody(int stage, int enemies, int friends)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        // Long enough for the hunting pair to have come out of its spawner.
        world.Engine.StepSeconds(2);

        Assert.NotNull(CombatantRegistry.Find());
        var characters = SceneObject.Find(CombatGround.RootName)!.GetComponentsInChildren<AI>();
        // An enemy must carry both the tag and faction 2, while the player's side is told by
        // faction 1 alone. The total below then rules out anyone who fits neither count, such as a
        // faction 2 character without the tag.
        Assert.Equal(enemies, characters.Count(ai => ai.SceneObject.CompareTag(PersonPrefab.EnemyTag) && ai.factionNum == 2));
        Assert.Equal(friends, characters.Count(ai => ai.factionNum == 1));
        Assert.Equal(enemies + friends, characters.Count);
        foreach (var ai in characters)
        {
            var name = ai.SceneObject.Name;
            Assert.True(ai.GetComponent<NavAgent>()!.IsOnNavMesh, $"{name} is off the grid");
            var health = ai.GetComponent<CharacterHealth>()!;
            // A single part would leave nothing to joint together, so a body needs at least two.
            Assert.True(health.bodyParts.Count > 1, $"{name} would not fall as a ragdoll");
            // The player's side does not count towards the stage.
            Assert.Equal(ai.factionNum == 1, health.isSupportive_Animal);
            // Each part needs its own tag, layer and collider, as a shot meets the parts one by
            // one and not the character as a whole.
            Assert.All(health.bodyParts, p =>
            {
                Assert.Equal(KitTags.Flesh, p.SceneObject.Tag);
                Assert.Equal(KitLayers.Combatant, p.SceneObject.Layer);
                Assert.NotNull(p.GetComponent<Collider>());
            });
            // Exactly one part is the root of the body. A second part without a parent would hang
            // loose from the rest.
            Assert.Single(health.bodyParts, p => p.parentPart is null);
            Assert.NotNull(ai.npcWeapon);
            Assert.NotEmpty(ai.footSteps);
        }
    }

    [Fact]
    public void TheGuideTakesOrdersAndTheStoryStagesHoldNoGround()
    {
        // The block disposes of this world before the next one is loaded, so the searches by name
        // further down cannot find objects of the people stage.
        using (var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = CombatGround.PeopleStage))
        {
            var guide = SceneObject.Find("Guide")!.GetComponent<AI>()!;
            Assert.True(guide.followOnUse);
            Assert.NotNull(guide.followFx1);
            Assert.NotNull(guide.stayFx1);
            Assert.NotNull(guide.jokeFx);
            Assert.Null(SceneObject.Find("TargetRange"));
        }
        using (LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = 0))
        {
            Assert.Null(SceneObject.Find(CombatGround.RootName));
            // A story stage holds its own cast and nobody else.
            var stage = SceneObject.Find("Stage0")!;
            // Goes through the engine's live objects and not just the stage's children, since a
            // character standing outside the stage is what the test is after.
            var all = stage.Engine.Objects.Where(o => o.IsAlive).SelectMany(o => o.GetComponents<AI>()).ToList();
            // The check that follows passes on an empty list, so the cast must first be shown to
            // exist.
            Assert.NotEmpty(all);
            Assert.All(all, ai => Assert.True(ai.Transform.IsChildOf(stage.Transform), ai.SceneObject.Path));
        }
    }

    /// <summary>
    /// Spoken words are expected in quotation marks, and sounds such as a whistle or a roar in
    /// square brackets. Both marks are part of the caption and are compared with it.
    /// </summary>
    public static TheoryData<SoundId, string> Captions => new()
    {
        { SoundId.PoacherHey, "\"Hey!\"" },
        { SoundId.PoacherWhistle, "[whistles the alarm]" },
        { SoundId.PoacherLaugh, "[laughs]" },
        { SoundId.GuideMmHm, "\"Mm-hm.\"" },
        { SoundId.GuideWhistle, "[whistles a tune]" },
        { SoundId.WolfSnarl, "[snarls]" },
        { SoundId.BearCall, "[roars]" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void AVoiceLinesClipReadsAsItsCaption(SoundId sound, string caption) =>
        Assert.Equal(caption, VoiceLines.CaptionOf(SoundLibrary.Shared.Get(sound)));

    /// <summary>
    /// Covers the fallback: a clip with no caption of its own gives back its name, so the rifle
    /// shot reads "RifleShot", without quotes or brackets.
    /// </summary>
    [Fact]
    public void AClipThatIsNoLineIsCaptionedByItsName() =>
        Assert.Equal("RifleShot", VoiceLines.CaptionOf(SoundLibrary.Shared.Get(SoundId.RifleShot)));
}
