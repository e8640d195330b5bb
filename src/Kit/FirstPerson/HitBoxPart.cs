namespace Wildreach.Kit.FirstPerson;

/// <summary>Which bone of an animal or of an upright figure a hit box is built round.</summary>
public enum HitBoxPart
{
    Body,
    Neck,
    Head,
    Leg,

    /// <summary>An upright figure's chest: heart and lungs, whatever the path.</summary>
    Chest,

    /// <summary>An upright figure's hips and belly: nothing a bullet there would stop at once.</summary>
    Hips,

    /// <summary>An upright figure's arm.</summary>
    Arm,
}
