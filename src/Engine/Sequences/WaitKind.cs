/*
 * Names five kinds of wait; a default value is Frame.
 */
namespace Wildreach.Engine.Sequences;

public enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    Until,
    For,
}
