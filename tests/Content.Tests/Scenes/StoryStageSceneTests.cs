using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Story;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The story scene as built for one stage: what the stage's own story puts into it.</summary>
public class StoryStageSceneTests
{
    [Fact]
    public void EveryStoryStageEndsOnALineOfItsOwn()
    {
        var endings = StoryStages.All.Select(s => s.Ending).ToList();
        Assert.All(endings, e => Assert.InRange(e.Length, 12, 70));
        Assert.Equal(endings.Count, endings.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(11)]
    public void TheFinishPanelTellsThePlayedStagesEndingUnderItsName(int stage)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        var panel = SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!.FinishPanel;
        var texts = panel.GetComponentsInChildren<Text>(includeInactive: true);
        var name = Assert.Single(texts, t => t.SceneObject.Name == "Stage");
        var ending = Assert.Single(texts, t => t.SceneObject.Name == "Ending");
        Assert.Equal(StoryStages.All[stage].Ending, ending.Value);
        Assert.EndsWith(StoryStages.All[stage].Title, name.Value);
        // Placed from the card's top, so further down is larger.
        Assert.True(ending.GetComponent<RectTransform>()!.AnchoredPosition.Y > name.GetComponent<RectTransform>()!.AnchoredPosition.Y,
            "the ending sits under the stage's name");
    }
}
