/*
 * Assembles what a shot replay needs and hands it over through the fields of one ShotReplay
 * component. Build makes the root, adds the camera, the bullet and two lines as its children, then
 * calls Screen, which lays out the canvas and stores the texts that change. The camera, bullet,
 * lines and view start inactive, so none of them shows until it is switched on. The bullet's mesh
 * and material are static and shared between replays, while the scene objects are made anew on
 * each call.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Camera;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Player;

/// <summary>
/// What the replay of a shot is made of: its own camera, the bullet (a copper-jacketed spitzer with a hot glint
/// at its base, a little larger than life so it reads on screen), the path it flies and the path flown, and its
/// screen: bars above and below as a film has, the gun and the animal, the distance counting, the speed and
/// energy at impact, where it struck, and how to skip it.
/// </summary>
public static class ReplayView
{
    private static readonly Color Copper = new(0.85f, 0.5f, 0.28f);
    private static readonly Color Glint = new(1f, 0.85f, 0.55f);
    /// <summary>
    /// Built when the first replay reads Value, then reused, so an edit to this mesh at run time
    /// would show in every replay.
    /// </summary>
    private static readonly Lazy<Mesh> Bullet = new(BuildBullet);
    /// <summary>
    /// White leaves the copper and glint colours given to the mesh builder as they are.
    /// </summary>
    private static readonly Material BulletMaterial = new("Replay bullet", Color.White) { Glossiness = 0.8f, Emission = new Color(0.25f, 0.14f, 0.06f) };

    public static ShotReplay Build(ShotLog log, CameraDirector director, Engine.Rendering.Camera weaponCamera)
    {
        var root = new SceneObject("ShotReplay");
        var replay = root.AddComponent<ShotReplay>();
        replay.log = log;
        replay.director = director;
        replay.weaponCamera = weaponCamera;

        var camera = new SceneObject("ReplayCamera", root, active: false);
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 100;
        virtualCamera.FieldOfView = 38f;
        // The far plane limits how much of the scene this camera draws: anything deeper than 800
        // units is cut off.
        virtualCamera.FarClip = 800f;
        replay.replayCamera = virtualCamera;

        var bullet = new SceneObject("ReplayBullet", root, active: false);
        var r = bullet.AddComponent<MeshRenderer>();
        r.Mesh = Bullet.Value;
        r.Material = BulletMaterial;
        r.CastShadows = false;
        // The mesh's nose points along local +z, so whatever turns this transform has to aim +z
        // along the flight.
        replay.bullet = bullet.Transform;
        // The path is fainter but slightly wider than the trail (alpha 0.4 at 0.012 against 0.85
        // at 0.01), so the two stay distinct where they overlap.
        replay.path = Line(root, "ReplayPath", new Color(1f, 0.9f, 0.66f, 0.4f), 0.012f, dashed: false);
        replay.trail = Line(root, "ReplayTrail", new Color(1f, 0.78f, 0.42f, 0.85f), 0.01f, dashed: false);

        Screen(replay);
        return replay;
    }

    private static LineRenderer Line(SceneObject root, string name, Color color, float width, bool dashed)
    {
        var o = new SceneObject(name, root, active: false);
        var line = o.AddComponent<LineRenderer>();
        line.Color = color;
        line.Width = width;
        line.Dashed = dashed;
        return line;
    }

    private static void Screen(ShotReplay replay)
    {
        var canvas = UiFactory.Canvas("ShotReplayCanvas", sortOrder: 40);
        var view = Group(canvas, "ShotReplayView", r => r.Stretch());
        foreach (var (name, top) in new[] { ("BarTop", true), ("BarBottom", false) })
        {
            var bar = Fill(view, name, new Color(0f, 0f, 0f, 0.92f), r =>
            {
                // Anchor y is 0 at the top of the screen and 1 at the bottom. Both anchors share
                // that y, so the height is the 150 in SizeDelta alone, while x spans 0 to 1 for
                // the full width. The pivot sits on the same edge, which makes the bar grow
                // inwards.
                r.AnchorMin = new Vector2(0f, top ? 0f : 1f);
                r.AnchorMax = new Vector2(1f, top ? 0f : 1f);
                r.Pivot = new Vector2(0.5f, top ? 0f : 1f);
                r.SizeDelta = new Vector2(0f, 150f);
            });
            bar.RaycastTarget = false;
        }
        Label(view, "ReplayCaption", "THE SHOT", 30f, r => r.Place(Vector2.Zero, new(70f, 30f), new(600f, 40f), Vector2.Zero), TextAlign.Left, Palette.Amber,
            bold: true);
        // Has to fit the 150 high top bar under the caption: the caption ends at 30 + 40 = 70, and
        // this runs from 76 to 116.
        replay.gunText = Label(view, "ReplayGun", "", 26f, r => r.Place(Vector2.Zero, new(70f, 76f), new(1100f, 40f), Vector2.Zero), TextAlign.Left,
            Palette.TextDim, bold: true);
        replay.gunText.Wrap = false;
        Label(view, "ReplaySkip", "Any key skips", 24f, r => r.Place(new(1f, 0f), new(-70f, 40f), new(400f, 40f), new(1f, 0f)), TextAlign.Right,
            Palette.TextDim);

        // Offsets from the bottom edge are negative because y grows downwards. This box covers 24
        // to 124 above the edge, inside the bar, and ends at x = 70 + 360 = 430, just short of the
        // speed and energy column at 440.
        replay.distanceText = Label(view, "ReplayDistance", "", 64f, r => r.Place(new(0f, 1f), new(70f, -24f), new(360f, 100f), new(0f, 1f)), TextAlign.Left,
            bold: true);
        // Stacked over the energy line: this one covers 82 to 122 above the bottom edge, the
        // energy 36 to 76.
        replay.velocityText = Label(view, "ReplayVelocity", "", 28f, r => r.Place(new(0f, 1f), new(440f, -82f), new(420f, 40f), new(0f, 1f)), TextAlign.Left,
            Palette.TextDim, bold: true);
        replay.energyText = Label(view, "ReplayEnergy", "", 28f, r => r.Place(new(0f, 1f), new(440f, -36f), new(520f, 40f), new(0f, 1f)), TextAlign.Left,
            Palette.Coin, bold: true);
        replay.zoneText = Label(view, "ReplayZone", "", 44f, r => r.Place(new(1f, 1f), new(-70f, -46f), new(700f, 60f), new(1f, 1f)), TextAlign.Right,
            Palette.Amber, bold: true);
        foreach (var t in new[] { replay.distanceText, replay.velocityText, replay.energyText, replay.zoneText })
            t.Wrap = false;
        view.SetActive(false);
        replay.view = view;
    }

    /// <summary>Along +z, 6 cm long: a round boat tail, the jacket's body and an ogive drawn to a point.</summary>
    private static Mesh BuildBullet()
    {
        var m = new MeshBuilder();
        const float radius = 0.0085f;
        // Each section starts with the radius the one before ended on (0.78 to 1, 1, 1 to 0.62,
        // 0.62 to 0) and has the same 10 sides, so the outline has no steps. Change a radius or a
        // z on both sides of a joint.
        m.Cylinder(new Vector3(0f, 0f, -0.03f), new Vector3(0f, 0f, -0.022f), radius * 0.78f, radius, Copper, 10);
        // The middle sections need no caps, as their ends are covered by their neighbours.
        m.Cylinder(new Vector3(0f, 0f, -0.022f), new Vector3(0f, 0f, 0.006f), radius, radius, Copper, 10, caps: false);
        m.Cylinder(new Vector3(0f, 0f, 0.006f), new Vector3(0f, 0f, 0.02f), radius, radius * 0.62f, Copper, 10, caps: false);
        m.Cylinder(new Vector3(0f, 0f, 0.02f), new Vector3(0f, 0f, 0.03f), radius * 0.62f, 0f, Color.Lerp(Copper, Color.Black, 0.2f), 10);
        // The hot base, as a tracer shows it.
        m.Sphere(new Vector3(0f, 0f, -0.031f), new Vector3(radius * 0.7f, radius * 0.7f, radius * 0.4f), Glint, 3, 8);
        return m.Build("Replay bullet");
    }
}
