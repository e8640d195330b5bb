namespace Wildreach.Engine.Core;

/// <summary>
/// Marks a static field that holds state of one run of the game (a cross-scene flag, a class-wide
/// <c>instance</c>): every engine starts with it at its default (0, false, null). The field must also be
/// <see cref="ThreadStaticAttribute">[ThreadStatic]</see>: the game runs on one thread, and engines on
/// other threads (tests running side by side) keep their own value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetWhenEngineStartsAttribute : Attribute;
