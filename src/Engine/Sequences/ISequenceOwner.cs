namespace Wildreach.Engine.Sequences;

/// <summary>What runs timed sequences (a behaviour): the runner asks it whether they may go on.</summary>
public interface ISequenceOwner
{
    /// <summary>The object whose deactivation or destroy stops the owner's sequences.</summary>
    object Holder { get; }

    /// <summary>Alive and active: a sequence may start.</summary>
    bool CanRunSequences { get; }

    /// <summary>Its sequences go on while the app is paused.</summary>
    bool RunsWhilePaused { get; }
}
