using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Physics3D;

namespace Wildreach.Game.Missions;

/// <summary>A point of a trail: whatever enters its trigger (the player, or anything else) activates it.</summary>
public class Checkpoint : Behaviour, ITriggerEnterHandler
{
    /// <summary>What runs when the checkpoint is reached.</summary>
    public event Action? CheckpointActivated;

    public void OnTriggerEnter(Collider other)
    {
        Log.Info("Activate");
        CheckpointActivated?.Invoke();
    }
}
