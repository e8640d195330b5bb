namespace Wildreach.Kit.FirstPerson;

/// <summary>How the aim control works: as each gun has it (rifles toggle their scope, shotguns aim while held), or the same for every gun.</summary>
public enum AimStyle
{
    ByGun,
    Hold,
    Toggle,
}
