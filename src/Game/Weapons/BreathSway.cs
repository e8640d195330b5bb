using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Game.Weapons;

/// <summary>
/// Under the Hunter rules the scoped view rises and falls with the hunter's breath and wanders with his
/// pulse, less crouched and least lying down; holding the breath (its own key, and the pad's right stick)
/// steadies it for a few seconds, after which the sway grows (<see cref="BreathCycle"/>).
/// </summary>
public class BreathSway : Behaviour
{
    /// <summary>The default key of the held breath.</summary>
    public const KeyCode HoldBreathKey = PlayerKeys.HoldBreath;

    /// <summary>Breaths per second at rest, and the slower wander of the pulse and the arms.</summary>
    public const float BreathRate = 0.25f;

    public const float WanderRate = 0.11f;

    public LookController look = null!;
    public PlayerController player = null!;
    public MovementController? movement;

    /// <summary>The sway's reach either way at rest standing, degrees (a milliradian is 0.057°).</summary>
    public float amplitude = 0.1f;

    public BreathCycle Breath { get; } = new();

    /// <summary>The sway's reach for the stance: a braced body sways less.</summary>
    public static float StanceFactor(MovementController? movement) =>
        movement is { prone: true } ? 0.35f : movement is { crouched: true } ? 0.6f : 1f;

    protected override void OnFrame()
    {
        if (!RulePrefs.HunterRules || !player.zoomed || player.currentWeapon is not { zoomToggles: true })
        {
            Breath.Reset();
            look.sway = Vector2.Zero;
            return;
        }
        Breath.Step(GameTime.Delta, TouchControls.GetKey(HoldBreathKey));
        var reach = amplitude * StanceFactor(movement) * Breath.Sway;
        var t = GameTime.Now;
        var breath = MathF.Sin(t * MathF.Tau * BreathRate);
        var wanderX = MathF.Sin(t * MathF.Tau * WanderRate) * 0.7f + MathF.Sin(t * MathF.Tau * WanderRate * 2.7f + 1.3f) * 0.3f;
        var wanderY = MathF.Sin(t * MathF.Tau * WanderRate * 1.6f + 0.6f);
        look.sway = new Vector2(reach * wanderX, reach * (breath * 0.7f + wanderY * 0.3f));
    }

    protected override void OnDisable() => look.sway = Vector2.Zero;
}
