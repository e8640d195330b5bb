namespace Wildreach.Kit.FirstPerson;

/// <summary>Which bone of an animal a hit box is built round.</summary>
public enum HitBoxPart
{
    Body,
    Neck,
    Head,
    Leg,
}
