using Wildreach.Engine.Maths;

namespace Wildreach.Content.Landscapes;

/// <summary>Where one stage begins: the player's start (feet on the ground, facing the hunt) and its hunting ground.</summary>
public sealed record StagePlace(int Index, Pose Spawn, HuntingArea Area);
