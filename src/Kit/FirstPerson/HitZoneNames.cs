namespace Wildreach.Kit.FirstPerson;

/// <summary>What the hunter reads for a <see cref="HitZone"/>: the hit marker's word, and the words of the shot's report.</summary>
public static class HitZoneNames
{
    /// <summary>One or two words for the hit marker.</summary>
    public static string Marker(HitZone zone) => zone switch
    {
        HitZone.Vitals => "VITALS",
        HitZone.Head => "HEAD",
        HitZone.Neck => "NECK / SPINE",
        HitZone.Liver => "LIVER",
        HitZone.Leg => "LEG",
        _ => "BODY",
    };

    /// <summary>The zone as the report of the shot says it.</summary>
    public static string Report(HitZone zone) => zone switch
    {
        HitZone.Vitals => "Heart and lungs",
        HitZone.Head => "Head",
        HitZone.Neck => "Neck and spine",
        HitZone.Liver => "Liver and stomach",
        HitZone.Leg => "Leg",
        _ => "Body",
    };
}
