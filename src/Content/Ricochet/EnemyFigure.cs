using System.Numerics;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Planar;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Game.Minigame2D;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// Plays a poacher from its animator: alive it bobs and blinks; struck ("isDead") it flashes white, crosses
/// its eyes, spins and shrinks, and pops in a puff before the three seconds are out. A walker stops walking.
/// </summary>
public sealed class EnemyFigure : Behaviour
{
    public Animator Animator { get; set; } = null!;

    /// <summary>The figure's parts under the root: the head and the two sets of eyes.</summary>
    public Transform Figure { get; set; } = null!;

    public SceneObject OpenEyes { get; set; } = null!;

    public SceneObject DeadEyes { get; set; } = null!;

    /// <summary>The head's own material, which flashes.</summary>
    public Material HeadMaterial { get; set; } = null!;

    public AudioSource? Yelp { get; set; }

    /// <summary>Where its idle bob starts, so a crowd does not move as one.</summary>
    public float Phase { get; set; }

    private float deadFor = -1f;
    private bool popped;

    /// <summary>The animator's states: alive, and the fall that "isDead" starts.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("poacher").AddBool(EnemyHealth2D.DeadParameter);
        var layer = controller.AddLayer("Base");
        var alive = layer.AddState("Alive", 1.6f);
        var dead = layer.AddState("Dead", EnemyHealth2D.DeathSeconds, loop: false);
        alive.To(dead).WhenSet(EnemyHealth2D.DeadParameter).Over(0f);
        return controller;
    }

    protected override void OnFrame()
    {
        if (deadFor < 0f)
        {
            if (!Animator.GetBool(EnemyHealth2D.DeadParameter))
            {
                Idle();
                return;
            }
            Struck();
        }
        deadFor += GameTime.Delta;
        Falling();
    }

    private void Idle()
    {
        var t = GameTime.Now + Phase;
        var bob = MathF.Sin(t * 2.2f) * 0.035f;
        var squash = 1f + MathF.Sin(t * 4.4f) * 0.025f;
        Figure.LocalPosition = new Vector3(0f, bob, 0f);
        Figure.LocalScale = new Vector3(1f / squash, squash, 1f);
        // A blink every few seconds.
        var blink = Mathf.Repeat(t, 3.7f) < 0.12f;
        OpenEyes.Transform.LocalScale = new Vector3(1f, blink ? 0.15f : 1f, 1f);
    }

    private void Struck()
    {
        deadFor = 0f;
        OpenEyes.SetActive(false);
        DeadEyes.SetActive(true);
        Yelp?.Play();
        if (GetComponent<PingPongMover>() is { } walker)
            walker.Enabled = false;
        if (GetComponent<RigidBody2D>() is { } body)
            body.Velocity = Vector2.Zero;
    }

    private void Falling()
    {
        // A white flash that fades in a fifth of a second.
        HeadMaterial.Emission = Color.White * MathF.Max(0f, 1f - deadFor / 0.2f);
        var shrink = Mathf.SmoothStep(1f, 0.55f, deadFor / 1.6f);
        var jolt = 1f + 0.25f * MathF.Exp(-deadFor * 10f);
        Figure.LocalScale = new Vector3(shrink * jolt, shrink / jolt, 1f);
        Figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -deadFor * deadFor * 5f);
        Figure.LocalPosition = new Vector3(0f, 0.3f * MathF.Sin(MathF.Min(deadFor * 3f, MathF.PI)), 0f);
        if (!popped && deadFor >= 1.6f)
        {
            popped = true;
            Figure.SceneObject.SetActive(false);
            var at = Transform.Position;
            FadingFlash.Spawn("Puff", RicochetArt.Flash, new Vector3(at.X, at.Y, RicochetArt.EffectDepth), 0.2f, 0.9f, 0.4f, new Color(1f, 0.95f, 0.85f));
            FadingFlash.Spawn("PuffRing", RicochetArt.Shockwave, new Vector3(at.X, at.Y, RicochetArt.EffectDepth), 0.2f, 1.1f, 0.45f, Color.White);
        }
    }
}
