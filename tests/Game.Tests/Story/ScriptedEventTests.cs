/*
 * Checks the small scripted events of a stage, which swap scene objects when the player enters a
 * trigger or a timer runs out: FirstBomb, HIdeMe, HideObjects and First_Cut. The tests build the
 * objects in an engine, start the event by enabling it or by calling its entry method directly,
 * and compare the active states shortly before and shortly after each wait. Most use a bare
 * TestEngine; the finishing event needs StoryFixture, because its end request goes through the
 * static GameManager.CheckCompletor to a running level manager.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Rendering;
using Wildreach.Game;
using Wildreach.Game.Story;
using Wildreach.Kit.Cameras;
using Wildreach.TestSupport;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Story;

public class ScriptedEventTests
{
    /// <summary>
    /// Shown and Hidden trade places only while the event runs, whereas Left is switched on and
    /// stays on. Player is the collider the tests hand to OnTriggerEnter themselves, so no physics
    /// contact is needed.
    /// </summary>
    private sealed record Bomb(FirstBomb Event, CameraDirector Director, SceneObject Shown, SceneObject Hidden, SceneObject Left, Collider Player);

    private static Bomb BombIn(TestEngine engine, float waitTime, bool finish, bool directorOn = false)
    {
        using (engine.Loop.BeginBatch())
        {
            var camera = Obj("MainCamera");
            camera.AddComponent<Engine.Rendering.Camera>();
            var director = camera.AddComponent<CameraDirector>();
            director.Enabled = directorOn;
            // Starting states are the reverse of what the event sets, so each of the three objects
            // has a visible change to check.
            var shown = Obj("Blast", false);
            var hidden = Obj("Crates");
            var left = Obj("Wreck", false);
            var o = Obj("Cache");
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            var bomb = o.AddComponent<FirstBomb>();
            bomb.cb = director;
            bomb.ObjectsToShow = [shown];
            bomb.ObjectsToHide = [hidden];
            bomb.ShowObj = left;
            bomb.waitTime = waitTime;
            bomb.FinishLevel = finish;
            var player = Obj("Player");
            // The event reacts to this tag; an object tagged otherwise leaves it untouched.
            player.Tag = "Player";
            return new Bomb(bomb, director, shown, hidden, left, player.AddComponent<BoxCollider>());
        }
    }

    /// <summary>
    /// Without a wait the director keeps the state it had, off or on; with a wait it is switched
    /// on. Afterwards it is off in all three cases, even where it was on before the event.
    /// </summary>
    [Theory]
    // wait time, director on before → director on while the event runs
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(2f, false, true)]
    public void TheEventSwapsItsObjectsForItsTimeAndEndsWithTheDirectorOff(float waitTime, bool before, bool during)
    {
        using var engine = new TestEngine();
        var b = BombIn(engine, waitTime, finish: false, before);
        engine.Step();
        b.Event.OnTriggerEnter(b.Player);
        Assert.Equal(during, b.Director.Enabled);
        Assert.Equal((true, false, true), (b.Shown.ActiveSelf, b.Hidden.ActiveSelf, b.Left.ActiveSelf));
        // The trigger's collider goes off as soon as the event starts, so walking through again
        // does not start it a second time.
        Assert.False(b.Event.GetComponent<BoxCollider>()!.Enabled);
        if (waitTime > 0f)
        {
            // With a wait of 2 the swap still stands at 1.9 s and is undone by 2.1 s.
            engine.StepSeconds(waitTime - 0.1);
            Assert.True(b.Shown.ActiveSelf);
            engine.StepSeconds(0.2);
        }
        else
        {
            // A wait of 0 resumes on the next frame.
            engine.Step();
        }
        // Only the first two objects return to their starting state; the third remains as the
        // lasting trace of the event.
        Assert.Equal((false, true, true, false), (b.Shown.ActiveSelf, b.Hidden.ActiveSelf, b.Left.ActiveSelf, b.Director.Enabled));
        engine.Step();
        Assert.False(b.Event.IsAlive);
    }

    [Fact]
    public void AFinishingEventSetsTheFlagBeforeItsWaitAndGoesASecondLater()
    {
        var (engine, f) = StoryFixture.Start();
        using (engine)
        {
            // Built in the fixture's engine, so the level manager running there can take the
            // request.
            var b = BombIn(engine, 1.5f, finish: true);
            engine.Step();
            b.Event.CallDestroyMe();
            // Counted from the call: no request at 1.45 s, taken by 1.55 s, event still alive at
            // 2.45 s and gone by 2.65 s. The request therefore comes at the end of the 1.5 s wait
            // and the removal a second after it.
            engine.StepSeconds(1.45);
            Assert.Equal(0, GameManager.CheckCompletor);
            engine.StepSeconds(0.1);
            // Set when the swap is undone; the level manager has taken it by the next frame.
            Assert.Equal(CompletionFlag.Handled, GameManager.CheckCompletor);
            Assert.True(f.Gm.HasEnded);
            Assert.False(f.Gm.GamePanel.ActiveSelf);
            Assert.True(b.Event.IsAlive);
            engine.StepSeconds(0.9);
            Assert.True(b.Event.IsAlive);
            engine.StepSeconds(0.2);
            Assert.False(b.Event.IsAlive);
        }
    }

    [Fact]
    public void TheEventIgnoresWhatIsNotThePlayer()
    {
        using var engine = new TestEngine();
        var b = BombIn(engine, 1f, finish: false);
        engine.Step();
        var stranger = Obj("Deer");
        stranger.Tag = "animal";
        b.Event.OnTriggerEnter(stranger.AddComponent<BoxCollider>());
        Assert.False(b.Shown.ActiveSelf);
        // The collider has to stay on, or a passing animal would use up the event before the
        // player arrives.
        Assert.True(b.Event.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// When both flags are set the object is hidden but not destroyed; with neither it stays
    /// visible and only the extra object appears.
    /// </summary>
    [Theory]
    // hide, destroy → still shown, still alive after the delay
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    public void HideMeActsAfterItsTimeHideWinsAndWithNeitherOnlyShowsItsObject(bool hide, bool destroy, bool shown, bool alive)
    {
        using var engine = new TestEngine();
        var extra = Obj("Extra", false);
        var me = engine.Spawn<HIdeMe>("Note", h =>
        {
            h.hide = hide;
            h.destroy = destroy;
            h.EnableMe = extra;
        });
        // The action time is left at its default here, which the checks place between 1.4 and 1.6
        // seconds.
        engine.StepSeconds(1.4);
        Assert.False(extra.ActiveSelf);
        Assert.True(me.SceneObject.ActiveSelf);
        engine.StepSeconds(0.2);
        engine.Step();
        Assert.True(extra.ActiveSelf);
        Assert.Equal(alive, me.IsAlive);
        // The alive check comes first so that the scene object of a destroyed component is not
        // read.
        Assert.Equal(shown, me.IsAlive && me.SceneObject.ActiveSelf);
    }

    [Theory]
    // once only → hidden again after it is shown a second time
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HideMeActsOnEveryEnablingUnlessItIsForOnce(bool once, bool hiddenAgain)
    {
        using var engine = new TestEngine();
        var me = engine.Spawn<HIdeMe>("Note", h =>
        {
            h.hide = true;
            h.actionTime = 1f;
            h.DontUseAgain = once;
        });
        engine.StepSeconds(1.1);
        Assert.False(me.SceneObject.ActiveSelf);
        // Showing the object again starts a new countdown of one second, unless DontUseAgain is
        // set; then it stays visible.
        me.SceneObject.SetActive(true);
        engine.StepSeconds(1.1);
        Assert.Equal(hiddenAgain, !me.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In the last row the swap goes through the list in order and ends at the missing object: the
    /// first is shown, the last is not, nothing is hidden and the trigger stays active.
    /// </summary>
    [Theory]
    // tag of what walks in, a missing object in the middle of the shown ones → (first shown, last shown, hidden one hidden, trigger gone)
    [InlineData("Player", false, true, true, true, true)]
    [InlineData("Enemy", false, false, false, false, false)]
    [InlineData("Player", true, true, false, false, false)]
    public void HideObjectsSwapsForItsTagOnlyAndAMissingObjectStopsTheSwapWhereItIs(string tag, bool missing, bool first, bool last, bool hid,
        bool gone)
    {
        using var engine = new TestEngine();
        var a = Obj("A", false);
        var gap = Obj("Gap", false);
        var c = Obj("C", false);
        var d = Obj("D");
        var swap = engine.Spawn<HideObjects>("Swap", h =>
        {
            h.ShowObj = [a, gap, c];
            h.HideObj = [d];
        });
        engine.Step();
        if (missing)
        {
            // The array still holds the reference after the destruction, which gives the swap a
            // missing entry between two good ones.
            gap.Destroy();
            engine.Step();
        }
        var walker = Obj("Walker");
        walker.Tag = tag;
        swap.OnTriggerEnter(walker.AddComponent<BoxCollider>());
        // The last two values are negated, so true means that the object was hidden and that the
        // trigger is gone.
        Assert.Equal((first, last, hid, gone), (a.ActiveSelf, c.ActiveSelf, !d.ActiveSelf, !swap.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheCutSceneHidesTheStageWhileItPlaysThenGivesTheViewBackASecondAfter()
    {
        using var engine = new TestEngine();
        var stage = Obj("GamePanel");
        var shot = Obj("CutCamera", false);
        var main = Obj("PlayerVirtualCamera").AddComponent<VirtualCamera>();
        var weapons = Obj("WeaponCamera").AddComponent<Engine.Rendering.Camera>();
        var camera = Obj("MainCamera");
        camera.AddComponent<Engine.Rendering.Camera>();
        var director = camera.AddComponent<CameraDirector>();
        engine.Spawn<First_Cut>("First_Cut", c =>
        {
            c.Cut_Time = 4f;
            c.CutOBj = [shot];
            c.StageData = [stage];
            c.MainCamera = main;
            c.WeaponCamera = weapons;
            c.CB = director;
        });
        engine.Step();
        // During the cut the player's and the weapon camera have their far clip pulled in to 1 and
        // 0 and are not switched off; 250 and 15 have to be set again afterwards.
        Assert.Equal((false, true, 1f, 0f), (stage.ActiveSelf, shot.ActiveSelf, main.FarClip, weapons.FarClip));
        engine.StepSeconds(3.9);
        Assert.False(stage.ActiveSelf);
        engine.StepSeconds(0.2);
        Assert.Equal((true, false, 250f, 15f), (stage.ActiveSelf, shot.ActiveSelf, main.FarClip, weapons.FarClip));
        Assert.True(director.Enabled);
        // The director outlasts the cut by a second: with a cut of 4 s it is still on at 4.9 s and
        // off by 5.2 s.
        engine.StepSeconds(0.8);
        Assert.True(director.Enabled);
        engine.StepSeconds(0.3);
        Assert.False(director.Enabled);
    }
}
