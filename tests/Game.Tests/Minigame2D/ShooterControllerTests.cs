/*
 * Fires a planar gun in a test engine and checks the bullet it hands out and the input that sets
 * it off. Gun builds the shooter with its muzzle, bullet template and sound; the tests subscribe
 * to Fired to catch the bullet or count the shots. Two tests call Shoot directly, while the last
 * one drives a simulated pointer through the engine's steps, so there the order press, step,
 * release, step matters.
 */
using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Planar;
using Wildreach.Engine.UI;
using Wildreach.Game.Minigame2D;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class ShooterControllerTests
{
    /// <summary>
    /// The muzzle is a child one unit along the gun's local X, so turning the gun moves the muzzle
    /// and turns the shot together: at 0 degrees it sits at (2, 1), at 90 degrees at (1, 2).
    /// </summary>
    private static ShooterController Gun(TestEngine engine, Field field, float degrees)
    {
        using (engine.Loop.BeginBatch())
        {
            var gun = new SceneObject("Gun");
            gun.Transform.Position = new Vector3(1f, 1f, 0f);
            gun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            var muzzle = new SceneObject("firePoint", gun);
            muzzle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var shooter = gun.AddComponent<ShooterController>();
            shooter.firePoint = muzzle.Transform;
            shooter.bulletPrefab = field.Bullet;
            shooter.shootForce = 6f;
            shooter.maxBounces = 2;
            shooter.ShootSoundSource = gun.AddComponent<AudioSource>();
            // 4410 samples at 44100 Hz last 0.1 s, so a test has to look at IsPlaying before
            // stepping much further.
            shooter.ShootSoundSource.Clip = new AudioClip("shot", new float[4410], 44100, 1);
            return shooter;
        }
    }

    [Fact]
    public void AShotLeavesTheMuzzleAlongItsRightVectorWithTheGunsBouncesAndItsSound()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var shooter = Gun(engine, field, 90f);
        BulletBounce? fired = null;
        shooter.Fired += b => fired = b;
        engine.Step();

        shooter.Shoot();

        Assert.NotNull(fired);
        // The 2 is the gun's maxBounces, set in Gun.
        Assert.Equal(2, fired.maxBounces);
        // The template's own explosion stays on its bullet.
        Assert.NotNull(fired.Explosion);
        // The template's bullet already carries a BulletBounce; the gun must set that one up
        // rather than add a second.
        Assert.Single(fired.SceneObject.GetComponents<BulletBounce>());
        var body = fired.GetComponent<RigidBody2D>()!;
        // Turned by 90 degrees, the gun's right vector is +Y, so the whole shootForce of 6 ends up
        // in Y. The comparison is to three decimals because the rotation leaves rounding error in
        // X.
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(6f, body.Velocity.Y, 3);
        Assert.Equal(1f, fired.Transform.Position.X, 3);
        Assert.Equal(2f, fired.Transform.Position.Y, 3);
        Assert.True(shooter.ShootSoundSource!.IsPlaying);
    }

    [Fact]
    public void ATemplateWithoutRicochetsGetsThemFromTheGun()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var shooter = Gun(engine, field, 0f);
        // This template gives its bullet a body but no BulletBounce, so a non-null bullet in Fired
        // shows that the gun added the component itself.
        shooter.bulletPrefab = (p, r) =>
        {
            var o = new SceneObject("Plain");
            o.Transform.SetPositionAndRotation(p, r);
            o.AddComponent<RigidBody2D>();
            return o;
        };
        BulletBounce? fired = null;
        shooter.Fired += b => fired = b;

        shooter.Shoot();

        Assert.Equal(2, fired!.maxBounces);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LettingGoOverTheFieldFiresAndLettingGoOfAButtonPressDoesNot(bool touch)
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        var shooter = Gun(engine, field, 0f);
        var shots = 0;
        shooter.Fired += _ => shots++;
        var clicks = 0;
        using (engine.Loop.BeginBatch())
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("ShootBtn", canvas);
            // The button covers 300 by 300 from the corner: the press at (50, 50) lands on it,
            // while (800, 500) lies over the open field.
            button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f));
            button.AddComponent<Image>();
            button.AddComponent<Button>().AddListener(() => clicks++);
        }
        var pointer = new Pointer(touch);
        engine.Loop.InputSources.Add(pointer);
        engine.Step();

        // A drag between press and release must still end in exactly one shot, fired by the
        // release.
        pointer.Press(new Vector2(800f, 500f));
        engine.Step();
        pointer.MoveTo(new Vector2(800f, 450f));
        engine.Step();
        pointer.Release();
        engine.Step(2);
        Assert.Equal(1, shots);

        // On the button (the top-left corner of the screen): the button's click, not a release over the field.
        pointer.Press(new Vector2(50f, 50f));
        engine.Step();
        pointer.Release();
        engine.Step(2);
        // The count stays at 1 from the first release, while the click shows that the second press
        // did reach the button.
        Assert.Equal(1, shots);
        Assert.Equal(1, clicks);
    }
}
