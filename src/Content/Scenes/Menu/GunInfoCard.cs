/*
 * Shows one gun's name, blurb and stat bars beside the preview in a shop tab. Every late frame it
 * compares the panel's tempItem with the index it last drew and rebuilds the texts and bars when
 * they differ, so the panel never has to notify it. Bars and Values are filled from outside and
 * run parallel to StatNames.
 */
using System.Globalization;
using Wildreach.Content.Guns;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The name, description and stat bars of the gun a shop panel is looking at.</summary>
public sealed class GunInfoCard : Behaviour
{
    /// <summary>
    /// The best value in the whole gun table, both families together, is a full bar, so bars can be
    /// compared across tabs. Pellets count towards power: 10 damage with 8 pellets ranks as 80.
    /// </summary>
    private static readonly float MaxPower = GunTable.Guns.Max(g => g.Damage * g.Pellets);
    private static readonly float MaxRate = GunTable.Guns.Max(g => g.FireRate);
    private static readonly float MaxClip = GunTable.Guns.Max(g => g.Clip);
    private static readonly float MaxRange = GunTable.Guns.Max(g => g.Range);
    private static readonly float MaxZoom = GunTable.Guns.Max(g => g.Zoom);

    /// <summary>
    /// Minus one stands for nothing drawn yet and makes the next late frame fill the card.
    /// </summary>
    private int shown = -1;

    public GunSelection Panel { get; set; } = null!;

    public Text GunName { get; set; } = null!;

    public Text Blurb { get; set; } = null!;

    /// <summary>Power, fire rate, clip, range and zoom, in that order.</summary>
    public Image[] Bars { get; set; } = [];

    public Text[] Values { get; set; } = [];

    /// <summary>The number of stats a card shows.</summary>
    public const int StatCount = 5;

    public static readonly string[] StatNames = ["POWER", "FIRE RATE", "MAGAZINE", "RANGE", "SCOPE"];

    /// <summary>
    /// Reopening the tab forces a redraw even if the index is unchanged.
    /// </summary>
    protected override void OnEnable() => shown = -1;

    protected override void OnLateFrame()
    {
        if (Panel.tempItem == shown)
            return;
        shown = Panel.tempItem;
        var gun = GunTable.At(Panel.gunType_Name, shown);
        GunName.Value = gun?.Name.ToUpperInvariant() ?? "";
        Blurb.Value = gun?.Blurb ?? "";
        if (gun is null)
            return;
        var ci = CultureInfo.InvariantCulture;
        (float Fill, string Text)[] stats =
        [
            (gun.Damage * gun.Pellets / MaxPower, gun.Pellets > 1 ? string.Create(ci, $"{gun.Damage:0} × {gun.Pellets}") : string.Create(ci, $"{gun.Damage:0}")),
            (gun.FireRate / MaxRate, string.Create(ci, $"{gun.FireRate:0.#}/s")),
            (gun.Clip / MaxClip, gun.Clip.ToString(ci)),
            (gun.Range / MaxRange, string.Create(ci, $"{gun.Range:0} m")),
            (gun.Zoom / MaxZoom, gun.Zoom <= 1f ? "—" : string.Create(ci, $"{gun.Zoom:0.##}×")),
        ];
        for (var i = 0; i < stats.Length && i < Bars.Length && i < Values.Length; i++)
        {
            // The floor keeps a sliver visible: a stat at 1% of the best still fills 4% of its
            // bar.
            Bars[i].FillAmount = MathF.Max(0.04f, stats[i].Fill);
            Values[i].Value = stats[i].Text;
        }
    }
}
