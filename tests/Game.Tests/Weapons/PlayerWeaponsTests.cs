/*
 * Checks which weapon slot is in hand after the level's start, key presses, drops, death, grenades
 * and the shop's buttons. Each test builds a hunter rig with a number of slots and a list of those
 * owned, often setting the static shop choice in the before callback, ahead of the level's start.
 * Most then call PastStart, because input has no effect in the first two seconds, act by a key tap
 * or a direct call, and let the switch settle before reading currentWeapon. Slot 0 is the empty
 * hands and slot 1 the backup weapon.
 */
using System.Numerics;
using Wildreach.Engine.Input;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Timing;
using Wildreach.Game.Frontend;
using Wildreach.Game.Weapons;
using Xunit;

namespace Wildreach.Game.Tests.Weapons;

public sealed class PlayerWeaponsTests
{
    [Fact]
    public void TheLevelStartsSilentlyWithTheShopsGunAlreadyInHand()
    {
        // Slot 0 is the hands, so shop index 2 means slot 3. The list of owned slots is empty, so
        // slot 3 is owned only because the shop chose it.
        using var rig = HunterRig.Build(8, [], before: _ => GunSelection.ShotGunIndex = 2);
        Assert.Equal(3, rig.Weapons.currentWeapon);
        Assert.True(rig.Slots[3].haveWeapon);
        Assert.True(rig.Weapons.weaponOrder[3].ActiveSelf);
        Assert.False(rig.Weapons.weaponOrder[1].ActiveSelf);
        Assert.False(rig.Slots[0].haveWeapon);
    }

    [Theory]
    // quick hunt, shop index → slot in hand, shop index after
    [InlineData(false, 2, 3, 2)]
    [InlineData(true, 2, 7, 6)]
    [InlineData(true, 0, 7, 6)]
    public void TheQuickHuntAlwaysStartsWithTheStarterRifle(bool quickHunt, int shopIndex, int slot, int after)
    {
        // The quick hunt overwrites the shop's choice: 2 and 0 both become 6, which is slot 7. The
        // rig needs enough slots to hold it.
        using var rig = HunterRig.Build(16, [], before: _ =>
        {
            MenuManager.Check_QuickHunt = quickHunt;
            GunSelection.ShotGunIndex = shopIndex;
        });
        Assert.Equal(slot, rig.Weapons.currentWeapon);
        Assert.Equal(after, GunSelection.ShotGunIndex);
    }

    [Theory]
    // seconds after the switch began (its second step comes 0.2 s in) → a switch that ends an offhand throw
    // starts its window 0.5 s early, at its second step
    [InlineData(false, 0.85, true)]
    [InlineData(false, 0.9, false)]
    [InlineData(true, 0.55, true)]
    [InlineData(true, 0.6, false)]
    public void TheSwitchWindowShutsInputFor087SecondsOr037AfterAnOffhandThrow(bool endOffhand, double after, bool switching)
    {
        using var rig = HunterRig.Build(6, [2, 3]);
        // The 0.2 s before the second step exists only after the level's first two seconds. With
        // it, the plain window ends at 0.87 s and the one after an offhand throw at 0.2 + 0.87 −
        // 0.5 = 0.57 s, so each pair of cases brackets its end.
        rig.PastStart();
        rig.Weapons.Run(rig.Weapons.SelectWeapon(2, false, endOffhand));
        rig.Engine.StepSeconds(after);
        Assert.Equal(switching, rig.Weapons.switching);
    }

    [Theory]
    // level time → the incoming weapon shows at once, or 0.2 s later after the put-away
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AfterTheFirstTwoSecondsTheIncomingWeaponShowsAfterThePutAway(bool late, bool showsAtOnce)
    {
        using var rig = HunterRig.Build(6, [2, 3]);
        if (late)
            rig.PastStart();
        rig.Weapons.Run(rig.Weapons.SelectWeapon(3, false, false));
        // Read before any frame runs, so it shows what SelectWeapon does up to its first wait. The
        // 0.25 s that follow outlast the 0.2 s of the put-away.
        Assert.Equal(showsAtOnce, rig.Weapons.weaponOrder[3].ActiveSelf);
        rig.Engine.StepSeconds(0.25);
        Assert.True(rig.Weapons.weaponOrder[3].ActiveSelf);
        Assert.False(rig.Weapons.weaponOrder[1].ActiveSelf);
        Assert.Equal(3, rig.Weapons.currentWeapon);
    }

    [Theory]
    // what is selected → slot 0 owned afterwards
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void SelectingTheHandsKeepsTheirOwnershipAndAnyOtherSlotGivesThemUp(int slot, bool handsOwned)
    {
        using var rig = HunterRig.Build(6, [2]);
        // The rig owns only slot 2, so the hands are marked as owned here to give the selection
        // something to keep or give up.
        rig.Slots[0].haveWeapon = true;
        rig.PastStart();
        rig.Weapons.Run(rig.Weapons.SelectWeapon(slot, false, false));
        rig.SettleSwitch();
        Assert.Equal(handsOwned, rig.Slots[0].haveWeapon);
        Assert.Equal(slot, rig.Weapons.currentWeapon);
    }

    [Theory]
    // a slot that may not be chosen this way changes nothing but the drop flag
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASlotNotOwnedOrNotCycleSelectableOnlyClearsTheDropFlag(bool owned, bool cycleSelect)
    {
        using var rig = HunterRig.Build(6, [1, 2]);
        rig.PastStart();
        // Each case grants one of the two conditions and withholds the other, so a slot must be
        // both owned and cycle-selectable to be chosen.
        rig.Slots[4].haveWeapon = owned;
        rig.Slots[4].cycleSelect = cycleSelect;
        rig.Weapons.dropWeapon = true;
        // An unchanged switchTime shows that no switch was begun, which the weapon in hand alone
        // would not tell.
        var switchTime = rig.Weapons.switchTime;
        rig.Weapons.Run(rig.Weapons.SelectWeapon(4, false, false));
        rig.SettleSwitch();
        Assert.False(rig.Weapons.dropWeapon);
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.Equal(switchTime, rig.Weapons.switchTime);
    }

    [Theory]
    // owned slots, the slot in hand, wheel (−1 previous, +1 next) → the slot chosen
    [InlineData(new[] { 1, 3, 5 }, 3, -1, 1)]
    [InlineData(new[] { 1, 3, 5 }, 1, -1, 5)]
    [InlineData(new[] { 1, 3, 5 }, 3, 1, 5)]
    [InlineData(new[] { 1, 3, 5 }, 5, 1, 1)]
    [InlineData(new[] { 2, 5 }, 0, -1, 5)]
    [InlineData(new[] { 2, 5 }, 0, 1, 2)]
    public void TheWheelCyclesThroughOwnedWeaponsAndWrapsAtBothEnds(int[] owned, int current, int wheel, int expected)
    {
        // The shop index is one less than the slot, so a current slot of 0 is asked for with −1,
        // which leaves the hands empty. From there the previous weapon wraps to the highest owned
        // slot, 5, and the next is the lowest, 2.
        using var rig = HunterRig.Build(6, owned, before: _ => GunSelection.ShotGunIndex = current - 1);
        rig.PastStart();
        Assert.Equal(current, rig.Weapons.currentWeapon);
        rig.Tap(wheel < 0 ? Kit.FirstPerson.PlayerKeys.PreviousWeapon : Kit.FirstPerson.PlayerKeys.NextWeapon);
        rig.SettleSwitch();
        Assert.Equal(expected, rig.Weapons.currentWeapon);
    }

    /// <summary>Behind a variable scope under the Hunter rules the pad's direction right and left step its power, so they leave the gun in hand.</summary>
    [Theory]
    // Hunter rules, a variable scope on the gun in hand, the scope up, the control pressed → the slot in hand after it (from 3 of 1, 3, 5)
    [InlineData(true, true, true, "pad right", 3)]
    [InlineData(true, true, true, "pad left", 3)]
    [InlineData(true, true, false, "pad right", 5)]
    [InlineData(true, true, false, "pad left", 1)]
    [InlineData(false, true, true, "pad right", 5)]
    [InlineData(true, false, true, "pad right", 5)]
    [InlineData(true, true, true, "next key", 5)]
    [InlineData(true, true, true, "wheel back", 1)]
    public void BehindAVariableScopeThePadStepsThePowerInsteadOfCyclingTheGuns(bool hunterRules, bool variableScope, bool scoped, string control, int expected)
    {
        // Slot 3 is the middle one of the three owned, so a step either way shows: right or next
        // gives 5, left or previous gives 1, and a pad press spent on the scope leaves 3.
        using var rig = HunterRig.Build(6, [1, 3, 5], before: _ => GunSelection.ShotGunIndex = 2);
        var rifle = rig.Slots[3];
        rifle.canZoom = true;
        if (variableScope)
        {
            var scope = rifle.SceneObject.AddComponent<ScopeMagnification>();
            scope.wb = rifle;
            scope.steps = [4f, 6f, 8f];
        }
        RulePrefs.SetHunterRules(hunterRules);
        // With the hold style the scope is up only while the zoom key is down, so the key is held
        // and not released before the control is tapped.
        rig.Player.aimStyle = Kit.FirstPerson.AimStyle.Hold;
        rig.PastStart();
        Assert.Equal(3, rig.Weapons.currentWeapon);
        if (scoped)
        {
            rig.Keys.Hold(Kit.FirstPerson.PlayerKeys.Zoom);
            rig.Engine.Step(2);
            Assert.True(rig.Player.zoomed);
        }

        // The pad's directions are kept from cycling, but the keys are not: the next key still
        // gives 5 behind the scope. The "wheel back" case falls to the last arm and taps the
        // previous-weapon key.
        rig.Tap(control switch
        {
            "pad right" => Kit.Touch.GamepadLayout.DpadRight,
            "pad left" => Kit.Touch.GamepadLayout.DpadLeft,
            "next key" => Kit.FirstPerson.PlayerKeys.NextWeapon,
            _ => Kit.FirstPerson.PlayerKeys.PreviousWeapon,
        });
        rig.SettleSwitch();

        Assert.Equal(expected, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void TheNextWeaponFromTheLastSlotLooksFromSlot0AndNeverReachesTheLastAgain()
    {
        using var rig = HunterRig.Build(6, [5], before: _ => GunSelection.ShotGunIndex = 4);
        rig.PastStart();
        // With the hands not owned either, slot 5 is the only owned slot, so the search finds no
        // other and the gun in hand stays.
        rig.Slots[0].haveWeapon = false;
        rig.Tap(Kit.FirstPerson.PlayerKeys.NextWeapon);
        rig.SettleSwitch();
        Assert.Equal(5, rig.Weapons.currentWeapon);
    }

    [Theory]
    // keys pressed together → slot chosen (a number past the end of the order is passed over)
    [InlineData(new[] { KeyCode.Alpha3 }, 3)]
    [InlineData(new[] { KeyCode.Alpha7 }, 1)]
    [InlineData(new[] { KeyCode.Alpha7, KeyCode.Alpha4 }, 4)]
    [InlineData(new[] { KeyCode.H }, 0)]
    [InlineData(new[] { KeyCode.H, KeyCode.Alpha3 }, 0)]
    public void NumberKeysChooseTheirSlotAndSlotsPastTheOrderArePassedOver(KeyCode[] keys, int expected)
    {
        using var rig = HunterRig.Build(6, [1, 3, 4]);
        rig.PastStart();
        // The keys go down before a single step, so one frame sees them together. Alpha7 lies past
        // the six slots and changes nothing alone, yet does not stop Alpha4 from being read, and H
        // wins over Alpha3.
        foreach (var k in keys)
            rig.Keys.Hold(k);
        rig.Engine.Step();
        foreach (var k in keys)
            rig.Keys.Release(k);
        rig.SettleSwitch();
        Assert.Equal(expected, rig.Weapons.currentWeapon);
    }

    [Theory]
    // what holds the input back
    [InlineData("first two seconds")]
    [InlineData("paused")]
    [InlineData("switching")]
    [InlineData("sprinting in the air")]
    public void InputHasNoEffectEarlyPausedSwitchingOrSprintingInTheAir(string when)
    {
        using var rig = HunterRig.Build(6, [1, 3]);
        // The first case skips PastStart, so its key press falls in the level's opening seconds.
        if (when != "first two seconds")
            rig.PastStart();
        switch (when)
        {
            case "paused":
                GameTime.Scale = 0f;
                break;
            case "switching":
                // The time is set along with the flag so that the window counts from now. An old
                // switchTime could let the flag be cleared before the key is read.
                rig.Weapons.switchTime = GameTime.Now;
                rig.Weapons.switching = true;
                break;
            case "sprinting in the air":
                rig.Keys.Hold(KeyCode.LeftShift);
                rig.Keys.Hold(KeyCode.W);
                // The sprint must be under way on the ground before the hunter is lifted 30 units
                // into the air. The assertion after the next frame confirms that both conditions
                // hold when the key is pressed.
                rig.Engine.StepSeconds(0.3);
                rig.Movement.Teleport(rig.Movement.mainObj.Transform.Position + new Vector3(0f, 30f, 0f));
                rig.Engine.Step();
                Assert.True(rig.Movement.sprintActive && !rig.Movement.grounded);
                break;
        }
        rig.Keys.Hold(KeyCode.Alpha3);
        rig.Engine.Step();
        rig.Keys.Release(KeyCode.Alpha3);
        rig.Engine.Step(3);
        // The time scale is static and outlives the rig, so it goes back to 1 for the tests that
        // follow.
        GameTime.Scale = 1f;
        Assert.Equal(1, rig.Weapons.currentWeapon);
    }

    [Theory]
    // forward input, after death → how hard the drop is thrown (a 1 kg body: the impulse is its speed)
    [InlineData(1f, false, 8f)]
    [InlineData(0f, false, 4f)]
    [InlineData(-1f, false, 2f)]
    [InlineData(1f, true, 4f)]
    [InlineData(0f, true, 2f)]
    [InlineData(-1f, true, 2f)]
    public void ADropIsThrownHarderWalkingForwardAndGentlerAfterDeath(float inputY, bool dead, float strength)
    {
        using var rig = HunterRig.Build(6, [1, 2, 3], before: _ => GunSelection.ShotGunIndex = 1);
        rig.PastStart();
        // The flag is set directly, without killing the player, so that DropWeapon is tested
        // alone. It halves the throw from 8 to 4 walking forward and from 4 to 2 standing, while
        // walking backward stays at 2.
        rig.Weapons.deadDropped = dead;
        rig.Movement.inputY = inputY;
        rig.Weapons.DropWeapon(2);
        var body = rig.Drops.Single().GetComponent<Engine.Physics3D.RigidBody>()!;
        // Only the horizontal speed is measured, so a vertical part of the velocity does not
        // disturb the result.
        Assert.Equal(strength, new Vector2(body.Velocity.X, body.Velocity.Z).Length(), 3);
        Assert.False(rig.Slots[2].haveWeapon);
    }

    [Fact]
    public void TheBackupWeaponNeverCountsEvenWhenOwned()
    {
        using var rig = HunterRig.Build(6, [1, 2, 3]);
        rig.Weapons.UpdateTotalWeapons();
        // Three slots are owned, but slot 1 is the backup, so the total is 2.
        Assert.Equal(2, rig.Weapons.totalWeapons);
        Assert.False(rig.Slots[1].droppable);
    }

    [Theory]
    // backup owned, hit points → where the hands go after the last counted weapon is dropped
    [InlineData(true, 100f, 1)]
    [InlineData(false, 100f, 0)]
    [InlineData(true, 1f, 0)]
    public void DroppingTheLastCountedWeaponFallsBackToTheBackupOrEmptyHands(bool backupOwned, float hitPoints, int expected)
    {
        using var rig = HunterRig.Build(6, backupOwned ? [1, 3] : [3], before: _ => GunSelection.ShotGunIndex = 2);
        rig.PastStart();
        // With 1 hit point the hands end up empty even though the backup is owned.
        rig.Player.hitPoints = hitPoints;
        rig.Tap(Kit.FirstPerson.PlayerKeys.Drop);
        rig.SettleSwitch();
        Assert.Equal(expected, rig.Weapons.currentWeapon);
        // The total is 0 even when the backup is in hand, since it is never counted.
        Assert.Equal(0, rig.Weapons.totalWeapons);
    }

    [Fact]
    public void AfterADropTheNextOwnedWeaponOtherThanTheBackupComesUpByItself()
    {
        using var rig = HunterRig.Build(6, [1, 3, 4], before: _ => GunSelection.ShotGunIndex = 3);
        rig.PastStart();
        rig.Tap(Kit.FirstPerson.PlayerKeys.Drop);
        // No further key is pressed: the drop itself brings up the next weapon. Slot 3 is
        // preferred to the backup in slot 1, though both are owned.
        rig.Engine.StepSeconds(2);
        Assert.Equal(3, rig.Weapons.currentWeapon);
        Assert.False(rig.Slots[4].haveWeapon);
        Assert.Single(rig.Drops);
    }

    [Theory]
    // the weapon in hand at death (1 is the backup, never droppable)
    [InlineData(3)]
    [InlineData(1)]
    public void OnDeathTheWeaponInHandIsDroppedWhateverItIsAndTheHandsAreEmpty(int slot)
    {
        using var rig = HunterRig.Build(6, [1, 3], before: _ => GunSelection.ShotGunIndex = slot - 1);
        rig.PastStart();
        // Death drops the gun in hand without asking whether it is droppable, so the backup goes
        // too. One drop is expected, not one for each owned slot.
        rig.Player.ApplyDamage(500f);
        rig.Engine.StepSeconds(1);
        Assert.True(rig.Weapons.deadDropped);
        Assert.False(rig.Slots[slot].haveWeapon);
        Assert.Equal(0, rig.Weapons.currentWeapon);
        Assert.Single(rig.Drops);
    }

    [Theory]
    // grenades' ammunition → the grenade each of two presses shows (index into the grenade order)
    [InlineData(new[] { 2, 2 }, 1, 0)]
    [InlineData(new[] { 2, 0 }, 0, 0)]
    [InlineData(new[] { 0, 2 }, 1, 1)]
    public void TheGrenadePreviewStepsOntoTheNextGrenadeThatHasAmmunition(int[] grenades, int first, int second)
    {
        // The preview begins at grenade 0 and steps to the next one with ammunition, wrapping
        // round. With 2 and 2 it goes to 1 and back to 0; with 2 and 0 it finds no other and stays
        // at 0; with 0 and 2 it moves to 1 and stays there.
        using var rig = HunterRig.Build(4, [1], grenades);
        rig.PastStart();
        rig.Tap(Kit.FirstPerson.PlayerKeys.SelectGrenade);
        Assert.Equal(first, rig.Weapons.currentGrenade);
        // The wait lets the first preview end and the gun come back, so the second press is not
        // lost in a switch.
        rig.Engine.StepSeconds(2.2);
        rig.Tap(Kit.FirstPerson.PlayerKeys.SelectGrenade);
        Assert.Equal(second, rig.Weapons.currentGrenade);
    }

    [Fact]
    public void AGrenadeWithoutAmmunitionIsNeverShownNorThrown()
    {
        using var rig = HunterRig.Build(4, [1], [0]);
        rig.PastStart();
        rig.Tap(Kit.FirstPerson.PlayerKeys.SelectGrenade);
        // The grenade key stays down for the whole second, so both the preview and the throw are
        // tried with no ammunition.
        rig.Keys.Hold(Kit.FirstPerson.PlayerKeys.Grenade);
        rig.Engine.StepSeconds(1);
        Assert.False(rig.Weapons.displayingGrenade);
        Assert.False(rig.Weapons.offhandThrowActive);
        Assert.Equal(1, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void ThePreviewShowsTheGrenadeForASecondAndGoesBack()
    {
        using var rig = HunterRig.Build(4, [1], [2]);
        rig.PastStart();
        rig.Tap(Kit.FirstPerson.PlayerKeys.SelectGrenade);
        rig.Engine.StepSeconds(0.5);
        // The grenade takes slot 4, just after the four weapon slots 0 to 3. It is still shown 0.5
        // s after the press and gone by 1.7 s.
        Assert.Equal(4, rig.Weapons.currentWeapon);
        rig.Engine.StepSeconds(1.2);
        Assert.Equal(1, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void AnOffhandThrowPullsTheGrenadeThrowsItOnReleaseAndComesBack()
    {
        var thrown = 0;
        using var rig = HunterRig.Build(4, [1], [2]);
        // Replaces the throw with one that counts its calls and returns a bare object, so the test
        // needs no real projectile.
        rig.Slots[4].throwProjectile = (_, _) =>
        {
            thrown++;
            return new Engine.Core.SceneObject("Thrown");
        };
        rig.PastStart();
        rig.Keys.Hold(Kit.FirstPerson.PlayerKeys.Grenade);
        // While the key is held the grenade is only pulled and stays in hand. Releasing the key
        // throws it, takes one from the ammunition (2 to 1) and brings slot 1 back.
        rig.Engine.StepSeconds(0.6);
        Assert.True(rig.Weapons.pullGrenadeState);
        Assert.Equal(4, rig.Weapons.currentWeapon);
        rig.Keys.Release(Kit.FirstPerson.PlayerKeys.Grenade);
        rig.Engine.StepSeconds(0.6);
        Assert.Equal(1, thrown);
        Assert.Equal(1, rig.Slots[4].ammo);
        Assert.False(rig.Weapons.offhandThrowActive);
        Assert.Equal(1, rig.Weapons.currentWeapon);
    }

    [Theory]
    // stored shotgun and rifle (null: absent, as in a folder the menu never saw) → the slots the two buttons
    // choose; a choice the shop does not have is its family's first-run gun
    [InlineData(0, 6, 1, 11)]
    [InlineData(2, 9, 3, 14)]
    [InlineData(null, null, 1, 11)]
    [InlineData(-1, -1, 1, 11)]
    [InlineData(6, 2, 1, 11)]
    [InlineData(5, 14, 6, 19)]
    [InlineData(int.MinValue, int.MaxValue, 1, 11)]
    public void TheShotgunAndSniperButtonsChooseTheSavedGunsAndLightUp(int? shotgun, int? sniper, int shotgunSlot, int sniperSlot)
    {
        using var rig = HunterRig.Build(20, [], before: _ => { });
        // A null case writes nothing, so the key stays absent and the choice falls back just as an
        // index outside the family does.
        if (shotgun is int s)
            Prefs.SetInt(GunPrefs.Shotgun, s);
        if (sniper is int r)
            Prefs.SetInt(GunPrefs.Sniper, r);
        // The shop's indices: shotguns 0–5, rifles 6–9 and 14.
        rig.Weapons.FamilyHasGun = (family, i) => family == GunPrefs.Shotgun ? i is >= 0 and <= 5 : i is >= 6 and <= 9 or 14;
        rig.PastStart();
        rig.Weapons.shotgunBtnImg = new Engine.Core.SceneObject("ShotgunBtn").AddComponent<Engine.UI.Image>();
        rig.Weapons.SniperBtnImg = new Engine.Core.SceneObject("SniperBtn").AddComponent<Engine.UI.Image>();
        rig.Weapons.PickSniper();
        rig.SettleSwitch();
        // In these cases a rifle's slot is its index plus 5 (6 gives 11, 14 gives 19), while a
        // shotgun's is its index plus 1 (5 gives 6). An index of the other family, such as 2 for
        // the rifle, falls back to 6 and so to slot 11.
        Assert.Equal(sniperSlot, rig.Weapons.currentWeapon);
        Assert.Equal(new Engine.Maths.Color(0f, 1f, 0f, 1f), rig.Weapons.SniperBtnImg.Color);
        rig.Weapons.PickshotGun();
        rig.SettleSwitch();
        Assert.Equal(shotgunSlot, rig.Weapons.currentWeapon);
        // Choosing the shotgun turns the sniper button from green back to white, so the highlight
        // follows the gun in hand.
        Assert.Equal(new Engine.Maths.Color(1f, 1f, 1f, 1f), rig.Weapons.SniperBtnImg.Color);
    }

    [Fact]
    public void ALentGunIsAddedToWhatThePlayerOwnsAndStaysTheShopChoice()
    {
        using var rig = HunterRig.Build(12, [], before: _ => GunSelection.ShotGunIndex = 0);
        rig.PastStart();
        rig.Weapons.TempGunIndex = 8;
        rig.Weapons.GiveReward_Weapon();
        rig.SettleSwitch();
        // Index 8 is slot 9. The lent gun becomes the current shop choice and slot 1 stays owned,
        // but nothing is written to the shotgun's saved preference.
        Assert.Equal(9, rig.Weapons.currentWeapon);
        Assert.Equal(8, GunSelection.ShotGunIndex);
        Assert.True(rig.Slots[1].haveWeapon);
        Assert.False(Prefs.HasKey(GunPrefs.Shotgun));
    }

    [Fact]
    public void GiveAllWeaponsOwnsEveryWeaponWithFullAmmunition()
    {
        using var rig = HunterRig.Build(6, [1]);
        rig.Weapons.GiveAllWeaponsAndAmmo();
        // Every slot is checked, the hands in slot 0 and the backup in slot 1 included, though the
        // rig started with slot 1 alone.
        Assert.All(rig.Slots, w => Assert.True(w.haveWeapon && w.ammo == w.maxAmmo));
    }
}
