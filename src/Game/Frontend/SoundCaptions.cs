using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>
/// Caption lines for the sounds that matter, while the setting is on: each captioned sound that starts
/// shows its words for a few seconds, on the screen's edge on the side it came from with an arrow
/// pointing there (ahead at the top, behind at the bottom), or low in the middle for a sound of the
/// hunter's own. The same words from about the same side refresh their line, where it stands, instead of
/// adding one. A line that would lie over an open card (<see cref="CaptionClearance"/>) or a newer line moves off it;
/// none shows while a full-screen panel is open.
/// </summary>
public class SoundCaptions : Behaviour
{
    public const float ShowSeconds = 3f;

    /// <summary>Within this many degrees, the same words are the same sound again.</summary>
    public const float SameSide = 30f;

    /// <summary>Layout units a line keeps between itself and an open card.</summary>
    public const float CardGap = 12f;

    /// <summary>The caption lines: each a group with its words and its arrow.</summary>
    public SceneObject[] Slots = [];
    public Text[] Words = [];
    public Image[] Arrows = [];

    /// <summary>The view the directions are told from.</summary>
    public Transform View = null!;

    /// <summary>Half the width and height of the ring of edge positions, in layout units from the screen's centre.</summary>
    public Vector2 Edge = new(720f, 330f);

    /// <summary>How far out from its line's middle an arrow sits, across and up or down: on the side the sound came from.</summary>
    public Vector2 ArrowReach = new(200f, 58f);

    /// <summary>Where a line of the hunter's own sounds sits, from the screen's centre.</summary>
    public Vector2 Own = new(0f, 300f);

    /// <summary>The words of the newest caption shown, and its bearing (degrees clockwise from ahead; NaN for one of the hunter's own).</summary>
    public string LastCaption = "";

    public float LastBearing = float.NaN;

    private readonly List<Line> lines = [];
    private readonly List<CaptionClearance> cards = [];
    private readonly List<RectF> openCards = [];
    private long lastVoice = -1;

    private sealed record Line(string Words, float Bearing, float Until);

    // The hunt's cards are all built with the scene; a card shown or hidden later is followed by the frame.
    protected override void OnStart()
    {
        var objects = SceneObject.Engine.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsAlive && objects[i].GetComponent<CaptionClearance>() is { } card && card.GetComponent<RectTransform>() is not null)
                cards.Add(card);
        }
    }

    protected override void OnFrame()
    {
        var on = SettingsPrefs.CaptionsOn;
        // By index and without a capturing lambda: this runs every frame and must not allocate.
        var voices = AudioListener.Voices;
        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (voice.Id <= lastVoice)
                continue;
            lastVoice = voice.Id;
            if (on && voice.Caption is { } words)
                Add(words, voice.Source.SpatialBlend > 0f ? BearingOf(View, voice.Position) : float.NaN);
        }
        for (var i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Until <= GameTime.Now || !on)
                lines.RemoveAt(i);
        }
        openCards.Clear();
        var covered = false;
        foreach (var card in cards)
        {
            if (!card.IsAlive || !card.SceneObject.ActiveInHierarchy)
                continue;
            covered |= card.Covers;
            openCards.Add(card.GetComponent<RectTransform>()!.Rect);
        }
        var screen = GetComponent<Canvas>()?.Rect ?? new RectF(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        for (var i = 0; i < Slots.Length; i++)
        {
            var shown = i < lines.Count && !covered;
            if (Slots[i].ActiveSelf != shown)
                Slots[i].SetActive(shown);
            if (!shown)
                continue;
            var line = lines[i];
            Words[i].Value = line.Words;
            var own = float.IsNaN(line.Bearing);
            Arrows[i].SceneObject.SetActive(!own);
            var slot = Slots[i].GetComponent<RectTransform>()!;
            var size = slot.Rect.Width > 0f ? slot.Rect.Size : slot.SizeDelta;
            var at = ClearOf(own ? Own + new Vector2(0f, -i * 64f) : EdgePoint(line.Bearing, Edge), size, screen, openCards);
            slot.AnchoredPosition = at;
            // The lines after it keep clear of it too: two sounds from about one side do not hide each other.
            openCards.Add(new RectF(screen.Center.X + at.X - size.X * 0.5f, screen.Center.Y + at.Y - size.Y * 0.5f, size.X, size.Y));
            if (own)
                continue;
            var r = line.Bearing * MathF.PI / 180f;
            Arrows[i].RectTransform!.AnchoredPosition = new Vector2(MathF.Sin(r) * ArrowReach.X, -MathF.Cos(r) * ArrowReach.Y);
            Arrows[i].Rotation = line.Bearing;
        }
    }

    private void Add(string words, float bearing)
    {
        LastCaption = words;
        LastBearing = bearing;
        var line = new Line(words, bearing, GameTime.Now + ShowSeconds);
        // A sound that goes on (steps, a call again) keeps its line where it is, following its source, so it
        // neither flickers nor pushes the other lines out.
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.Words == words && (float.IsNaN(l.Bearing) ? float.IsNaN(bearing) : MathF.Abs(Difference(l.Bearing, bearing)) < SameSide))
            {
                lines[i] = line;
                return;
            }
        }
        lines.Insert(0, line);
        if (lines.Count > Slots.Length)
            lines.RemoveAt(lines.Count - 1);
    }

    /// <summary>Degrees clockwise, seen from above, from where <paramref name="view"/> looks to <paramref name="source"/>: 0 ahead, 90 right, ±180 behind.</summary>
    public static float BearingOf(Transform view, Vector3 source)
    {
        var ahead = view.Forward;
        var to = source - view.Position;
        var a = MathF.Atan2(ahead.X, ahead.Z);
        var b = MathF.Atan2(to.X, to.Z);
        return to.X == 0f && to.Z == 0f ? 0f : Difference(a * 180f / MathF.PI, b * 180f / MathF.PI);
    }

    /// <summary>
    /// Where a line of <paramref name="size"/> centred <paramref name="at"/> from the middle of <paramref name="screen"/>
    /// goes to lie over none of the <paramref name="open"/> cards (all in layout units): off each it would cover, by
    /// the shortest move that keeps it on the screen, so it stays as near its edge as it can.
    /// </summary>
    public static Vector2 ClearOf(Vector2 at, Vector2 size, RectF screen, IReadOnlyList<RectF> open)
    {
        var best = at;
        var bestLength = float.PositiveInfinity;
        Search(at, 0f, 0);
        return best;

        // Off the first card it lies over, each of four ways, and once more if that lands it on a neighbour
        // (the gun buttons, then the map under them).
        void Search(Vector2 from, float length, int depth)
        {
            var line = new RectF(screen.Center.X + from.X - size.X * 0.5f, screen.Center.Y + from.Y - size.Y * 0.5f, size.X, size.Y);
            if (length >= bestLength || !screen.ContainsRect(line))
                return;
            var over = -1;
            for (var c = 0; c < open.Count && over < 0; c++)
            {
                var card = open[c];
                if (line.Right > card.X - CardGap && line.X < card.Right + CardGap && line.Bottom > card.Y - CardGap && line.Y < card.Bottom + CardGap)
                    over = c;
            }
            if (over < 0)
            {
                best = from;
                bestLength = length;
                return;
            }
            if (depth == 2)
                return;
            var o = open[over];
            Move(new Vector2(o.X - CardGap - line.Right, 0f));
            Move(new Vector2(o.Right + CardGap - line.X, 0f));
            Move(new Vector2(0f, o.Y - CardGap - line.Bottom));
            Move(new Vector2(0f, o.Bottom + CardGap - line.Y));

            void Move(Vector2 by) => Search(from + by, length + by.Length(), depth + 1);
        }
    }

    /// <summary>The point of the edge ring at <paramref name="bearing"/>, from the screen's centre (y down): ahead at the top, right at the right.</summary>
    public static Vector2 EdgePoint(float bearing, Vector2 edge)
    {
        var r = bearing * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        // From the ring's ellipse out to its rectangle, so a line keeps to the edge rather than cutting the corners.
        var scale = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(dir.X * scale * edge.X, dir.Y * scale * edge.Y);
    }

    private static float Difference(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d <= -180f)
            d += 360f;
        return d;
    }
}
