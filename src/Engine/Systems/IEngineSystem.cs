namespace Wildreach.Engine.Systems;

/// <summary>
/// A module that joins the frame (a physics world, navigation, animation, audio, the interface, later herds
/// and weapons). It is put into an engine's <see cref="SystemSet"/> the first time it is asked for and from
/// then on runs at the phases it names; systems of one phase run by <see cref="Order"/>, then in the order
/// they joined.
/// </summary>
public interface IEngineSystem
{
    /// <summary>The phases this system runs at.</summary>
    FramePhase Phases { get; }

    /// <summary>Its place among the systems of a phase: lower runs first.</summary>
    int Order { get; }

    /// <summary>Runs the system's part of <paramref name="phase"/>; what <paramref name="delta"/> is depends on the phase.</summary>
    void Run(FramePhase phase, float delta);
}
