using System.Globalization;
using System.Numerics;
using System.Reflection;
using Wildreach.Engine.Core;
using Wildreach.Engine.Hosting;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Platform;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Camera;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.App.Scripting;

/// <summary>
/// Runs a driver script against the game, between frames: instant steps run one after another, a
/// waiting step holds the script until its condition holds or its time-out passes.
/// </summary>
public sealed class ScriptDriver
{
    /// <summary>No single step waits longer than this in real time, even with game time standing still.</summary>
    public const double RealTimeCap = 600;

    /// <summary>
    /// Seconds of game time, used by the wait steps that carry no time-out of their own.
    /// </summary>
    private const double DefaultTimeout = 30;

    /// <summary>Room for a reason that quotes what was found (a text, the objects a path matched).</summary>
    private const int WhyLength = 400;
    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly EngineLoop loop;
    private readonly IGameHost host;
    private readonly ScriptInput input = new();
    private int index;
    private bool stepStarted;
    private double startGame;
    private double startReal;
    private KeyCode pressedKey;
    private int seenExceptions;
    private bool aimResting;
    private KeyCode heldShootKey;
    private bool shootAllSawOne;
    private Vector2 gestureFrom;
    private bool dragReleased;
    private ScriptFinger? finger;
    private Vector2 swipeFrom;
    private Vector2 swipeBy;
    private (ScriptFinger A, ScriptFinger B)? pinchFingers;
    private (KeyCode Button, GamepadAxis? Trigger) padControl;

    public ScriptDriver(IReadOnlyList<ScriptStep> steps, EngineLoop loop, IGameHost host)
    {
        this.steps = steps;
        this.loop = loop;
        this.host = host;
        loop.InputSources.Add(input);
        seenExceptions = Log.ExceptionCount;
    }

    public bool Finished => Passed || Failure is not null;

    /// <summary>Whether the script says itself when a bench may start (its scene set up first), with a <c>bench-start</c> step.</summary>
    public bool StartsBench => steps.Any(s => s.Verb == "bench-start");

    /// <summary>The script has reached its <c>bench-start</c> step.</summary>
    public bool BenchStarted { get; private set; }

    public bool Passed { get; private set; }

    /// <summary>Why the script failed: the line, the step and the reason.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the steps that can run now; call after every frame.</summary>
    public void AfterFrame()
    {
        if (Finished)
            return;
        if (Log.ExceptionCount > seenExceptions)
        {
            var line = Log.Snapshot().LastOrDefault(l => l.IsException).Text ?? "an exception";
            Fail(index < steps.Count ? steps[index] : steps[^1], $"an exception was logged: {line.Split('\n')[0]}");
            return;
        }
        while (index < steps.Count && !Finished)
        {
            var step = steps[index];
            if (!stepStarted)
            {
                stepStarted = true;
                startGame = loop.Clock.NowPrecise;
                startReal = loop.Clock.RealNowPrecise;
                aimResting = false;
                heldShootKey = KeyCode.None;
                shootAllSawOne = false;
            }
            bool done;
            try
            {
                done = Execute(step);
            }
            catch (StepFailure e)
            {
                Fail(step, e.Message);
                return;
            }
            if (!done)
            {
                if (loop.Clock.RealNowPrecise - startReal > RealTimeCap)
                    Fail(step, $"still waiting after {RealTimeCap} s of real time");
                return;
            }
            index++;
            stepStarted = false;
        }
        if (index >= steps.Count && !Finished)
            Passed = true;
    }

    /// <summary>The run stopped (window closed, frame limit) before the script finished.</summary>
    public void Interrupted(string why)
    {
        // Does nothing once the script has passed or failed, so the first result stands.
        if (!Finished)
            Fail(index < steps.Count ? steps[index] : steps[^1], why);
    }

    /// <summary>
    /// Setting Failure also makes Finished true, which stops the loop in AfterFrame.
    /// </summary>
    private void Fail(ScriptStep step, string why) => Failure = $"line {step.Line}: {Printable.Line(step.Source)}: {Printable.Line(why, WhyLength)}";

    private double GameElapsed => loop.Clock.NowPrecise - startGame;

    private double RealElapsed => loop.Clock.RealNowPrecise - startReal;

    /// <summary>
    /// Numbers are read the same on every machine: 0.5 takes a point whatever the system's
    /// language.
    /// </summary>
    private static double Num(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static int Whole(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Runs or advances one step; true when it is done.</summary>
    private bool Execute(ScriptStep s)
    {
        switch (s.Verb)
        {
            case "wait":
                return GameElapsed + 1e-7 >= Num(s.Arg(0));
            case "wait-real":
                return RealElapsed + 1e-7 >= Num(s.Arg(0));
            case "wait-scene":
                if (loop.Scenes.ActiveIndex == Whole(s.Arg(0)))
                    return true;
                return TimedOut(s, 1, $"the scene is still {loop.Scenes.ActiveIndex}");
            case "wait-active":
                if (ObjectPath.Resolve(loop, s.Arg(0), anyState: false, out var why) is not null)
                    return true;
                return TimedOut(s, 1, why!);
            case "click":
                Click(Find(s.Arg(0)));
                return true;
            case "press":
                return Press(s);
            case "key-down":
                input.Hold(Key(s));
                return true;
            case "key-up":
                input.Release(Key(s));
                return true;
            case "type":
                // The text reaches the focused field in the next frame; the script goes on after it.
                if (RealElapsed == 0)
                {
                    input.Type(s.Arg(0));
                    return false;
                }
                return true;
            case "look":
                Player().SetView((float)Num(s.Arg(0)), (float)Num(s.Arg(1)));
                return true;
            case "aim":
                return Aim(s);
            case "replay-shot":
                return ReplayShot(s.Arg(0));
            case "shoot-all":
                return ShootAll(s);
            case "walk-to":
                return WalkTo(s);
            case "move":
                return Move(s);
            case "place":
                Place((float)Num(s.Arg(0)), (float)Num(s.Arg(1)), (float)Num(s.Arg(2)));
                return true;
            case "place-near":
                Place(Find(s.Arg(0)), (float)Num(s.Arg(1)), (float)Num(s.Arg(2)));
                return true;
            case "pointer-down":
                return PointerDown(Point(s, 0), s.Args.Count > 2);
            case "pointer-move":
                return PointerMove(Point(s, 0), Num(s.Arg(2)));
            case "pointer-up":
                return PointerUp();
            case "drag":
                return Drag(s);
            case "touch":
                return TouchStep(s);
            case "swipe":
                return Swipe(s);
            case "pinch":
                return Pinch(s);
            case "wheel":
                if (RealElapsed > 0)
                    return true;
                input.Scroll((float)Num(s.Arg(0)));
                return false;
            case "pad":
                return Pad(s);
            case "pad-stick":
                return PadStick(s);
            case "pref-set":
                if (s.Arg(1) == "int")
                    loop.Prefs.SetInt(s.Arg(0), Whole(s.Arg(2)));
                else
                    loop.Prefs.SetString(s.Arg(0), s.Arg(2));
                return true;
            case "expect-pref":
                ExpectPref(s.Arg(0), s.Arg(1));
                return true;
            case "expect-pref-range":
                ExpectPrefRange(s.Arg(0), Whole(s.Arg(1)), Whole(s.Arg(2)));
                return true;
            case "expect-scene":
                if (loop.Scenes.ActiveIndex != Whole(s.Arg(0)))
                    throw new StepFailure($"the scene is {loop.Scenes.ActiveIndex}");
                return true;
            case "expect-log":
                if (Log.CountContaining(s.Arg(0)) == 0)
                    throw new StepFailure("no log line contains that text");
                return true;
            case "expect-log-count":
                var count = Log.CountContaining(s.Arg(0));
                if (count != Whole(s.Arg(1)))
                    throw new StepFailure($"{count} log lines contain that text");
                return true;
            case "expect-active":
                Find(s.Arg(0));
                return true;
            case "expect-inactive":
                var target = ObjectPath.Resolve(loop, s.Arg(0), anyState: true, out var error) ?? throw new StepFailure(error!);
                if (target.ActiveInHierarchy)
                    throw new StepFailure($"'{target.Path}' is active");
                return true;
            case "expect-text":
                ExpectText(Find(s.Arg(0)), s.Arg(1));
                return true;
            case "wait-text":
                var shown = ObjectPath.Resolve(loop, s.Arg(0), anyState: false, out var unseen);
                var read = shown is null ? null : TextOf(shown);
                if (read == s.Arg(1))
                    return true;
                return TimedOut(s, 2, shown is null ? unseen! : read is null ? $"'{shown.Path}' shows no text" : $"'{shown.Path}' shows '{read}'");
            case "expect-field":
                ExpectField(Find(s.Arg(0)), s.Arg(1), s.Arg(2));
                return true;
            case "expect-field-range":
                ExpectFieldRange(Find(s.Arg(0)), s.Arg(1), Num(s.Arg(2)), Num(s.Arg(3)));
                return true;
            case "expect-at-rest":
                ExpectAtRest(Find(s.Arg(0)));
                return true;
            case "wait-static":
                return StaticText(s.Arg(0)) == s.Arg(1) || TimedOut(s, 2, $"{s.Arg(0)} is '{StaticText(s.Arg(0))}'");
            case "expect-field-distance":
                ExpectFieldDistance(Find(s.Arg(0)), s.Arg(1), Find(s.Arg(2)), Num(s.Arg(3)));
                return true;
            case "expect-static":
                ExpectStatic(s.Arg(0), s.Arg(1));
                return true;
            case "static-set":
                SetStatic(s.Arg(0), s.Arg(1));
                return true;
            case "screenshot":
                Screenshot(s.Arg(0));
                return true;
            case "quit":
                Passed = true;
                return true;
            case "load-scene":
                if (!loop.SceneList.Contains(Whole(s.Arg(0))))
                    throw new StepFailure($"scene {s.Arg(0)} is not in the build list");
                loop.Scenes.Load(Whole(s.Arg(0)));
                return true;
            case "memory":
                ReportMemory(s.Arg(0));
                return true;
            case "bench-start":
                BenchStarted = true;
                return true;
            default:
                throw new StepFailure("unknown step");
        }
    }

    private bool TimedOut(ScriptStep s, int timeoutArg, string state)
    {
        // The time-out argument is optional, and its place differs by step, hence timeoutArg. The
        // step fails only when the elapsed time is past the limit, not when it equals it.
        var timeout = s.Args.Count > timeoutArg ? Num(s.Arg(timeoutArg)) : DefaultTimeout;
        if (GameElapsed > timeout)
            throw new StepFailure($"timed out after {timeout.ToString(CultureInfo.InvariantCulture)} s of game time ({state})");
        return false;
    }

    /// <summary>
    /// The single active match for a path. It throws instead of returning null, so callers use the
    /// result without a test.
    /// </summary>
    private SceneObject Find(string path) =>
        ObjectPath.Resolve(loop, path, anyState: false, out var error) ?? throw new StepFailure(error!);

    private void Click(SceneObject target)
    {
        // Calls the button directly and moves no pointer. A button that is not interactable, or
        // that refuses the click, fails the step, so a script cannot go on as if it had been
        // pressed.
        if (target.GetComponent<Button>() is { } button)
        {
            if (!button.Interactable)
                throw new StepFailure($"'{target.Path}' is not interactable");
            if (!button.Click())
                throw new StepFailure($"'{target.Path}' did not take the click");
            return;
        }
        if (target.GetComponent<InputField>() is { } field)
        {
            loop.UI.Focus(field);
            return;
        }
        throw new StepFailure($"'{target.Path}' is not a button or a text field");
    }

    /// <summary>The key a step names.</summary>
    private static KeyCode Key(ScriptStep s) =>
        KeyNames.TryParse(s.Arg(0), out var key) ? key : throw new StepFailure($"'{s.Arg(0)}' is not a key name");

    private bool Press(ScriptStep s)
    {
        if (RealElapsed == 0)
        {
            pressedKey = Key(s);
            input.Hold(pressedKey);
            return false;
        }
        var hold = s.Args.Count > 1 ? Num(s.Arg(1)) : 0;
        if (RealElapsed + 1e-7 < hold)
            return false;
        input.Release(pressedKey);
        return true;
    }

    private bool Move(ScriptStep s)
    {
        if (RealElapsed == 0)
        {
            input.Forward = Math.Clamp((float)Num(s.Arg(0)), -1f, 1f);
            input.Right = Math.Clamp((float)Num(s.Arg(1)), -1f, 1f);
            return false;
        }
        // The stick values set in the first call stay in force until the time is up, then both are
        // put back to 0 so the player stops.
        if (RealElapsed + 1e-7 < Num(s.Arg(2)))
            return false;
        input.Forward = 0f;
        input.Right = 0f;
        return true;
    }

    /// <summary>Stands the hunter on the ground at (x, z), looking level along <paramref name="yaw"/>.</summary>
    private void Place(float x, float z, float yaw)
    {
        const float Above = 2000f;
        if (!Physics.Raycast(new Vector3(x, Above, z), Vectors.Down, out var ground, 2f * Above, KitLayers.MovementMask))
            throw new StepFailure($"there is no ground at ({ValueText.Of(x)}, {ValueText.Of(z)})");
        // The eye a little above standing height: the hunter drops onto the ground within a step.
        Player().Teleport(ground.Point + new Vector3(0f, 1.7f, 0f), yaw, 0f);
    }

    private static Vector2 Point(ScriptStep s, int first) => new((float)Num(s.Arg(first)), (float)Num(s.Arg(first + 1)));

    // Pointer steps hold for one frame, so a press and its release never fall into the same frame.
    private bool PointerDown(Vector2 at, bool touch)
    {
        if (RealElapsed > 0)
            return true;
        input.PointerDown(at, touch);
        gestureFrom = at;
        return false;
    }

    private bool PointerMove(Vector2 to, double seconds)
    {
        // The move starts from wherever the pointer is at the first call, not from the point of
        // the last press.
        if (RealElapsed == 0)
            gestureFrom = input.PointerPosition;
        // The share of the way covered: 0.5 s into a 2 s move gives 0.25. Zero seconds gives 1 at
        // once, which also avoids the division, but the return below still waits for one frame to
        // see the new position.
        var t = seconds <= 0 ? 1.0 : Math.Min(1.0, RealElapsed / seconds);
        input.PointerMove(Vector2.Lerp(gestureFrom, to, (float)t));
        return t >= 1.0 && RealElapsed > 0;
    }

    private bool PointerUp()
    {
        if (RealElapsed > 0)
            return true;
        input.PointerUp();
        return false;
    }

    /// <summary>Down at the first point, along to the second over the seconds given, and up there.</summary>
    private bool Drag(ScriptStep s)
    {
        var from = Point(s, 0);
        var to = Point(s, 2);
        var seconds = Num(s.Arg(4));
        if (RealElapsed == 0)
        {
            input.PointerDown(from, s.Args.Count > 5);
            dragReleased = false;
            return false;
        }
        // The call after the release ends the step, so the engine has had a frame with the pointer
        // up before the next step begins.
        if (dragReleased)
            return true;
        // Even a drag of zero seconds takes three calls: down at the first point, then along to
        // the second and up, then done.
        var t = seconds <= 0 ? 1.0 : Math.Min(1.0, RealElapsed / seconds);
        input.PointerMove(Vector2.Lerp(from, to, (float)t));
        if (t < 1.0)
            return false;
        input.PointerUp();
        dragReleased = true;
        return false;
    }

    /// <summary>A finger on the centre of an on-screen element, lifted after the hold (one frame without one).</summary>
    private bool TouchStep(ScriptStep s)
    {
        if (RealElapsed == 0)
        {
            finger = input.PutDown(ScreenCentre(Find(s.Arg(0))));
            return false;
        }
        // Without a hold time this is 0, so the finger is lifted at the second call.
        var hold = s.Args.Count > 1 ? Num(s.Arg(1)) : 0;
        if (RealElapsed + 1e-7 < hold)
            return false;
        finger?.Lift();
        return true;
    }

    /// <summary>A finger put on an element and led by (DX, DY) reference units over the seconds given, then lifted.</summary>
    private bool Swipe(ScriptStep s)
    {
        if (RealElapsed == 0)
        {
            var target = Find(s.Arg(0));
            swipeFrom = ScreenCentre(target);
            // Turns reference units into pixels by the scale of the canvas the element sits in:
            // with a scale of 2, a DX of 100 moves the finger 200 pixels. Without a canvas the
            // units are taken as pixels.
            swipeBy = new Vector2((float)Num(s.Arg(1)), (float)Num(s.Arg(2))) * (target.GetComponentInParent<Canvas>()?.Scale ?? 1f);
            finger = input.PutDown(swipeFrom);
            return false;
        }
        var seconds = Num(s.Arg(3));
        var t = seconds <= 0 ? 1f : (float)Math.Min(1.0, RealElapsed / seconds);
        // The position is worked out from the starting point each time instead of being added up,
        // so uneven frame times do not shift where the swipe ends.
        finger?.MoveTo(swipeFrom + swipeBy * t);
        if (t < 1f)
            return false;
        finger?.Lift();
        return true;
    }

    private static Vector2 ScreenCentre(SceneObject target) =>
        target.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center
            : throw new StepFailure($"'{target.Path}' is not on the screen");

    /// <summary>A pad button held for the seconds given (the triggers pulled all the way).</summary>
    /// <summary>Two fingers either side of (X, Y) on a level line, FROM pixels apart, led to TO apart over SECONDS, then lifted.</summary>
    private bool Pinch(ScriptStep s)
    {
        var centre = Point(s, 0);
        // Half of each distance, as each finger sits that far from the centre. Going from 200 to
        // 100 pixels, the halves are 100 and 50; halfway through, each finger is 75 from the
        // centre and the two are 150 apart.
        var from = (float)Num(s.Arg(2)) * 0.5f;
        var to = (float)Num(s.Arg(3)) * 0.5f;
        if (RealElapsed == 0)
        {
            pinchFingers = (input.PutDown(centre - new Vector2(from, 0f)), input.PutDown(centre + new Vector2(from, 0f)));
            return false;
        }
        if (pinchFingers is not { } fingers)
            return true;
        var (a, b) = fingers;
        var seconds = Num(s.Arg(4));
        var t = seconds <= 0 ? 1f : (float)Math.Min(1.0, RealElapsed / seconds);
        var half = from + (to - from) * t;
        a.MoveTo(centre - new Vector2(half, 0f));
        b.MoveTo(centre + new Vector2(half, 0f));
        if (t < 1f)
            return false;
        a.Lift();
        b.Lift();
        // Marks the gesture as over. Returning false gives the engine a frame to see both lifts,
        // and the next call finds null and ends the step.
        pinchFingers = null;
        return false;
    }

    private bool Pad(ScriptStep s)
    {
        if (RealElapsed == 0)
        {
            // The control is looked up once, so a bad name fails before anything is pressed.
            // Triggers are axes and go to 1, while the other controls are held like keys.
            padControl = PadControl(s.Arg(0));
            if (padControl.Trigger is { } axis)
                input.SetPadAxis(axis, 1f);
            else
                input.Hold(padControl.Button);
            return false;
        }
        var hold = s.Args.Count > 1 ? Num(s.Arg(1)) : 0;
        if (RealElapsed + 1e-7 < hold)
            return false;
        if (padControl.Trigger is { } pulled)
            input.SetPadAxis(pulled, 0f);
        else
            input.Release(padControl.Button);
        return true;
    }

    private static (KeyCode Button, GamepadAxis? Trigger) PadControl(string name) =>
        PadNames.TryParse(name, out var control) ? control : throw new StepFailure($"'{name}' is not a pad control ({PadNames.All})");

    /// <summary>A stick held at (X, Y), up positive, for the seconds given.</summary>
    private bool PadStick(ScriptStep s)
    {
        // Any word other than left means the right stick.
        var left = s.Arg(0) == "left";
        var (ax, ay) = left ? (GamepadAxis.LeftX, GamepadAxis.LeftY) : (GamepadAxis.RightX, GamepadAxis.RightY);
        if (RealElapsed == 0)
        {
            input.SetPadAxis(ax, Math.Clamp((float)Num(s.Arg(1)), -1f, 1f));
            // Scripts give up as positive while the pad axis runs the other way, so Y changes
            // sign: 1 in the script is sent as -1.
            input.SetPadAxis(ay, -Math.Clamp((float)Num(s.Arg(2)), -1f, 1f));
            return false;
        }
        if (RealElapsed + 1e-7 < Num(s.Arg(3)))
            return false;
        input.SetPadAxis(ax, 0f);
        input.SetPadAxis(ay, 0f);
        return true;
    }

    /// <summary>
    /// The first player component that is enabled on a live, active object. Without one it throws,
    /// so look and aim fail in a scene such as a menu.
    /// </summary>
    private IScriptedPlayer Player()
    {
        foreach (var o in loop.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
                continue;
            foreach (var c in o.Components)
            {
                if (c is IScriptedPlayer p && c is Behaviour { IsActiveAndEnabled: true })
                    return p;
            }
        }
        throw new StepFailure("there is no player in this scene to steer");
    }

    private bool Aim(ScriptStep s)
    {
        var player = Player();
        var target = s.Arg(0).StartsWith("tag:", StringComparison.Ordinal) ? NearestLiving(s.Arg(0)[4..], player.ViewPosition) : Find(s.Arg(0));
        var to = (s.Args.Count > 1 ? ZonePoint(target, s.Arg(1), player.ViewPosition) : AimPoint(target)) - player.ViewPosition;
        var yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Mathf.Rad2Deg;
        player.SetView(yaw, pitch);
        var resting = Vectors.Angle(player.ViewForward, to) < 1f;
        if (resting && aimResting)
            return true;
        aimResting = resting;
        if (RealElapsed > 5)
            throw new StepFailure($"the view did not come to rest on '{target.Path}'");
        return false;
    }

    private ShotReplay? shotReplay;

    /// <summary>
    /// The hunter's shot replay plays a bullet from his view to the aim point of the object at <paramref name="path"/>,
    /// as a killing shot of the rifle in hand; a replay under way is let finish first (so a script can chain them).
    /// </summary>
    private bool ReplayShot(string path)
    {
        // Looked up once, not on every frame the step waits: a bench measures those frames.
        if (shotReplay is not { SceneObject.IsAlive: true })
        {
            shotReplay = loop.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy).Select(o => o.GetComponent<ShotReplay>()).FirstOrDefault(r => r is not null)
                ?? throw new StepFailure("there is no shot replay in this scene");
        }
        var replay = shotReplay;
        if (replay.Playing)
        {
            if (RealElapsed > 30)
                throw new StepFailure("the replay under way did not end");
            return false;
        }
        var target = Find(path);
        var from = Player().ViewPosition;
        var to = AimPoint(target);
        var distance = Vector3.Distance(from, to);
        var gun = loop.Objects.Select(o => o.GetComponent<PlayerController>()?.currentWeapon).FirstOrDefault(w => w is not null);
        var kind = target.GetComponent<IAnimalTarget>()?.Kind ?? target.Name;
        replay.Play(new ShotRecord(from, to, distance, HitZone.Vitals, Killed: true, kind, target.Transform,
            gun?.ballistics?.EnergyAt(distance) ?? 0f, gun?.ballistics?.VelocityAt(distance) ?? 0f, Rifle: true, gun?.weaponName ?? ""));
        if (!replay.Playing)
            throw new StepFailure("the replay did not start");
        return true;
    }

    /// <summary>
    /// Shoots every living object with the tag, nearest first, as a player would: the view turned onto it as
    /// <c>aim</c> turns it, a rifle's scope up, one press of the fire control once the view rests and the gun is
    /// ready, a reload when the clip is empty, the next weapon when the gun in hand has no rounds left at all; with
    /// none of them in sight, a walk towards the nearest. Waits for the first of them to be active (a cut scene may
    /// keep them hidden) and fails at the time-out or when the hunter falls.
    /// </summary>
    private bool ShootAll(ScriptStep s)
    {
        // A press lasts one frame; the next one waits a frame with the key up.
        if (heldShootKey != KeyCode.None)
        {
            input.Release(heldShootKey);
            heldShootKey = KeyCode.None;
            return false;
        }
        var tag = s.Arg(0);
        var timeout = Num(s.Arg(1));
        var player = Player();
        if (player is PlayerController { IsDead: true })
        {
            input.Forward = 0f;
            throw new StepFailure("the hunter fell first");
        }
        var target = NearestInSight(tag, player.ViewPosition);
        // Out of sight of every one of them, the hunter walks towards the nearest; in sight, he stands and shoots.
        input.Forward = target is not null && !InSight(target, player.ViewPosition) ? 1f : 0f;
        if (target is null && shootAllSawOne)
            return true;
        if (GameElapsed > timeout)
        {
            input.Forward = 0f;
            throw new StepFailure($"timed out after {timeout.ToString(CultureInfo.InvariantCulture)} s of game time "
                + (target is null ? $"(no living object tagged '{tag}' came)" : $"('{target.Path}' still stands)"));
        }
        if (target is null)
            return false;
        shootAllSawOne = true;
        var to = AimPoint(target) - player.ViewPosition;
        player.SetView(MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Mathf.Rad2Deg);
        var resting = Vectors.Angle(player.ViewForward, to) < 1f;
        var settled = resting && aimResting;
        aimResting = resting;
        if (player is not PlayerController { IsDead: false, currentWeapon: { } gun } hunter)
            return false;
        if (hunter.weaponObj?.GetComponent<IWeaponInventory>() is { Switching: true } || gun.IsReloading || !gun.IsReady)
            return false;
        // A rifle goes up to the eye (its scope toggles) before the first shot.
        var key = gun.bulletsLeft > 0 ? (gun is { zoomToggles: true, canZoom: true } && !hunter.zoomed ? "Mouse1" : settled ? "Mouse0" : null)
            : gun.ammo > 0 ? "R" : "X";
        if (key is not null && KeyNames.TryParse(key, out heldShootKey))
            input.Hold(heldShootKey);
        return false;
    }

    /// <summary>How near (metres on the ground, from the eye) <c>walk-to</c> brings the hunter.</summary>
    private const float WalkArrival = 1.5f;

    /// <summary>
    /// Walks the hunter to the object at the path as a player would: the view turned level onto it and the
    /// movement held forward, every frame, until he stands within <see cref="WalkArrival"/> of it; fails at the
    /// time-out (something in the way) or when the hunter falls.
    /// </summary>
    private bool WalkTo(ScriptStep s)
    {
        var player = Player();
        if (player is PlayerController { IsDead: true })
        {
            input.Forward = 0f;
            throw new StepFailure("the hunter fell first");
        }
        var target = Find(s.Arg(0));
        var to = target.Transform.Position - player.ViewPosition;
        var along = new Vector2(to.X, to.Z);
        if (along.Length() <= WalkArrival)
        {
            input.Forward = 0f;
            return true;
        }
        if (GameElapsed > (s.Args.Count > 1 ? Num(s.Arg(1)) : DefaultTimeout))
            input.Forward = 0f;
        TimedOut(s, 1, $"{along.Length().ToString("0.0", CultureInfo.InvariantCulture)} m still to go");
        player.SetView(MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0f);
        input.Forward = 1f;
        return false;
    }

    /// <summary>
    /// The middle of one zone of an animal: of the hit box built round the zone's bone (the head, the neck,
    /// the leg part nearest <paramref name="eye"/>), or, for the vitals, the liver and plain body, of where the
    /// species keeps them in its body box; read from the box as the bones stand this frame. When another part
    /// of the animal hides a body zone's middle (a head held in front of the chest), a lower or nearer point
    /// of the same zone that <paramref name="eye"/> sees past it: the bullet's path through the body tells the zone.
    /// </summary>
    private static Vector3 ZonePoint(SceneObject animal, string zoneName, Vector3 eye)
    {
        if (!Enum.TryParse<HitZone>(zoneName, ignoreCase: true, out var zone))
            throw new StepFailure($"'{zoneName}' is not a zone ({string.Join(", ", Enum.GetNames<HitZone>())})");
        var part = zone switch
        {
            HitZone.Head => HitBoxPart.Head,
            HitZone.Neck => HitBoxPart.Neck,
            HitZone.Leg => HitBoxPart.Leg,
            _ => HitBoxPart.Body,
        };
        var boxes = animal.GetComponentsInChildren<HitBox>().Where(b => b.Part == part).OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, eye)).ToList();
        if (boxes.Count == 0)
            throw new StepFailure($"'{animal.Path}' has no {part.ToString().ToLowerInvariant()} hit box");
        // Of several (the legs), the nearest the eye sees first, not one behind a head or another leg.
        var box = boxes.FirstOrDefault(b => Sees(eye, Middle(b), b.SceneObject)) ?? boxes[0];
        var collider = box.SceneObject.GetComponent<Engine.Physics3D.BoxCollider>()!;
        Vector3 At(Vector3 inBox) => box.Transform.TransformPoint(collider.Center + (inBox - new Vector3(0.5f)) * collider.Size);
        var map = box.Zones;
        var middle = (map.VitalsLow + map.SpineLow) * 0.5f;
        if (part != HitBoxPart.Body)
            return At(new Vector3(0.5f));
        var (rear, front) = zone switch
        {
            HitZone.Vitals => (map.VitalsRear, map.VitalsFront),
            HitZone.Liver => (map.LiverRear, map.VitalsRear),
            _ => (0f, map.LiverRear),
        };
        foreach (var up in (ReadOnlySpan<float>)[middle, (map.VitalsLow + middle) * 0.5f, map.VitalsLow + 0.03f])
        {
            foreach (var along in (ReadOnlySpan<float>)[(rear + front) * 0.5f, rear + (front - rear) * 0.2f, rear + (front - rear) * 0.8f])
            {
                var point = At(new Vector3(0.5f, up, along));
                if (Sees(eye, point, box.SceneObject))
                    return point;
            }
        }
        return At(new Vector3(0.5f, middle, (rear + front) * 0.5f));
    }

    private static Vector3 Middle(HitBox box) =>
        box.Transform.TransformPoint(box.SceneObject.GetComponent<Engine.Physics3D.BoxCollider>()!.Center);

    private static bool Sees(Vector3 eye, Vector3 point, SceneObject target) =>
        Engine.Physics3D.Physics.Linecast(eye, point, out var hit, KitLayers.ShotMask) && hit.SceneObject == target;

    /// <summary>
    /// An animal or a combatant is aimed at the middle of its body (its largest solid hit box), so a shot from the
    /// side does not pass under a belly or between two legs; a thing with a solid collider of its own (a target board) at that collider's
    /// middle; anything else a little above its feet.
    /// </summary>
    private static Vector3 AimPoint(SceneObject target)
    {
        if (target.GetComponent<IAnimalTarget>() is not null || target.GetComponent<CharacterHealth>() is not null)
        {
            Engine.Physics3D.Collider? body = null;
            var largest = 0f;
            foreach (var c in target.GetComponentsInChildren<Engine.Physics3D.Collider>())
            {
                var size = c.Bounds.Size;
                if (!c.IsTrigger && size.X * size.Y * size.Z > largest)
                {
                    largest = size.X * size.Y * size.Z;
                    body = c;
                }
            }
            if (body is not null)
                return body.Bounds.Center;
        }
        if (target.GetComponent<Engine.Physics3D.Collider>() is { IsTrigger: false } solid)
            return solid.Bounds.Center;
        return target.Transform.Position + Vectors.Up * 0.6f;
    }

    private SceneObject NearestLiving(string tag, Vector3 from) =>
        NearestLivingOrNone(tag, from) ?? throw new StepFailure($"no living object is tagged '{tag}'");

    /// <summary>The nearest living one a shot from <paramref name="eye"/> would reach, else the nearest of all (it may come closer).</summary>
    private SceneObject? NearestInSight(string tag, Vector3 eye) =>
        loop.Objects
            .Where(o => o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag) && !ReportsDead(o))
            .OrderBy(o => InSight(o, eye) ? 0 : 1)
            .ThenBy(o => Vector3.DistanceSquared(o.Transform.Position, eye))
            .FirstOrDefault();

    private static bool InSight(SceneObject target, Vector3 eye)
    {
        var to = AimPoint(target) - eye;
        return !Engine.Physics3D.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length(), KitLayers.ShotMask)
            || hit.Collider is { } c && c.Transform.IsChildOf(target.Transform);
    }

    private SceneObject? NearestLivingOrNone(string tag, Vector3 from) =>
        loop.Objects
            .Where(o => o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag) && !ReportsDead(o))
            .OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, from))
            .FirstOrDefault();

    // A character felled through the single-body route keeps isDead clear, but is down all the same.
    private static bool ReportsDead(SceneObject o) =>
        o.GetComponent<IAnimalTarget>() is { IsDead: true } || o.GetComponent<CharacterHealth>() is { Dying: true };

    private void ExpectPref(string key, string expected)
    {
        var prefs = loop.Prefs;
        var isInt = int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var want);
        // A null character serves as the default that no real text is expected to equal: getting
        // it back means the key holds no string, so it is read as an int. An absent key counts as
        // 0 when a number is expected and as empty text otherwise.
        var actual = prefs.HasKey(key)
            ? prefs.GetString(key, "\u0000") is var str && str != "\u0000" ? str : prefs.GetInt(key).ToString(CultureInfo.InvariantCulture)
            : isInt ? "0" : "";
        // When both sides are whole numbers they are compared by value, so a stored 007 meets an
        // expected 7; otherwise the texts must be identical.
        var holds = isInt && int.TryParse(actual, NumberStyles.Integer, CultureInfo.InvariantCulture, out var got) ? got == want : actual == expected;
        if (!holds)
            throw new StepFailure($"'{key}' holds '{actual}'{(prefs.HasKey(key) ? "" : " (absent)")}");
    }

    private void ExpectPrefRange(string key, int lo, int hi)
    {
        var prefs = loop.Prefs;
        long value;
        var text = prefs.GetString(key, "\u0000");
        if (text != "\u0000")
        {
            // A string value counts by the number it ends with ("user12345").
            var digits = new string(text.Reverse().TakeWhile(char.IsAsciiDigit).Reverse().ToArray());
            // Fails when the text does not end in digits or when they do not fit a long. The wider
            // type lets a number beyond the int range be reported as outside the limits.
            if (digits.Length == 0 || !long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
                throw new StepFailure($"'{key}' holds '{text}', which does not end in a number");
        }
        else
        {
            value = prefs.GetInt(key);
        }
        if (value < lo || value > hi)
            throw new StepFailure($"'{key}' holds {value}, outside [{lo}, {hi}]");
    }

    /// <summary>The object's text: its <see cref="Text"/>, its <see cref="InputField"/>, or the first <see cref="Text"/> below it.</summary>
    private static string? TextOf(SceneObject target) =>
        target.GetComponent<Text>()?.Value ?? target.GetComponent<InputField>()?.Value ?? target.GetComponentInChildren<Text>()?.Value;

    private static void ExpectText(SceneObject target, string expected)
    {
        var actual = TextOf(target);
        if (actual is null)
            throw new StepFailure($"'{target.Path}' shows no text");
        if (actual != expected)
            throw new StepFailure($"'{target.Path}' shows '{actual}'");
    }

    private static void ExpectField(SceneObject target, string typeMember, string expected)
    {
        var (typeName, member) = Split(typeMember);
        // Matched by the short name of the component's actual class, so naming a base class does
        // not find it. The first match is used.
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == typeName)
            ?? throw new StepFailure($"'{target.Path}' has no {typeName}");
        // The value is compared as the text ValueText makes of it, so the script must write it in
        // that form.
        var value = ValueText.Of(ReadMember(component, member, required: true));
        if (value != expected)
            throw new StepFailure($"{typeMember} is '{value}'");
    }

    private static void ExpectFieldRange(SceneObject target, string typeMember, double lo, double hi)
    {
        var number = NumberField(target, typeMember);
        if (!(number >= lo && number <= hi))
            throw new StepFailure($"{typeMember} is {ValueText.Of(number)}, outside [{ValueText.Of(lo)}, {ValueText.Of(hi)}]");
    }

    /// <summary>The number field lies within <paramref name="tolerance"/> of the distance from the view to <paramref name="aimed"/>'s aim point.</summary>
    private void ExpectFieldDistance(SceneObject target, string typeMember, SceneObject aimed, double tolerance)
    {
        var number = NumberField(target, typeMember);
        var truth = Vector3.Distance(Player().ViewPosition, AimPoint(aimed));
        if (!(Math.Abs(number - truth) <= tolerance))
            throw new StepFailure($"{typeMember} is {ValueText.Of(number)}, the view is {ValueText.Of(truth)} m from '{aimed.Path}'");
    }

    private static double NumberField(SceneObject target, string typeMember)
    {
        var (typeName, member) = Split(typeMember);
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == typeName)
            ?? throw new StepFailure($"'{target.Path}' has no {typeName}");
        return ReadMember(component, member, required: true) switch
        {
            float f => f,
            double d => d,
            int n => n,
            _ => throw new StepFailure($"{typeMember} is not a number"),
        };
    }

    private static void ExpectStatic(string typeMember, string expected)
    {
        var text = StaticText(typeMember);
        if (text != expected)
            throw new StepFailure($"{typeMember} is '{text}'");
    }

    private static string StaticText(string typeMember)
    {
        var (typeName, member) = Split(typeMember);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var type = GameType(typeName);
        object? value = type.GetField(member, flags) is { } f ? f.GetValue(null)
            : type.GetProperty(member, flags) is { } p ? p.GetValue(null)
            : throw new StepFailure($"{typeName} has no public static {member}");
        return ValueText.Of(value);
    }

    /// <summary>
    /// Puts the player on the ground <paramref name="right"/> metres to the right of <paramref name="target"/> and
    /// <paramref name="ahead"/> metres in front of it (behind it when negative), at the player's own eye height,
    /// looking at it.
    /// </summary>
    private void Place(SceneObject target, float right, float ahead)
    {
        var player = Player();
        var t = target.Transform;
        var facing = t.Forward.Flat().NormalizedOrZero();
        var side = new Vector3(facing.Z, 0f, -facing.X);
        var spot = t.Position + side * right + facing * ahead;
        var eyeHeight = player.ViewPosition.Y - GroundUnder(player.ViewPosition);
        var eye = spot with { Y = GroundUnder(spot) + eyeHeight };
        var to = t.Position + Vectors.Up * 1.2f - eye;
        player.Teleport(eye, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 0f);
    }

    /// <summary>
    /// Every rigid body below <paramref name="target"/> has come to rest lying on the ground: slower than
    /// <see cref="RestSpeed"/>, its lowest point no more than <see cref="SunkDepth"/> below the ground under it
    /// and no more than <see cref="LyingHeight"/> above.
    /// </summary>
    private static void ExpectAtRest(SceneObject target)
    {
        var bodies = target.GetComponentsInChildren<Engine.Physics3D.RigidBody>();
        if (bodies.Count == 0)
            throw new StepFailure($"'{target.Name}' has no rigid bodies");
        foreach (var body in bodies)
        {
            var o = body.SceneObject;
            if (body.Velocity.Length() >= RestSpeed || body.AngularVelocity.Length() >= RestSpin)
                throw new StepFailure($"'{o.Name}' still moves at {body.Velocity.Length():0.00} m/s, turning at {body.AngularVelocity.Length():0.00} rad/s");
            if (o.GetComponent<Engine.Physics3D.Collider>() is not { } shape)
                continue;
            var bounds = shape.Bounds;
            var above = bounds.Min.Y - GroundUnder(bounds.Center);
            if (above < -SunkDepth || above > LyingHeight)
                throw new StepFailure($"'{o.Name}' lies {above:0.00} m above the ground");
        }
    }

    private const float RestSpeed = 0.15f;
    private const float RestSpin = 0.5f;
    private const float SunkDepth = 0.12f;
    private const float LyingHeight = 0.6f;

    /// <summary>The height of the ground (the landscape's own layer) under a point.</summary>
    private static float GroundUnder(Vector3 p) =>
        Engine.Physics3D.Physics.Raycast(p + Vectors.Up * 200f, -Vectors.Up, out var hit, 400f, 1 << KitLayers.Default) ? hit.Point.Y : p.Y;

    /// <summary>Writes a public static field, as a previous scene would have left it (a level manager's hand-over).</summary>
    private static void SetStatic(string typeMember, string text)
    {
        var (typeName, member) = Split(typeMember);
        var field = GameType(typeName).GetField(member, BindingFlags.Public | BindingFlags.Static)
            ?? throw new StepFailure($"{typeName} has no public static field {member}");
        // Constants and readonly fields are refused with a clear reason before a write is tried.
        if (field.IsInitOnly || field.IsLiteral)
            throw new StepFailure($"{typeMember} cannot be written");
        // Text that cannot be turned into the field's type gives null and fails the step, so the
        // field keeps its old value.
        field.SetValue(null, ValueText.Parse(text, field.FieldType) ?? throw new StepFailure($"'{text}' is not a {field.FieldType.Name}"));
    }

    private static Type GameType(string typeName)
    {
        // Searches the loaded assemblies whose names start with Wildreach, by short type name
        // without namespace. Two types with the same name fail the step instead of one being
        // chosen silently.
        var types = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Wildreach", StringComparison.Ordinal) == true)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == typeName)
            .ToList();
        if (types.Count != 1)
            throw new StepFailure(types.Count == 0 ? $"no type is called {typeName}" : $"{types.Count} types are called {typeName}");
        return types[0];
    }

    private static (string Type, string Member) Split(string typeMember)
    {
        // Cuts at the last dot: Level.count gives Level and count. A dot at either end, or none at
        // all, is refused, so neither part is ever empty.
        var dot = typeMember.LastIndexOf('.');
        if (dot <= 0 || dot == typeMember.Length - 1)
            throw new StepFailure($"'{typeMember}' is not TYPE.MEMBER");
        return (typeMember[..dot], typeMember[(dot + 1)..]);
    }

    private static object? ReadMember(object target, string member, bool required = false)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = target.GetType();
        if (type.GetField(member, flags) is { } f)
            return f.GetValue(target);
        if (type.GetProperty(member, flags) is { } p)
            return p.GetValue(target);
        // With required set, a missing member fails the step; without it the result is null, which
        // a caller could not tell from a member that holds null.
        return required ? throw new StepFailure($"{type.Name} has no public {member}") : null;
    }

    private void Screenshot(string path)
    {
        // Without a window there is nothing to save, so the step passes with a log line and the
        // same script can run headless.
        if (host.IsHeadless)
        {
            Log.Info($"screenshot skipped without a window: {path}");
            return;
        }
        var result = host.SaveScreenshot(path);
        if (!result.Saved)
            throw new StepFailure($"the screenshot could not be saved: {result.Error}");
        // A picture in one colour is treated as nothing having been drawn. The file has been saved
        // by then, so it can still be looked at.
        if (result.SingleColour)
            throw new StepFailure($"the frame is a single colour ({path})");
    }

    /// <summary>
    /// One line of what the process holds, after a full collection so that only live objects count:
    /// the managed heap, the resident set, and the real time since the start.
    /// </summary>
    private void ReportMemory(string label)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"memory {Printable.Line(label)} real_s={loop.Clock.RealNowPrecise:0} managed_mb={GC.GetTotalMemory(false) / 1048576.0:0.0} rss_mb={Environment.WorkingSet / 1048576.0:0.0}");
        Log.Info(line);
        Terminal.Out(line);
    }

    /// <summary>
    /// Thrown from any depth of a step to end it with a reason. AfterFrame catches it and adds the
    /// script line, so the message need only say what was found.
    /// </summary>
    private sealed class StepFailure(string message) : Exception(message);
}
