namespace Wildreach.Kit.FirstPerson;

/// <summary>How a two-legged figure holds its body: on its feet, down on its haunches, or flat on the ground.</summary>
public enum BipedStance
{
    Standing,
    Crouched,
    Prone,
}
