using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Map;

/// <summary>
/// Keeps interface markers over a map view where its camera sees what they mark: the player's arrow
/// and view turned to where he looks, the hunting targets (animals are looked for by their tag every
/// second, a dead or hidden one shows no marker) and the names of places. On a round view (the
/// minimap) a target beyond the rim waits on the rim, smaller, pointing the way to it. The characters a hunt counts
/// are looked for by their tag the same way; a fallen one shows no marker, nor an animal among them that has not
/// called yet.
/// </summary>
public sealed class MapMarkers : Behaviour
{
    private const float RescanSeconds = 1f;

    private readonly List<Marker> targets = [];
    private readonly List<(Vector3 World, RectTransform Label)> places = [];
    private float nextScan;

    /// <summary>The camera that draws the view.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The rectangle the camera's picture fills; markers are its children, placed from its top-left corner.</summary>
    public RectTransform View { get; set; } = null!;

    /// <summary>Round views keep targets within this share of their half width; 0 leaves them where they fall.</summary>
    public float Rim { get; set; }

    /// <summary>The size of a target's marker waiting on the rim, against its own.</summary>
    public const float RimScale = 0.7f;

    public Transform Player { get; set; } = null!;

    /// <summary>What the player looks along (its forward on the ground turns the arrow).</summary>
    public Transform Heading { get; set; } = null!;

    /// <summary>The player's arrow and his view's wedge (optional).</summary>
    public List<Image> PlayerMarks { get; } = [];

    /// <summary>Makes the marker for an animal found by its tag (null: animals are not shown).</summary>
    public Func<RectTransform>? AnimalMarker { get; set; }

    public string AnimalTag { get; set; } = "animal";

    /// <summary>Makes the marker for a counted character found by its tag (null: they are not shown).</summary>
    public Func<RectTransform>? CombatantMarker { get; set; }

    public string CombatantTag { get; set; } = PersonPrefab.EnemyTag;

    /// <summary>How many targets are shown now.</summary>
    public int Shown { get; private set; }

    /// <summary>Marks a target that stays for the whole hunt (a target board).</summary>
    public void Track(Transform target, RectTransform marker) => targets.Add(new Marker(target, marker, MapMarkKind.Target));

    /// <summary>Marks a friend (the ranger of a rescue) while he lives.</summary>
    public void Befriend(CharacterHealth friend, RectTransform marker) =>
        targets.Add(new Marker(friend.Transform, marker, MapMarkKind.Friend, Fighter: friend));

    /// <summary>Whether a marker of <paramref name="kind"/> shows on the map now: the legend names only what the map shows.</summary>
    public bool Shows(MapMarkKind kind)
    {
        foreach (var t in targets)
        {
            if (t.Kind == kind && Visible(t))
                return true;
        }
        return false;
    }

    /// <summary>Adds where the animals the map shows now stand (looked for at once) to <paramref name="into"/>.</summary>
    public void ShownAnimals(List<Vector3> into)
    {
        if (AnimalMarker is not null)
            FindAnimals();
        foreach (var t in targets)
        {
            if (t.Kind == MapMarkKind.Animal && Visible(t))
                into.Add(t.Target.Position);
        }
    }

    // Under the Hunter rules the map knows only the animals the hunter has spotted.
    private static bool Visible(in Marker t) =>
        t.Target.SceneObject.IsShown() && t.Animal is not { IsDead: true } && (t.Animal is not { Spotted: false } || !RulePrefs.HunterRules)
        && t.Fighter is not { isDead: true } && t.Heard is not { ActiveSelf: false };

    /// <summary>Names a place on the map.</summary>
    public void Pin(Vector3 world, RectTransform label) => places.Add((world, label));

    // A view just shown has not been laid out yet: lay it out now, so its first picture has its markers in place.
    protected override void OnEnable()
    {
        Engine.UI.Layout(Device.ScreenWidth, Device.ScreenHeight);
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if ((AnimalMarker is not null || CombatantMarker is not null) && GameTime.RealNow >= nextScan)
        {
            nextScan = GameTime.RealNow + RescanSeconds;
            if (AnimalMarker is not null)
                FindAnimals();
            if (CombatantMarker is not null)
                FindCombatants();
        }
        var size = View.Rect;
        var centre = new Vector2(size.Width, size.Height) * 0.5f;
        var p = Place(Player.Position, size);
        var forward = Heading.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        foreach (var mark in PlayerMarks)
        {
            mark.RectTransform!.AnchoredPosition = p;
            mark.Rotation = yaw;
        }

        var shown = 0;
        foreach (var t in targets)
        {
            var visible = Visible(t);
            if (t.Rect.SceneObject.ActiveSelf != visible)
                t.Rect.SceneObject.SetActive(visible);
            if (!visible)
                continue;
            shown++;
            var at = Place(t.Target.Position, size);
            var scale = 1f;
            if (Rim > 0f)
            {
                var offset = at - centre;
                var limit = centre.X * Rim;
                if (offset.Length() > limit)
                {
                    at = centre + Vector2.Normalize(offset) * limit;
                    scale = RimScale;
                }
            }
            t.Rect.AnchoredPosition = at;
            t.Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        Shown = shown;
        foreach (var (world, label) in places)
            label.AnchoredPosition = Place(world, size);
    }

    /// <summary>Where the camera shows a world point, in the view's units from its top-left corner.</summary>
    private Vector2 Place(Vector3 world, RectF size)
    {
        var s = Camera.WorldToScreenPoint(world, size.Width, size.Height);
        return new Vector2(s.X, s.Y);
    }

    private void FindAnimals()
    {
        foreach (var o in SceneObject.FindAllWithTag(AnimalTag))
        {
            if (!Tracks(o.Transform))
                targets.Add(new Marker(o.Transform, AnimalMarker!(), MapMarkKind.Animal, o.GetComponent<IAnimalTarget>()));
        }
    }

    private void FindCombatants()
    {
        foreach (var o in SceneObject.FindAllWithTag(CombatantTag))
        {
            if (o.GetComponent<CharacterHealth>() is { } health && !Tracks(o.Transform))
                targets.Add(new Marker(o.Transform, CombatantMarker!(), MapMarkKind.Combatant, Fighter: health, Heard: o.Transform.Find(PreyPrefab.CallHeard)?.SceneObject));
        }
    }

    private bool Tracks(Transform target)
    {
        foreach (var t in targets)
        {
            if (t.Target == target)
                return true;
        }
        return false;
    }

    /// <param name="Fighter">A counted character's damage receiver: its marker goes when it falls.</param>
    /// <param name="Heard">Shown once the animal has called: until then the map does not know where it is.</param>
    private readonly record struct Marker(Transform Target, RectTransform Rect, MapMarkKind Kind, IAnimalTarget? Animal = null,
        CharacterHealth? Fighter = null, SceneObject? Heard = null);
}
