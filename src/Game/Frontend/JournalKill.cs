using System.Numerics;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>An animal or poacher a hunt brought down, as the journal keeps it.</summary>
/// <param name="Species">The animal's kind ("Red Deer Stag"), or "Poacher".</param>
/// <param name="Distance">Metres from the hunter's eye to where the bullet struck; 0 when not known.</param>
/// <param name="Zone">Where the killing bullet struck; null when not known.</param>
/// <param name="Gun">The gun that fired it.</param>
/// <param name="Shots">Shots fired in the hunt since its kill before (from its start, for the first).</param>
/// <param name="Where">Where the animal was struck, on the landscape's ground (x, z in metres).</param>
/// <param name="From">Where the hunter fired from (x, z in metres).</param>
public sealed record JournalKill(string Species, float Distance, HitZone? Zone, string Gun, int Shots, Vector2 Where, Vector2 From)
{
    /// <summary>One shot, into a zone that drops an animal where it stands.</summary>
    public bool IsClean => Shots == 1 && Zone is HitZone.Vitals or HitZone.Head or HitZone.Neck;

    /// <summary>The trophy's score of this kill (<see cref="TrophyScore"/>).</summary>
    public int Score => TrophyScore.Of(this);
}
