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
    MapCombatant,

    /// <summary>A friend on the map (the ranger the hunter comes for).</summary>
    MapFriend,

    /// <summary>The cross over the sight when a shot strikes.</summary>
    Hit,

    /// <summary>The blood drop over a wounded animal.</summary>
    Blood,

    /// <summary>The dark drop over a dying animal.</summary>
    BloodDark,
}
