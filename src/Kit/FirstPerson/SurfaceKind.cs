namespace Wildreach.Kit.FirstPerson;

/// <summary>What a surface is made of, which decides what a bullet throws up from it.</summary>
public enum SurfaceKind
{
    /// <summary>Earth and grass: dust.</summary>
    Soil,

    /// <summary>Trunks, branches and boards: splinters.</summary>
    Wood,

    /// <summary>Rock: chips and grey dust.</summary>
    Stone,
}
