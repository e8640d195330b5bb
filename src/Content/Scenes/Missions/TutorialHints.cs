using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;

namespace Wildreach.Content.Scenes.Missions;

/// <summary>
/// Puts the first hunt's hints before the hunter one at a time, in the words of what he plays with: none while a
/// card has the view (the briefing), a newer hint sends the one before it away, and each goes once it is done —
/// the look hint once the flag is seen, the walk hint after a few steps, the scan hint once the key is pressed or
/// an animal seen, the shoot hint at the first shot. The scan hint comes by itself once the look and walk hints
/// are over. The pointing hands show only with the on-screen controls they point at.
/// </summary>
public sealed class TutorialHints : Behaviour
{
    /// <summary>Steps that count as having walked, metres.</summary>
    public const float WalkDone = 3f;

    /// <summary>The longest any hint stays up unheeded, seconds: the walk hint, and the look and scan hints after three times as long.</summary>
    public const float HintSeconds = 8f;

    public GamePlayTutorial tutorial = null!;
    public MovementController? movement;

    /// <summary>The look, walk, scan and shoot hints in their order.</summary>
    public Hint[] hints = [];

    /// <summary>What holds the hints: put away while a card has the view.</summary>
    public SceneObject? shelf;

    /// <summary>
    /// What has the view first: cards (the briefing) and the scope, whose circle keeps to what aiming needs; the lesson
    /// panels have it while the game panel is put away.
    /// </summary>
    public SceneObject[] cards = [];

    private bool[] seen = [];
    private float[] shownAt = [];
    private Vector3 walkFrom;
    private bool scanOffered;
    private ControlDevice? wordedFor;

    public const int Look = 0;
    public const int Walk = 1;
    public const int Scan = 2;
    public const int Shoot = 3;

    /// <summary>The hint shown now, or −1.</summary>
    public int Showing { get; private set; } = -1;

    /// <summary>One hint: its card, its words and hand, and what it says for each device (by <see cref="ControlDevice"/>).</summary>
    public sealed record Hint(SceneObject Card, Text Words, SceneObject Hand, string[] Say);

    protected override void OnStart()
    {
        seen = new bool[hints.Length];
        shownAt = new float[hints.Length];
    }

    protected override void OnLateFrame()
    {
        var device = TouchControls.DeviceInUse;
        if (device != wordedFor)
            Word(device);
        var now = GameTime.Now;
        Done(now);
        var blocked = !tutorial.GamePanel.IsShown() || Array.Exists(cards, c => c.IsShown());
        shelf.Show(!blocked);
        if (blocked)
            return;
        for (var i = 0; i < hints.Length; i++)
        {
            var up = hints[i].Card.ActiveSelf;
            if (up && !seen[i])
            {
                seen[i] = true;
                shownAt[i] = now;
                if (i == Walk)
                    walkFrom = Feet;
                // A newer hint sends the ones before it away.
                for (var k = 0; k < hints.Length; k++)
                {
                    if (k != i)
                        hints[k].Card.SetActive(false);
                }
            }
        }
        if (!scanOffered && !hints[Look].Card.ActiveSelf && !hints[Walk].Card.ActiveSelf && !hints[Shoot].Card.ActiveSelf && !tutorial.isFinalANima)
        {
            scanOffered = true;
            hints[Scan].Card.SetActive(true);
            seen[Scan] = true;
            shownAt[Scan] = now;
        }
        Showing = Array.FindIndex(hints, h => h.Card.ActiveSelf);
    }

    private void Done(float now)
    {
        if (Up(Walk) && (Flat(Feet - walkFrom) >= WalkDone || now - shownAt[Walk] >= HintSeconds))
            hints[Walk].Card.SetActive(false);
        if (Up(Shoot) && TouchControls.GetKeyDown(PlayerKeys.Fire))
            hints[Shoot].Card.SetActive(false);
        foreach (var i in new[] { Look, Scan })
        {
            if (Up(i) && now - shownAt[i] >= 3f * HintSeconds)
                hints[i].Card.SetActive(false);
        }
    }

    private bool Up(int i) => seen[i] && hints[i].Card.ActiveSelf;

    private Vector3 Feet => movement?.mainObj.Transform.Position ?? Vector3.Zero;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private void Word(ControlDevice device)
    {
        wordedFor = device;
        foreach (var hint in hints)
        {
            hint.Words.Value = hint.Say[(int)device];
            var touch = device == ControlDevice.Touch;
            hint.Hand.Show(touch);
            // Without the hand beside them the words take the middle of the card.
            hint.Words.Alignment = touch ? TextAlign.Left : TextAlign.Center;
        }
    }
}
