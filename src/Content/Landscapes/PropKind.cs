namespace Wildreach.Content.Landscapes;

/// <summary>The built things a landscape holds.</summary>
public enum PropKind
{
    Cabin,
    Shed,
    HuntingTower,
    Fence,
    Bridge,
    Jetty,
    Log,
    SteppingStone,
    Woodpile,
    HayBale,
}
