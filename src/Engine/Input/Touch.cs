using System.Numerics;

namespace Wildreach.Engine.Input;

/// <summary>One finger on the screen this frame, in window pixels (y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
