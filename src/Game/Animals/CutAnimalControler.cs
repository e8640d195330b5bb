/*
 * Moves an animal through a short fixed script by setting its navigation agent and animator
 * together. The start picks the first stage, and the frame check moves on from run to walk to
 * standing as each destination is reached, with the current point serving as the script's state.
 * The animator's "movement" value is 0 standing, 1 walking and 2 running.
 */
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;

namespace Wildreach.Game.Animals;

/// <summary>A scripted animal of a cut scene: a run to one point, a walk to another, then standing.</summary>
public class CutAnimalControler : Behaviour
{
    public NavAgent myAgent = null!;

    public Animator myanimator = null!;

    public float walkSpeed;

    public float RunSpeed;

    public Transform RunPoint = null!;

    public Transform WalkPoint = null!;

    /// <summary>The current destination.</summary>
    public Transform? CurrentPoint;

    /// <summary>Only stand.</summary>
    public bool justIdle;

    /// <summary>Begin with the run.</summary>
    public bool startRun;

    protected override void OnStart()
    {
        // Standing takes precedence when both flags are set.
        if (justIdle)
            IdleNow();
        else if (startRun)
            RunNow();
        else
            WalkNow();
    }

    protected override void OnFrame()
    {
        if (CurrentPoint is null)
            return;
        var at = Transform.Position;
        var point = CurrentPoint.Position;
        // Arrival needs exactly equal X and Z, while height is ignored: at (4, 0.2, 9) the point
        // (4, 0, 9) is reached, at (4, 0, 8.9) it is not.
        if (at.X != point.X || at.Z != point.Z)
            return;
        if (CurrentPoint == RunPoint)
            WalkNow();
        else
            IdleNow();
    }

    private void RunNow()
    {
        CurrentPoint = RunPoint;
        myAgent.Speed = RunSpeed;
        myAgent.Destination = CurrentPoint.Position;
        myanimator.SetInteger("movement", 2);
    }

    private void WalkNow()
    {
        CurrentPoint = WalkPoint;
        myAgent.Speed = walkSpeed;
        myAgent.Destination = CurrentPoint.Position;
        myanimator.SetInteger("movement", 1);
    }

    private void IdleNow()
    {
        // The current point is left as it is, so after the walk this repeats each frame with the
        // same values while the animal stays there.
        myAgent.Speed = 0f;
        myanimator.SetInteger("movement", 0);
    }
}
