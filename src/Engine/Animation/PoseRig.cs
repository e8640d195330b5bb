using System.Numerics;

namespace Wildreach.Engine.Animation;

/// <summary>
/// A rig that turns its animator's state into a pose: the playing state's pose, blended with the next
/// state's during the animator's cross-fades, and faded over <see cref="CrossFadeTime"/> whenever the
/// state jumps without one. Motion a state carries (a fall) goes to the animator as root motion.
/// </summary>
public abstract class PoseRig<TPose> : AnimationRig where TPose : struct, IRigPose<TPose>
{
    private TPose shown;
    private TPose fadeFrom;
    private float fadeLeft;
    private string? lastCurrent;
    private string? lastNext;
    private string? rootState;
    private Vector3 rootOffset;

    /// <summary>The animator whose state is posed; found on this object or above it when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>How long a jump between states is smoothed, in seconds.</summary>
    public float CrossFadeTime { get; set; } = 0.2f;

    /// <summary>Whether bones have been handed in.</summary>
    public bool IsBound { get; protected set; }

    /// <summary>The pose shown after the last frame.</summary>
    public TPose CurrentPose => shown;

    /// <summary>The pose of a state at a point of it; unknown states give the rest pose.</summary>
    protected abstract TPose PoseOf(string state, float phase, float normalizedTime);

    /// <summary>How far a state has carried the root from where the state began, in the root's local space.</summary>
    protected virtual Vector3 RootOffsetOf(string state, float normalizedTime) => Vector3.Zero;

    /// <summary>Writes a pose to the bones.</summary>
    protected abstract void Apply(in TPose pose);

    /// <summary>Called once a frame before any state is posed, with the frame's scaled time.</summary>
    protected virtual void BeforePose(float dt)
    {
    }

    protected internal override void Pose(float dt)
    {
        Animator ??= GetComponentInParent<Animator>();
        if (!IsBound || Animator is not { IsActiveAndEnabled: true, Controller: not null } animator)
            return;
        BeforePose(dt);
        var current = animator.CurrentState();
        var target = PoseOf(current.Name, current.Phase, current.NormalizedTime);
        string? next = null;
        if (animator.IsInTransition())
        {
            var n = animator.NextState();
            next = n.Name;
            target = TPose.Lerp(target, PoseOf(n.Name, n.Phase, n.NormalizedTime), animator.TransitionProgress());
        }
        // A state change that no cross-fade covered: fade from what was shown.
        if (lastCurrent is not null && current.Name != lastCurrent && current.Name != lastNext)
        {
            fadeFrom = shown;
            fadeLeft = CrossFadeTime;
        }
        lastCurrent = current.Name;
        lastNext = next;
        if (fadeLeft > 0f)
        {
            fadeLeft = MathF.Max(0f, fadeLeft - dt);
            target = TPose.Lerp(fadeFrom, target, CrossFadeTime > 0f ? 1f - fadeLeft / CrossFadeTime : 1f);
        }
        shown = target;
        Apply(shown);
        MoveRoot(animator, current);
    }

    private void MoveRoot(Animator animator, AnimatorStateInfo current)
    {
        if (current.Name != rootState)
        {
            rootState = current.Name;
            rootOffset = RootOffsetOf(current.Name, 0f);
        }
        var offset = RootOffsetOf(current.Name, current.NormalizedTime);
        animator.AddRootMotion(offset - rootOffset);
        rootOffset = offset;
    }
}
