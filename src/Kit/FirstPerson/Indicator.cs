namespace Wildreach.Kit.FirstPerson;

/// <summary>What an indicator's colour says, so each palette can say it in colours its players tell apart.</summary>
public enum Indicator
{
    Health,
    Alert,
    Flee,
    Wound,
    Kill,
    MapAnimal,
    MapTarget,
}
