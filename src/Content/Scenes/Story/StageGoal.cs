using Wildreach.Content.Stages;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Story;

namespace Wildreach.Content.Scenes.Story;

/// <summary>The HUD's goal line: how many the stage still counts ("Poachers left: 3").</summary>
public sealed class StageGoal : Behaviour
{
    public Text Line { get; set; } = null!;

    public HuntStage Stage { get; set; } = null!;

    private int shown = int.MinValue;

    protected override void OnFrame()
    {
        if (GameManager.EnemyCounter == shown)
            return;
        shown = GameManager.EnemyCounter;
        Line.Value = Stage.GoalLine(shown);
    }
}
