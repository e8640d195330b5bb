using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.App.Monkey;

/// <summary>
/// Plays the game at random for a while, from a seed: keys, clicks on whatever can be clicked at the
/// moment, pointer moves and the wheel, typing, the pad's sticks and a finger on the screen. It stays in
/// whatever scene the game goes to and counts the exceptions the engine caught on the way.
/// </summary>
public sealed class MonkeyDriver
{
    /// <summary>New actions start on about this share of frames (several may run at once).</summary>
    private const double ActionChance = 0.25;

    private static readonly KeyCode[] AnyKey = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    private static readonly KeyCode[] MenuKeys =
    [
        KeyCode.Escape, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab, KeyCode.Space, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.U, KeyCode.O, KeyCode.M,
    ];

    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private static readonly KeyCode[] PadButtons = [.. AnyKey.Where(k => k.ToString().StartsWith("JoystickButton", StringComparison.Ordinal))];

    private readonly EngineLoop loop;
    private readonly double seconds;
    private readonly Random random;
    private readonly MonkeyInput input = new();
    private readonly List<int> scenes = [];
    private readonly Dictionary<SceneObject, int> clicks = [];
    private readonly int caughtBefore;
    private double startedAt = double.NaN;
    private bool quitNoted;
    private int lastScene = -1;

    public MonkeyDriver(EngineLoop loop, double seconds, int seed)
    {
        this.loop = loop;
        this.seconds = seconds;
        random = new Random(seed);
        caughtBefore = Log.ExceptionsCaught;
        input.Pointer = new Vector2(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f);
        loop.InputSources.Add(input);
    }

    public int Inputs { get; private set; }

    public int Exceptions => Log.ExceptionsCaught - caughtBefore;

    public bool Finished { get; private set; }

    /// <summary>The scenes reached, in the order they were first seen.</summary>
    public IReadOnlyList<int> Scenes => scenes;

    /// <summary>The last line of a run: what the monkey did and what it met.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"monkey seconds={seconds} inputs={Inputs} exceptions={Exceptions} scenes={string.Join(",", scenes)}");

    /// <summary>Plans the next frame's input; call after every frame.</summary>
    public void AfterFrame()
    {
        var now = loop.Clock.RealNowPrecise;
        if (double.IsNaN(startedAt))
            startedAt = now;
        var scene = loop.Scenes.ActiveIndex;
        if (!scenes.Contains(scene))
            scenes.Add(scene);
        if (scene != lastScene)
        {
            // The objects of the scene left behind are gone.
            lastScene = scene;
            clicks.Clear();
        }
        if (loop.QuitRequested && !quitNoted)
        {
            quitNoted = true;
            Log.Info("monkey: the game asked to quit; playing on");
        }
        if (now - startedAt >= seconds)
        {
            Finished = true;
            return;
        }
        if (random.NextDouble() >= ActionChance)
            return;
        Inputs++;
        var roll = random.Next(100);
        if (roll < 30)
            Click();
        else if (roll < 55)
            input.Hold(PickKey(), Frames(1, 40));
        else if (roll < 70)
            input.Drift(new Vector2(Spread(30f), Spread(20f)), Frames(2, 30));
        else if (roll < 75)
            input.Pointer = new Vector2(random.NextSingle() * Device.ScreenWidth, random.NextSingle() * Device.ScreenHeight);
        else if (roll < 78)
            input.Scroll(Spread(3f));
        else if (roll < 83 && loop.UI.Focused is not null)
            input.Type(RandomText());
        else if (roll < 83)
            input.Hold(MenuKeys[random.Next(MenuKeys.Length)], 1);
        else if (roll < 88)
            input.Stick(Axes[random.Next(Axes.Length)], Spread(1f), Frames(5, 90));
        else if (roll < 93)
            input.Hold(PadButtons[random.Next(PadButtons.Length)], Frames(1, 20));
        else
            input.Swipe(new Vector2(random.NextSingle() * Device.ScreenWidth, random.NextSingle() * Device.ScreenHeight),
                new Vector2(Spread(25f), Spread(25f)), Frames(1, 40));
    }

    /// <summary>
    /// Puts the pointer on something clickable and presses; with nothing to click, anywhere. What was
    /// clicked less often is picked more often, so the monkey finds its way through menus.
    /// </summary>
    private void Click()
    {
        var targets = new List<(SceneObject Target, RectF Rect, double Weight)>();
        var total = 0.0;
        foreach (var o in loop.Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
                continue;
            foreach (var c in o.Components)
            {
                if (c is Selectable { IsActiveAndEnabled: true, Interactable: true } && o.GetComponent<RectTransform>() is { } rect
                    && rect.ScreenRect.Width >= 1f && rect.ScreenRect.Height >= 1f && OnScreen(rect.ScreenRect))
                {
                    var weight = 1.0 / (1 + clicks.GetValueOrDefault(o));
                    targets.Add((o, rect.ScreenRect, weight));
                    total += weight;
                    break;
                }
            }
        }
        if (targets.Count > 0)
        {
            var pick = random.NextDouble() * total;
            var chosen = targets[^1];
            foreach (var t in targets)
            {
                if ((pick -= t.Weight) < 0)
                {
                    chosen = t;
                    break;
                }
            }
            clicks[chosen.Target] = clicks.GetValueOrDefault(chosen.Target) + 1;
            var r = chosen.Rect;
            input.Pointer = new Vector2(r.X + random.NextSingle() * r.Width, r.Y + random.NextSingle() * r.Height);
        }
        else
        {
            input.Pointer = new Vector2(random.NextSingle() * Device.ScreenWidth, random.NextSingle() * Device.ScreenHeight);
        }
        input.Hold(random.Next(5) == 0 ? KeyCode.Mouse1 : KeyCode.Mouse0, Frames(1, 3));
    }

    private static bool OnScreen(RectF r) => r.X < Device.ScreenWidth && r.Y < Device.ScreenHeight && r.X + r.Width > 0 && r.Y + r.Height > 0;

    /// <summary>Mostly the keys the game is bound to, then the menus' keys, now and then any key at all.</summary>
    private KeyCode PickKey()
    {
        var roll = random.Next(10);
        if (roll < 5)
            return ControlPrefs.KeyFor(ControlPrefs.Bindings[random.Next(ControlPrefs.Bindings.Count)]);
        return roll < 8 ? MenuKeys[random.Next(MenuKeys.Length)] : AnyKey[random.Next(AnyKey.Length)];
    }

    /// <summary>Letters, digits, accents and now and then half of a surrogate pair, as a broken keyboard driver might send.</summary>
    private string RandomText()
    {
        const string Letters = "abcdefghijklmnopqrstuvwxyz ABCXYZ0123456789éß🦌";
        var chars = new char[random.Next(1, 8)];
        for (var i = 0; i < chars.Length; i++)
            chars[i] = Letters[random.Next(Letters.Length)];
        return new string(chars);
    }

    private int Frames(int least, int most) => random.Next(least, most + 1);

    private float Spread(float size) => (random.NextSingle() * 2f - 1f) * size;
}
