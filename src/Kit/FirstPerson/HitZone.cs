namespace Wildreach.Kit.FirstPerson;

/// <summary>What part of an animal a bullet struck, as a hunter would name it.</summary>
public enum HitZone
{
    /// <summary>Muscle that holds nothing vital: the haunch, the point of the shoulder, the brisket and belly line.</summary>
    Body,

    /// <summary>Heart and lungs, in the chest just behind the foreleg.</summary>
    Vitals,

    /// <summary>The head, brain and all.</summary>
    Head,

    /// <summary>The neck, and the spine along the top of the back.</summary>
    Neck,

    /// <summary>Liver and stomach, behind the chest.</summary>
    Liver,

    /// <summary>Any leg.</summary>
    Leg,
}
