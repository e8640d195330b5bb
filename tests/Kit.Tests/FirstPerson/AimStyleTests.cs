using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.FirstPerson;

/// <summary>The aim control held and let go, then pressed again, in each of its ways and with either kind of gun.</summary>
public sealed class AimStyleTests
{
    [Theory]
    // way, the gun toggles its scope → aimed while held, after letting go, after a second press and release
    [InlineData(AimStyle.ByGun, true, true, true, false)]
    [InlineData(AimStyle.ByGun, false, true, false, false)]
    [InlineData(AimStyle.Hold, true, true, false, false)]
    [InlineData(AimStyle.Hold, false, true, false, false)]
    [InlineData(AimStyle.Toggle, true, true, true, false)]
    [InlineData(AimStyle.Toggle, false, true, true, false)]
    public void TheAimControlWorksTheWayChosen(AimStyle style, bool gunToggles, bool held, bool afterRelease, bool afterSecondPress)
    {
        using var engine = new TestEngine();
        var keys = new Keys();
        engine.Loop.InputSources.Add(keys);
        PlayerController player;
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("Player");
            var input = o.AddComponent<PlayerInput>();
            player = o.AddComponent<PlayerController>();
            player.input = input;
            player.aimStyle = style;
            var gun = new SceneObject("Gun", o).AddComponent<Weapon>();
            gun.zoomToggles = gunToggles;
            player.currentWeapon = gun;
        }
        engine.Step();

        keys.Hold(KeyCode.Mouse1);
        engine.Step(10);
        Assert.Equal(held, player.zoomed);
        keys.Release(KeyCode.Mouse1);
        engine.Step(10);
        Assert.Equal(afterRelease, player.zoomed);
        keys.Hold(KeyCode.Mouse1);
        engine.Step(2);
        keys.Release(KeyCode.Mouse1);
        engine.Step(10);
        Assert.Equal(afterSecondPress, player.zoomed);
    }
}
