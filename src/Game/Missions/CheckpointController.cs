using Wildreach.Engine.Core;

namespace Wildreach.Game.Missions;

/// <summary>
/// Leads the player along a trail of checkpoints: exactly one is shown and armed at a time, in list order, and
/// the arrow points at it; once the last is reached nothing of the trail shows.
/// </summary>
public class CheckpointController : Behaviour
{
    public Checkpoint[] CheckpointsList = [];

    public GuideArrow Arrow = null!;

    public Checkpoint? CurrentCheckpoint;

    public int CheckpointId;

    protected override void OnStart()
    {
        if (CheckpointsList.Length == 0)
            return;
        foreach (var checkpoint in CheckpointsList)
            checkpoint.SceneObject.SetActive(false);
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    public void SetCurrentCheckpoint(Checkpoint c)
    {
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.SceneObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        CurrentCheckpoint = c;
        c.CheckpointActivated += CheckpointActivated;
        Arrow.Target = c.Transform;
        c.SceneObject.SetActive(true);
    }

    public void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        CurrentCheckpoint!.SceneObject.SetActive(false);
        CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        Arrow.SceneObject.SetActive(false);
    }
}
