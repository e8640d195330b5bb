/*
 * Checks how opening and closing the large map moves its camera, swaps what is on screen and holds
 * back the player's input. Each test builds its own MapRig, calls LargeMap directly, and reads the
 * result at once or after an engine step where input, death or a scene change has to be processed
 * first. The open flag is static on LargeMap, while IsShowing is asked of the rig's own map, so
 * the two can be checked apart.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.SceneFlow;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public class LargeMapTests
{
    [Theory]
    // the player's position, the map camera's height before → the camera goes to (x, 200, z)
    [InlineData(0f, 0f, 0f, 200f)]
    [InlineData(-120.5f, 34f, 88f, 15f)]
    [InlineData(250f, -4f, -299f, 900f)]
    public void OpeningPutsTheMapCameraHighOverThePlayerWhateverItsHeightBefore(float x, float y, float z, float before)
    {
        using var rig = new MapRig();
        rig.Map.player.Position = new Vector3(x, y, z);
        // X and Z start at 3 and -7, values no row uses for the player, so a pass proves that
        // opening overwrites them too. The height of 200 is absolute: a player at -4 and one at 34
        // get the same.
        rig.Map.largeCamera.Transform.Position = new Vector3(3f, before, -7f);
        rig.Map.OpenLargeMap();
        Assert.Equal(new Vector3(x, 200f, z), rig.Map.largeCamera.Transform.Position);
    }

    [Fact]
    public void OpeningShowsTheMapInPlaceOfTheViewAndTheControlsAndClosingGivesThemBack()
    {
        using var rig = new MapRig();
        var map = rig.Map;
        map.OpenLargeMap();
        Assert.True(LargeMap.isMapOpen);
        Assert.True(map.largeCamera.ActiveSelf);
        Assert.True(map.closeButton.ActiveSelf);
        Assert.False(map.cam!.ActiveSelf);
        Assert.False(map.playerControls.ActiveSelf);
        Assert.False(rig.Input.inputEnabled);

        map.CloseLargeMap();
        Assert.False(LargeMap.isMapOpen);
        Assert.False(map.largeCamera.ActiveSelf);
        Assert.False(map.closeButton.ActiveSelf);
        Assert.True(map.cam.ActiveSelf);
        Assert.True(map.playerControls.ActiveSelf);
        Assert.True(rig.Input.inputEnabled);
    }

    [Fact]
    public void WithoutAViewToReplaceTheMapStillOpensAndCloses()
    {
        using var rig = new MapRig();
        // Opening and closing both have to tolerate a missing view object.
        rig.Map.cam = null;
        rig.Map.OpenLargeMap();
        Assert.True(rig.Map.IsShowing);
        rig.Map.CloseLargeMap();
        Assert.False(rig.Map.IsShowing);
    }

    [Fact]
    public void WhileTheMapIsOpenTheKeysNeitherFireNorWalk()
    {
        var keys = new Keys();
        using var rig = new MapRig(keys);
        rig.Map.OpenLargeMap();
        // Both keys stay held through the close, so the same hold must come through again on the
        // next step without a new press.
        keys.Hold(KeyCode.Mouse0);
        keys.Hold(KeyCode.W);
        rig.Engine.Step();
        Assert.False(rig.Input.fireHold);
        Assert.Equal(0f, rig.Input.moveY);
        rig.Map.CloseLargeMap();
        rig.Engine.Step();
        Assert.True(rig.Input.fireHold);
        Assert.Equal(1f, rig.Input.moveY);
    }

    [Fact]
    public void APlayerWhoDiedWithTheMapOpenStaysWithoutControlsWhenItCloses()
    {
        using var rig = new MapRig();
        rig.Map.OpenLargeMap();
        rig.Player.ApplyDamage(1000f);
        // The step puts the death in an earlier frame than the close, which must then not simply
        // switch the input back on.
        rig.Engine.Step();
        rig.Map.CloseLargeMap();
        Assert.False(rig.Input.inputEnabled);
    }

    [Fact]
    public void ClosingInAMissionLeavesThePlayControlsHiddenAndTheFlagSetSoTwoFingersStillZoom()
    {
        var fingers = new Fingers();
        using var rig = new MapRig(fingers);
        rig.Map.OpenLargeMap();
        rig.Map.CloseLargeMapInMission();
        Assert.False(rig.Map.largeCamera.ActiveSelf);
        Assert.False(rig.Map.closeButton.ActiveSelf);
        Assert.True(rig.Map.cam!.ActiveSelf);
        Assert.False(rig.Map.playerControls.ActiveSelf);
        Assert.True(LargeMap.isMapOpen);

        rig.Camera.OrthographicSize = 200f;
        // Each pair is a position and its movement in this frame. The fingers came from 450 and
        // 750, 300 apart, and are now 200 apart; half of the 100 pixels closed is added to 200,
        // giving 250.
        fingers.Set((new Vector2(500f, 300f), new Vector2(50f, 0f)), (new Vector2(700f, 300f), new Vector2(-50f, 0f)));
        rig.Engine.Step();
        Assert.Equal(250f, rig.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void AMapLeftOpenStillCountsAsOpenInTheNextSceneUntilAClose()
    {
        using var rig = new MapRig();
        rig.Map.OpenLargeMap();
        // Nothing closes the map before the scene changes, so the static flag carries its value
        // over.
        rig.Engine.LoadScene(3, () => new SceneObject("Next"));
        rig.Engine.Step();
        Assert.Equal(3, rig.Engine.Loop.Scenes.ActiveIndex);
        Assert.True(LargeMap.isMapOpen);
    }
}
