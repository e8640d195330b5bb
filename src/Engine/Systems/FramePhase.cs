namespace Wildreach.Engine.Systems;

/// <summary>
/// The moments of a frame at which systems run, in frame order. Behaviours' hooks, starts, sequences and
/// destroys run between them (see <c>EngineLoop.RunFrame</c>).
/// </summary>
[Flags]
public enum FramePhase
{
    None = 0,

    /// <summary>After the clocks: a scene load asked for last frame is carried out. Not while paused.</summary>
    SceneLoad = 1,

    /// <summary>Each fixed step, after the behaviours' OnPhysicsTick: worlds step and report contacts. Delta: the step. Not while paused.</summary>
    PhysicsStep = 2,

    /// <summary>Before the behaviours' OnFrame: the pointer and touches reach the interface. Runs while paused.</summary>
    BeforeFrame = 4,

    /// <summary>After the sequences: agents, animators and particles move on. Delta: scaled frame time. Not while paused.</summary>
    Animate = 8,

    /// <summary>After the destroys, last: sound moves on in real time. Delta: real frame time. Runs while paused.</summary>
    EndOfFrame = 16,
}
