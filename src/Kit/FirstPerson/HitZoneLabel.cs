using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Under the hit marker: what the bullet struck, and whether it killed, for <see cref="showFor"/> seconds.
/// It sits beside the game panel, not in it, so a hunt that hides its controls the moment a kill ends it
/// still lets the hunter read the shot; it gives way while the game stands still (the pause panel, a failed hunt)
/// or runs slowed (a stage's slow end under its death camera).
/// </summary>
public sealed class HitZoneLabel : Behaviour
{
    public PlayerController? player;

    public Text? text;

    /// <summary>How long the zone stays named, seconds (long enough to read through the scope's recoil).</summary>
    public float showFor = 1.8f;

    private float shownTime = float.NaN;

    protected override void OnLateFrame()
    {
        if (text is null || player is null)
            return;
        var since = GameTime.Now - player.hitZoneTime;
        // Under a slowed end (a stage's death camera) its seconds would stretch to most of a minute over the view.
        var on = since >= 0f && since < showFor && GameTime.Scale >= 1f;
        text.SceneObject.Show(on);
        if (!on)
            return;
        if (player.hitZoneTime != shownTime)
        {
            shownTime = player.hitZoneTime;
            text.Value = player.hitKilled ? HitZoneNames.Marker(player.hitZone) + " · KILL" : HitZoneNames.Marker(player.hitZone);
        }
        // Fades over its last third.
        var fade = Math.Clamp((showFor - since) / (showFor / 3f), 0f, 1f);
        text.Color = IndicatorPalette.Of(player.hitKilled ? Indicator.Kill : Indicator.Wound).WithAlpha(fade);
    }
}
