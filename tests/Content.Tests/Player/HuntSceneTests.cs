/*
 * Loads a whole landscape for each test and checks the hunt as the player meets it: the HUD's
 * colours and layout, the weapon slots against the gun table, the split between the two cameras,
 * and what damage leads to. The tests share one path: load the world, step the engine, look
 * objects up by name or component, act on them, step again so the change shows, then assert.
 * Screen rectangles are read only after a layout has been run for a stated screen size.
 */
using Wildreach.Content.Guns;
using Wildreach.Content.Player;
using Wildreach.Content.Scenes;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Content.Tests.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game;
using Wildreach.Game.Story;
using Wildreach.Game.Weapons;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Content.Tests.Player;

public class HuntSceneTests
{
    /// <summary>
    /// Throws when the name isn't found, so a renamed object fails with its name instead of a null
    /// reference later on.
    /// </summary>
    private static SceneObject Find(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"no active {name}");

    /// <summary>
    /// Pairs each of the six views with both screen sizes, which makes twelve runs of the layout
    /// test. A view added here also needs a case in that test's switch if something has to be shown
    /// for it; "play" has none and takes the HUD as it stands.
    /// </summary>
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var view in new[] { "play", "touch", "scope", "pause", "finish", "fail" })
        {
            data.Add(view, 1280, 720);
            data.Add(view, 1920, 1080);
        }
        return data;
    }

    [Fact]
    public void TheHitMarkersCrossTakesThePaletteChosen()
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.Step();
        var marker = Find("HUD").Transform.Find("HitMarker")!.SceneObject;
        // Over the hunt's panel, as a hit shows it.
        for (var o = marker.Transform.Parent; o is not null; o = o.Parent)
            o.SceneObject.Show();
        // The palette changes after the scene is built, so the ticks pass only if they are
        // coloured again by the hit or the step after it.
        IndicatorPalette.ColourBlind = true;
        SceneObject.FindComponent<PlayerController>()!.UpdateHitTime();
        world.Engine.Step();

        var ticks = marker.GetComponentsInChildren<Image>().Where(i => i.SceneObject.Name.StartsWith("Tick", StringComparison.Ordinal)).ToList();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(4, ticks.Count);
        Assert.All(ticks, t => Assert.Equal(IndicatorPalette.ColourBlindOf(Indicator.Hit), t.Color));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void NoTextOfTheHudLeavesItsPanelOrTheScreenOrOverlapsAnother(string view, int width, int height)
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.StepSeconds(2.5);
        var hud = Find("HUD");
        switch (view)
        {
            case "touch":
                hud.Transform.Find("TouchControls")!.SceneObject.Show();
                break;
            case "scope":
                hud.Transform.Find("SniperZoomImg")!.SceneObject.Show();
                break;
            case "pause":
                // Pausing asks the ad bridge for an interstitial.
                using (world.Engine.Loop.BeginBatch())
                    PersistentObjects.EnsureBuilt();
                world.Engine.Step();
                SceneObject.FindComponent<PauseControl>()!.Pause();
                break;
            case "finish":
                // The widest rewards there are, doubled.
                var level = SceneObject.FindComponent<GameManager>()!;
                // The panel is shown and filled directly, without playing the level out, so the
                // texts can be as wide as the test needs.
                level.FinishPanel.Show();
                level.Hunting_RewardText.Value = "2499";
                level.Mission_RewardText.Value = "2499";
                level.Total_RewardText.Value = "9996";
                break;
            case "fail":
                SceneObject.FindComponent<GameManager>()!.FailPanel.Show();
                break;
        }
        world.Engine.Step();
        // Laying out comes after the panel is shown and the texts are set, since the rectangles
        // measured below depend on both and on this run's screen size.
        world.Engine.Loop.UI.Layout(width, height);
        // The level's own panels stand on a canvas of their own.
        var root = view is "pause" or "finish" or "fail" ? Find("LevelCanvas") : hud;
        // Empty and hidden texts are left out because they put nothing on the screen that could
        // overlap.
        var texts = root.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.IsActiveAndEnabled).ToList();
        // Without this, a view that failed to show its texts would pass with no problems found.
        Assert.NotEmpty(texts);
        var problems = TextLayout.Problems(texts, width, height, o => o.Name == "SniperZoomImg");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheWeaponOrderIsTheGunTablesWithTheGrenadeAfterIt()
    {
        using var world = LandscapeWorld.Load(3);
        world.Engine.Step();
        var weapons = SceneObject.FindComponent<PlayerWeapons>()!;
        var order = GunTable.WeaponOrder;
        // The player's list is one longer than the gun table's order: the extra entry is the
        // grenade, in the last slot.
        Assert.Equal(order.Count + 1, weapons.weaponOrder.Count);
        // Slot 0 is not compared. With ten entries in the order, slots 1 to 9 are checked as guns
        // and slot 10 is the grenade.
        for (var slot = 1; slot < order.Count; slot++)
        {
            var gun = order[slot]!;
            var w = weapons.WeaponAt(slot)!;
            Assert.Equal(slot, w.weaponNumber);
            // The cast drops any fraction, so a table damage of 34.5 would be expected as 34.
            Assert.Equal((int)gun.Damage, w.damage);
            Assert.Equal(gun.Pellets, w.projectileCount);
            Assert.Equal(gun.Clip, w.bulletsPerClip);
            Assert.Equal(gun.Range, w.range);
            Assert.Equal(gun.Family == GunFamily.Sniper, w.zoomToggles);
        }
        // Both lists must hold the same object, not two grenades with equal values.
        Assert.Same(weapons.weaponOrder[^1], weapons.grenadeOrder[0]);
        Assert.False(weapons.WeaponAt(order.Count)!.cycleSelect);
    }

    [Fact]
    public void TheGunInHandIsDrawnOnlyByTheWeaponCameraOverTheFinishedWorld()
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.Step();
        var main = Camera.Main!;
        var weaponCamera = Find("WeaponCamera").GetComponent<Camera>()!;
        // A layer's number is its bit in the mask: the main camera must have this bit clear, and
        // the weapon camera must have it set and no other.
        Assert.Equal(0, main.CullingMask & (1 << KitLayers.FirstPersonView));
        Assert.Equal(1 << KitLayers.FirstPersonView, weaponCamera.CullingMask);
        // Clearing depth alone keeps the world's picture while stopping nearby walls or trunks
        // from hiding the gun.
        Assert.Equal(CameraClear.DepthOnly, weaponCamera.Clear);
        Assert.True(weaponCamera.Depth > main.Depth);
        var root = Find(PlayerRig.WeaponRootName);
        // Inactive objects are included so that guns not in hand at the moment keep to the same
        // layer and shadow rules.
        var held = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(held);
        Assert.All(held, r => Assert.Equal(KitLayers.FirstPersonView, r.SceneObject.Layer));
        Assert.All(held, r => Assert.False(r.CastShadows));
    }

    [Fact]
    public void ThePlayersDeathFailsTheStage()
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.StepSeconds(2.5);
        SceneObject.FindComponent<PlayerController>()!.ApplyDamage(1000f);
        world.Engine.Step();
        var level = SceneObject.FindComponent<GameManager>()!;
        // One step after the fatal damage the stage has already ended, but the fail panel is
        // looked for only after a further 1.1 seconds.
        Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
        Assert.True(level.HasEnded);
        world.Engine.StepSeconds(1.1);
        Assert.True(level.FailPanel.ActiveSelf);
        Assert.False(level.FinishPanel.ActiveSelf);
    }

    [Fact]
    public void AHurtHunterSeesARedFrameOnlyAlongTheEdgesOfTheScreen()
    {
        using var world = LandscapeWorld.Load(2);
        world.Engine.StepSeconds(2.5);
        var strips = Find("HurtEdge").GetComponentsInChildren<Image>();
        Assert.Equal(4, strips.Count);
        // The strips exist from the start and are fully transparent until the hunter is hurt.
        Assert.All(strips, s => Assert.Equal(0f, s.Color.A));
        SceneObject.FindComponent<PlayerController>()!.ApplyDamage(30f);
        world.Engine.Step();
        world.Engine.Loop.UI.Layout(1280, 720);
        Assert.All(strips, s => Assert.True(s.Color.A > 0.3f, $"{s.SceneObject.Name} alpha {s.Color.A}"));
        // A frame 24 px wide round the screen, the strips meeting at the corners without overlapping.
        var area = strips.Sum(s => s.RectTransform!.ScreenRect.Width * s.RectTransform.ScreenRect.Height);
        // The top and bottom strips span the full 1280 and the side strips the 672 left between
        // them: 61440 + 32256 = 93696. Side strips of full height would overlap at the corners and
        // give 96000.
        Assert.Equal(2f * 24f * 1280f + 2f * 24f * (720f - 48f), area, 0);
        // The area alone could be met by other shapes, so each strip must also be thin.
        Assert.All(strips, s => Assert.True(MathF.Min(s.RectTransform!.ScreenRect.Width, s.RectTransform.ScreenRect.Height) < 25f));
    }
}
