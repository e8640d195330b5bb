namespace Wildreach.Game.Animals;

/// <summary>
/// What a posture needs beyond its state's phase: where the gait stands (0–1), where the look target lies
/// (degrees from straight ahead, positive to the right), and how a fall goes (the side it rolls to, ±1, and
/// how far the nose dips at the speed the animal had), and how the animal strikes.
/// </summary>
public readonly record struct PostureContext(float GaitPhase, float LookBearing, float FallSide, float FallPitch, QuadrupedStrike Strike = QuadrupedStrike.Bite);
