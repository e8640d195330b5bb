using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.Touch;

namespace Wildreach.Kit.FirstPerson;

/// <summary>
/// The hunt's HUD as the kit keeps it: a crosshair whose arms spread with the weapon's spread, the hit
/// marker, rounds in the clip and in reserve, the health bar and a red edge when hurt. Texts change only
/// when their numbers do.
/// </summary>
public sealed class PlayerHud : Behaviour
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public PlayerController? player;

    /// <summary>The world camera, whose field of view turns the spread into a gap on the screen.</summary>
    public Camera? viewCamera;

    /// <summary>The crosshair's four arms (up, right, down, left) and its root.</summary>
    public RectTransform[] crosshairArms = [];

    public SceneObject? crosshair;
    public SceneObject? hitMarker;

    public Text? clipText;
    public Text? ammoText;
    public SceneObject? reloadingLabel;
    public Image? healthFill;
    public Text? healthText;
    /// <summary>
    /// A red frame round the screen (its strips: top, bottom, left, right) that flares when hurt, most on the
    /// side the hit came from (top ahead, bottom behind), and pulses when near death.
    /// </summary>
    public Image[] hurtEdges = [];

    /// <summary>What the use control would do here, with the key that does it.</summary>
    public Text? usePromptText;

    /// <summary>Shown while the hunter is near the edge of the ground: it tells him to turn back.</summary>
    public SceneObject? turnBackNote;

    /// <summary>A scope's own reticle, or the binoculars' view, is showing: the crosshair steps aside.</summary>
    public SceneObject? scope;

    public SceneObject? glasses;

    /// <summary>The crosshair's arms stand this far from the middle with no spread (reference units).</summary>
    public float minimumGap = 10f;

    /// <summary>How long the hit marker shows, seconds.</summary>
    public float hitMarkerTime = 0.22f;

    private int shownClip = -1;
    private int shownAmmo = -1;
    private int shownHealth = -1;
    private float gap;
    private string shownPrompt = "";
    private ControlDevice promptDevice;

    /// <summary>The gap between the crosshair's arms now (reference units).</summary>
    public float Gap => gap;

    protected override void OnLateFrame()
    {
        if (player is null)
            return;
        var now = GameTime.Now;
        var weapon = player.currentWeapon;
        var armed = weapon is { weaponNumber: > 0 } && !player.IsDead;
        var aimedDown = player.zoomed && weapon is { zoomToggles: false };
        crosshair.Show(armed && !scope.IsShown() && !aimedDown && !glasses.IsShown());
        if (armed)
            Spread(weapon!);
        hitMarker.Show(now < player.hitMarkerTime + hitMarkerTime);
        turnBackNote.Show(player.movement is { nearEdge: true } && !player.IsDead);

        var clip = armed && !weapon!.isGrenade ? weapon.bulletsLeft : -1;
        var ammo = armed ? weapon!.ammo : -1;
        if (clip != shownClip && clipText is not null)
            clipText.Value = clip < 0 ? "" : Number(clip);
        if (ammo != shownAmmo && ammoText is not null)
            ammoText.Value = ammo < 0 ? "" : Number(ammo);
        shownClip = clip;
        shownAmmo = ammo;
        reloadingLabel.Show(weapon is { IsReloading: true });

        var health = (int)MathF.Ceiling(MathF.Max(0f, player.hitPoints));
        if (health != shownHealth)
        {
            shownHealth = health;
            if (healthText is not null)
                healthText.Value = Number(health);
            if (healthFill is not null)
                healthFill.FillAmount = player.maxHitPoints > 0f ? player.hitPoints / player.maxHitPoints : 0f;
        }
        var device = TouchControls.DeviceInUse;
        if (usePromptText is not null && (!ReferenceEquals(player.usePrompt, shownPrompt) || device != promptDevice))
        {
            shownPrompt = player.usePrompt;
            promptDevice = device;
            usePromptText.Value = shownPrompt.Length == 0 ? "" : $"[{UseControl(device)}]  {shownPrompt}";
            // A finger taps the prompt itself; hidden while empty, so it never stands in the way of a look drag.
            usePromptText.SceneObject.SetActive(shownPrompt.Length > 0);
        }
        if (hurtEdges.Length > 0)
        {
            var since = now - player.hurtTime;
            var low = player.hitPoints < player.maxHitPoints * 0.3f ? 0.25f + 0.1f * MathF.Sin(now * 5f) : 0f;
            var flare = since < 0.6f ? 0.6f * (1f - since / 0.6f) : 0f;
            var from = HitSide();
            for (var i = 0; i < hurtEdges.Length; i++)
            {
                var toward = from is { } side && i < StripSides.Length ? 0.2f + 0.8f * MathF.Max(0f, Vector2.Dot(StripSides[i], side)) : 1f;
                var strip = hurtEdges[i];
                strip.Color = strip.Color.WithAlpha(player.IsDead ? 0.7f : MathF.Max(low, flare * toward));
            }
        }
    }

    /// <summary>What does the use action on <paramref name="device"/>: its key, the pad's button, or a tap on the prompt.</summary>
    public static string UseControl(ControlDevice device) => device switch
    {
        ControlDevice.Pad => GamepadLayout.ButtonFor(PlayerKeys.Use),
        ControlDevice.Touch => "TAP",
        _ => KeyNames.Name(TouchControls.KeyFor(PlayerKeys.Use)),
    };

    /// <summary>Which way the strips face in the view's plane: top ahead, bottom behind, left, right.</summary>
    private static readonly Vector2[] StripSides = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];

    /// <summary>The direction of the last hit's source in the view's plane (x right, y ahead), or none.</summary>
    public Vector2? HitSide()
    {
        if (player?.hurtFrom is not { } from)
            return null;
        var view = player.view ?? player.Transform;
        var to = from - view.Position;
        var forward = view.Forward;
        var right = view.Right;
        var side = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, new Vector3(forward.X, 0f, forward.Z)));
        return side.LengthSquared() < 1e-6f ? null : Vector2.Normalize(side);
    }

    private void Spread(Weapon weapon)
    {
        var fov = viewCamera?.FieldOfView ?? 60f;
        var half = MathF.Tan(weapon.CurrentSpread * 0.5f * Mathf.Deg2Rad) / MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        var target = minimumGap + half * Canvas.ReferenceHeight * 0.5f;
        gap = Mathf.Lerp(gap, MathF.Min(target, 260f), 1f - MathF.Exp(-20f * MathF.Max(GameTime.UnscaledDelta, 0f)));
        if (crosshairArms.Length < 4)
            return;
        crosshairArms[0].AnchoredPosition = new Vector2(0f, -gap);
        crosshairArms[1].AnchoredPosition = new Vector2(gap, 0f);
        crosshairArms[2].AnchoredPosition = new Vector2(0f, gap);
        crosshairArms[3].AnchoredPosition = new Vector2(-gap, 0f);
    }

    private static string Number(int n) => n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);
}
