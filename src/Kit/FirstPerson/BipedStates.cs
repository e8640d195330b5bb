namespace Wildreach.Kit.FirstPerson;

/// <summary>The state names of the two-legged controller that <see cref="BipedRig"/> poses.</summary>
public static class BipedStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Aim = "Aim";
    public const string Shoot = "Shoot";
    public const string Death = "Death";
}
