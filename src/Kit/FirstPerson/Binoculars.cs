using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// Field glasses with a range-finder: the binocular control raises them (the gun goes down and holds its fire,
/// the view narrows to their magnification behind the twin eyepieces) and lowers them again, as do the sprint
/// and zoom controls. While they are up, the range-finder reads what lies under the reticle ten times a
/// second: its distance, the species when it is an animal, and the holdover the rifle in hand needs there.
/// </summary>
public sealed class Binoculars : Behaviour
{
    /// <summary>The farthest the range-finder reads, metres.</summary>
    public const float Reach = 1200f;

    /// <summary>Their field of view, degrees (7× of the 60° view).</summary>
    public float fieldOfView = 60f / 7f;

    /// <summary>The view through the eyepieces.</summary>
    public SceneObject? overlay;

    public PlayerInput? input;
    public PlayerController? player;
    public MovementController? movement;

    /// <summary>The eye the range-finder reads along (the main camera).</summary>
    public Transform? view;

    /// <summary>The range-finder's readout: the species, the distance, the holdover.</summary>
    public Text? targetText;

    public Text? rangeText;
    public Text? holdText;

    /// <summary>The glasses are at the eyes.</summary>
    public bool up;

    private float nextReading;
    private int shownRange = int.MinValue;
    private string shownTarget = "";
    private int shownHold = int.MinValue;

    // The hold shown for a bullet without a flight to follow.
    private const int DeadOn = int.MaxValue;

    /// <summary>Metres to what lies under the reticle at the last reading; 0 when nothing lies within reach.</summary>
    public float Range { get; private set; }

    /// <summary>The species under the reticle at the last reading, or empty.</summary>
    public string Target { get; private set; } = "";

    /// <summary>The holdover of the rifle in hand at <see cref="Range"/>, milliradians: 0 without a rifle in hand, and 0 while its bullets strike at once along the line of sight.</summary>
    public float HoldMils { get; private set; }

    protected override void OnFrame()
    {
        if (input is null)
            return;
        var blocked = player is { IsDead: true } || movement is { swimming: true };
        var was = up;
        if (input.binocularPress && !blocked)
            up = !up;
        if (up && (blocked || input.sprintPress || input.zoomPress))
            up = false;
        if (up && player is not null)
            player.zoomed = false;
        overlay.Show(up);
        if (!up)
            return;
        // Raising them reads at once; then at the range-finder's own pace.
        if (!was || GameTime.RealNow >= nextReading)
        {
            nextReading = GameTime.RealNow + 0.1f;
            Read();
        }
    }

    private void Read()
    {
        var eye = view ?? Transform;
        var from = eye.Position;
        var forward = eye.Forward;
        Range = 0f;
        Target = "";
        if (Physics.Raycast(from, forward, out var hit, Reach, KitLayers.ShotMask))
        {
            Range = hit.Distance;
            if (hit.SceneObject is { } struck)
                Target = (struck.GetComponent<IAnimalTarget>() ?? struck.GetComponent<IHitForwarder>()?.Target)?.Kind ?? "";
        }
        // The beam comes back off the water where it meets the surface first.
        var end = from + forward * (Range > 0f ? Range : Reach);
        if (WaterVolume.Crossing(from, end, out var water))
        {
            Range = Vector3.Distance(from, water);
            Target = "";
        }
        // A rifle's holdover; a charge of shot has no use for one. A bullet that strikes at once along the line of
        // sight (no flight to follow) needs none: the hold is dead on.
        var rifle = player?.currentWeapon is { weaponNumber: > 0, isGrenade: false, projectileCount: <= 1 } gun ? gun : null;
        var bullet = rifle?.ballistics;
        var drops = rifle?.flight is not null;
        HoldMils = bullet is not null && drops && Range > 0f ? bullet.HoldoverMils(Range) : 0f;
        Show(bullet, drops);
    }

    private void Show(Ballistics? bullet, bool drops)
    {
        var metres = Range > 0f ? (int)MathF.Round(Range) : -1;
        if (metres != shownRange && rangeText is not null)
        {
            shownRange = metres;
            rangeText.Value = metres < 0 ? "- - - m" : metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        if (!ReferenceEquals(Target, shownTarget) && targetText is not null)
        {
            shownTarget = Target;
            targetText.Value = Target.Length == 0 ? "" : Target.ToUpperInvariant();
        }
        // Tenths of a milliradian, as the mil-dots are read.
        var tenths = bullet is null || metres < 0 ? int.MinValue : drops ? (int)MathF.Round(HoldMils * 10f) : DeadOn;
        if (tenths != shownHold && holdText is not null)
        {
            shownHold = tenths;
            holdText.Value = tenths switch
            {
                int.MinValue => "",
                DeadOn => "HOLD DEAD ON",
                _ => string.Create(CultureInfo.InvariantCulture, $"HOLD {(tenths > 0 ? "+" : "")}{tenths / 10f:0.0} mil \u00b7 {bullet!.DropAt(Range) * 100f:0} cm"),
            };
        }
    }
}
