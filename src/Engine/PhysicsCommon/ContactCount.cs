namespace Wildreach.Engine.PhysicsCommon;

/// <summary>How many shape pairs of two bodies touch, and the step at which the last one let go.</summary>
internal struct ContactCount
{
    public int Touching;
    public int ReleasedStep;
}
