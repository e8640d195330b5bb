namespace Wildreach.Kit.FirstPerson;

/// <summary>What one gun did in a hunt: shots fired and how many of them struck an animal.</summary>
public sealed class GunTally(string gun)
{
    public string Gun { get; } = gun;

    public int Fired { get; internal set; }

    public int Hits { get; internal set; }
}
