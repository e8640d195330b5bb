/*
 * Holds the animators and rigs that add themselves in OnEnable and leave in OnDisable, and updates
 * both lists when the engine runs the Animate phase.
 */
using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Animation;

/// <summary>Advances every animator of one engine, then lets the rigs pose their bones.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<AnimationRig> rigs = [];

    public int AnimatorCount => animators.Count;

    FramePhase IEngineSystem.Phases => FramePhase.Animate;

    /// <summary>After the agents, before the particles.</summary>
    int IEngineSystem.Order => 1;

    void IEngineSystem.Run(FramePhase phase, float delta) => Update(delta);

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(AnimationRig rig) => rigs.Add(rig);

    internal void Remove(AnimationRig rig) => rigs.Remove(rig);

    private void Update(float dt)
    {
        // With a zero or negative step no transition is tested, so set triggers stay pending, and
        // no rig poses.
        if (dt <= 0f)
            return;
        for (var i = 0; i < animators.Count; i++)
            animators[i].Advance(dt);
        // Needs the whole animator loop done first, so each rig reads states and fades already
        // advanced by this dt.
        for (var i = 0; i < rigs.Count; i++)
            rigs[i].Pose(dt);
    }
}
