using Wildreach.Engine.Maths;

namespace Wildreach.Content.Animals;

/// <summary>
/// The colour of one face of a loft, from where it lies: <c>along</c> the loft (0 at its first section, 1 at
/// its last) and <c>around</c> it (0 on top, 0.25 on the right, 0.5 underneath, 0.75 on the left).
/// </summary>
public delegate Color CoatPaint(float along, float around);
