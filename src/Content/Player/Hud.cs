/*
 * Builds the hunt's on-screen interface in one pass and keeps the pieces that other code has to
 * reach. Build makes the canvas and the game panel, then runs its steps in a set order, because
 * later steps use what earlier ones left behind. The steps write many readouts straight into the
 * PlayerHud component on the game panel, while the buttons call the delegates held in HudCalls.
 * The hurt frame, the hit text and the pause menu hang on the canvas itself, so hiding the game
 * panel leaves them alone.
 */
using System.Numerics;
using Wildreach.Content.Guns;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Missions;
using Wildreach.Kit.FirstPerson;
using Wildreach.Kit.Touch;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Player;

/// <summary>
/// The hunt's interface: health and the pause button top left, the gun in hand with its rounds top
/// right over the shotgun and sniper buttons, the crosshair and hit marker in the middle, the rifle
/// scope, the on-screen controls, the free-gun offer and the pause menu.
/// </summary>
public sealed class Hud
{
    /// <summary>
    /// Nearly opaque warm white for the crosshair. The darker colour below outlines it, so the
    /// sight stands out on bright and dark ground alike; the hit marker's ticks take that outline
    /// too.
    /// </summary>
    private static readonly Color Line = new(0.97f, 0.95f, 0.88f, 0.92f);
    private static readonly Color LineShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Sets the canvas only. The properties that start as null! are filled by the steps of Build,
    /// so a Hud may be used only once Build has returned it.
    /// </summary>
    private Hud(SceneObject canvas) => Canvas = canvas;

    /// <summary>
    /// Root of the whole interface. PlayerRig adds it to what the shot replay hides, so anything
    /// that must vanish during a replay has to stay under it.
    /// </summary>
    public SceneObject Canvas { get; }

    /// <summary>
    /// The part that belongs to play. PauseControl receives it separately from the pause panel, and
    /// components that control a visual of their own (wind dial, touch controls, gun offer) sit
    /// here rather than on the object they may hide.
    /// </summary>
    public SceneObject GamePanel { get; private set; } = null!;

    /// <summary>
    /// Sits on GamePanel and is added before the first build step, since the steps write its fields
    /// directly.
    /// </summary>
    public PlayerHud Display { get; private set; } = null!;

    /// <summary>What the last bullet struck, under the hit marker.</summary>
    public HitZoneLabel ZoneLabel { get; private set; } = null!;

    /// <summary>
    /// The button's Image, not the button: PlayerRig passes it and SniperButton on to
    /// PlayerWeapons, which takes images.
    /// </summary>
    public Image ShotgunButton { get; private set; } = null!;

    public Image SniperButton { get; private set; } = null!;

    /// <summary>
    /// Built empty. PlayerWeapons receives this label along with a list of names that is indexed
    /// the same way as GunImages.
    /// </summary>
    public Text GunName { get; private set; } = null!;

    /// <summary>One picture per shop index (empty objects where the shop has no gun).</summary>
    public List<SceneObject> GunImages { get; } = [];

    public SceneObject Scope { get; private set; } = null!;

    public ScopeReticle Reticle { get; private set; } = null!;

    public SceneObject BinocularView { get; private set; } = null!;

    public RangeReadout RangeReadout { get; private set; } = null!;

    public SceneObject TouchRoot { get; private set; } = null!;

    public TouchLayer TouchLayer { get; private set; } = null!;

    /// <summary>
    /// Each rifle's SniperZoom is given this same object and the scope's fire button, so the rifles
    /// share one pair and a change made for one shows for the others.
    /// </summary>
    public SceneObject ZoomButton { get; private set; } = null!;

    public SceneObject ScopeFireButton { get; private set; } = null!;

    /// <summary>The hunt's own pause menu; null where the level brings its own.</summary>
    public SceneObject? PausePanel { get; private set; }

    /// <summary>The free-gun offer: the card (startGunPanel) and its tab.</summary>
    public SceneObject GunOffer { get; private set; } = null!;

    /// <summary>The wind's dial (the Hunter rules show it); its view is the player's camera.</summary>
    public WindCue Wind { get; private set; } = null!;

    /// <summary>Builds the interface; its buttons call <paramref name="calls"/>.</summary>
    /// <param name="pauseMenu">Whether the hunt's own pause menu is built (a level with a pause panel of its own leaves it out).</param>
    public static Hud Build(HudCalls calls, IReadOnlyList<int> offeredGuns, bool pauseMenu = true)
    {
        var hud = new Hud(UiFactory.Canvas("HUD", sortOrder: 10));
        hud.GamePanel = Group(hud.Canvas, "GamePanel", r => r.Stretch());
        hud.Display = hud.GamePanel.AddComponent<PlayerHud>();
        // Runs first because BuildGunOffer later hands Scope to the offer card, which would get
        // null if the order were turned round. It also makes the overlays the earliest children of
        // the game panel.
        hud.BuildScope();
        hud.BuildCrosshair();
        hud.BuildHealth(calls);
        hud.BuildWeaponCard(calls);
        hud.BuildWind();
        hud.BuildTouch();
        hud.BuildUsePrompt();
        hud.BuildGunOffer(calls, offeredGuns);
        // When this is skipped PausePanel stays null, and PlayerRig passes that null on to
        // PauseControl.
        if (pauseMenu)
            hud.BuildPause(calls);
        return hud;
    }

    /// <summary>Left of the minimap: a dial whose arrow points the way the wind blows, with its speed under it.</summary>
    private void BuildWind()
    {
        // Positions count right and down from the anchor, so this hangs 236 in from the right edge
        // and 286 down. The weapon choice buttons end at 208 + 70 = 278, which leaves 8 between.
        // Inside, the dial takes the top 124 and the caption the bottom 46 of 178, again 8 apart.
        var holder = Group(GamePanel, "WindCue", r => r.Place(new(1f, 0f), new(-236f, 286f), new(150f, 178f), new(1f, 0f)));
        var dial = Fill(holder, "Dial", Palette.SlateDeep.WithAlpha(0.78f), r => r.Place(new(0.5f, 0f), new(0f, 0f), new(124f, 124f), new(0.5f, 0f)));
        dial.CornerRadius = 999f;
        dial.OutlineColor = Palette.PanelEdge;
        dial.OutlineWidth = 3f;
        dial.RaycastTarget = false;
        Label(dial.SceneObject, "Ahead", "▲", 14f, r => r.Place(new(0.5f, 0f), new(0f, 4f), new(30f, 18f), new(0.5f, 0f)), color: Palette.TextDim, shadow: false);
        // Makes one bar of the arrow, centred on the dial and unturned; WindCue holds all three
        // and is what arranges them. Half the width as corner radius gives round ends: 8 wide
        // gives 4.
        Image Stroke(string name, Vector2 size)
        {
            var img = Fill(dial.SceneObject, name, Palette.Amber, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, size));
            img.CornerRadius = size.X * 0.5f;
            img.RaycastTarget = false;
            return img;
        }
        // On the panel, not on the dial it hides, so it can bring the dial back when the rules change.
        var cue = GamePanel.AddComponent<WindCue>();
        cue.Cue = holder;
        cue.Shaft = Stroke("Shaft", new(8f, 60f));
        cue.BarbLeft = Stroke("BarbLeft", new(8f, 26f));
        cue.BarbRight = Stroke("BarbRight", new(8f, 26f));
        var caption = Panel(holder, "Caption", r => r.Place(new(0.5f, 1f), new(0f, 0f), new(150f, 46f), new(0.5f, 1f)), radius: 14f);
        caption.GetComponent<Image>()!.RaycastTarget = false;
        cue.Speed = Label(caption, "Speed", "", 20f, r => r.Stretch(), bold: true);
        Wind = cue;
    }

    private void BuildHealth(HudCalls calls)
    {
        // The caption is empty because the sign is drawn from two bars. They are 10 wide and
        // centred at -11 and 11, so the gap between them runs from -6 to 6.
        var pause = DarkButton(GamePanel, "PauseBtn", "", r => r.Place(Vector2.Zero, new Vector2(34f, 30f), new Vector2(84f, 84f)), calls.Pause, radius: 20f);
        var bars = pause.SceneObject;
        foreach (var x in new[] { -11f, 11f })
            UiIcons(bars, x);
        // The pause button covers 34 to 118 across, so starting at 136 leaves 18 between them.
        // Both are 84 high and share the same top.
        var panel = Panel(GamePanel, "HealthPanel", r => r.Place(Vector2.Zero, new Vector2(136f, 30f), new Vector2(420f, 84f)), radius: 20f);
        var heart = Fill(panel, "Heart", Palette.Danger, r => r.Place(new(0f, 0.5f), new(22f, 0f), new(40f, 40f), new(0f, 0.5f)));
        heart.CornerRadius = 12f;
        heart.Rotation = 45f;
        heart.RaycastTarget = false;
        var fill = Bar(panel, "HealthBar", r => r.Place(new(0f, 0.5f), new(84f, 0f), new(230f, 30f), new(0f, 0.5f)), Palette.Success);
        // A full bar and the text 100 are only the starting picture; both objects go to Display,
        // which owns them from then on.
        fill.FillAmount = 1f;
        IndicatorTint.On(fill, Indicator.Health, shade: 0.3f);
        Display.healthFill = fill;
        Display.healthText = Label(panel, "HealthText", "100", 34f, r => r.Place(new(1f, 0.5f), new(-18f, 0f), new(86f, 60f), new(1f, 0.5f)), TextAlign.Right,
            bold: true);
        // Four strips along the edges rather than one outlined screen-sized image: the interface shades
        // every pixel of an image's rectangle, and a hunter low on health wears this frame for long.
        var hurt = Group(Canvas, "HurtEdge", r => r.Stretch());
        // The top and bottom strips span the full width. The side strips are stretched between the
        // same edges but shortened by 2 x 36 = 72, so they stop where the others begin;
        // overlapping half-clear strips would show darker corners.
        Display.hurtEdges =
        [
            HurtStrip(hurt, "Top", r => { r.AnchorMin = new(0f, 0f); r.AnchorMax = new(1f, 0f); r.Pivot = new(0.5f, 0f); r.SizeDelta = new(0f, HurtEdgeWidth); }),
            HurtStrip(hurt, "Bottom", r => { r.AnchorMin = new(0f, 1f); r.AnchorMax = new(1f, 1f); r.Pivot = new(0.5f, 1f); r.SizeDelta = new(0f, HurtEdgeWidth); }),
            HurtStrip(hurt, "Left", r => { r.AnchorMin = new(0f, 0f); r.AnchorMax = new(0f, 1f); r.Pivot = new(0f, 0.5f); r.SizeDelta = new(HurtEdgeWidth, -2f * HurtEdgeWidth); }),
            HurtStrip(hurt, "Right", r => { r.AnchorMin = new(1f, 0f); r.AnchorMax = new(1f, 1f); r.Pivot = new(1f, 0.5f); r.SizeDelta = new(HurtEdgeWidth, -2f * HurtEdgeWidth); }),
        ];
    }

    /// <summary>
    /// Thickness of the frame on all four sides. The side strips' shortening is worked out from it,
    /// so changing this one number keeps the corners meeting.
    /// </summary>
    private const float HurtEdgeWidth = 36f;

    /// <summary>
    /// Starts with alpha 0, so the frame is unseen until Display raises it, and takes no raycasts,
    /// so taps along the screen's edge reach the controls beneath.
    /// </summary>
    private static Image HurtStrip(SceneObject parent, string name, Action<RectTransform> place)
    {
        var strip = Fill(parent, name, Palette.Danger.WithAlpha(0f), place);
        strip.RaycastTarget = false;
        return strip;
    }

    /// <summary>
    /// Draws one bar of the pause sign. Within this class the method's name hides the UiIcons type,
    /// which is why the gun offer writes that type out with its namespace.
    /// </summary>
    private static void UiIcons(SceneObject button, float x)
    {
        var bar = Fill(button, "Bar", Palette.Parchment, r => r.Place(new(0.5f, 0.5f), new(x, 0f), new(10f, 34f)));
        bar.CornerRadius = 3f;
        bar.RaycastTarget = false;
    }

    private void BuildWeaponCard(HudCalls calls)
    {
        // Reaches from 30 to 194 down, so the choice buttons at 208 clear it by 14. Moving or
        // growing the card means moving those buttons and the wind dial too.
        var card = Panel(GamePanel, "WeaponPanel", r => r.Place(new(1f, 0f), new(-34f, 30f), new(500f, 164f)), radius: 22f);
        card.AddComponent<CaptionClearance>();
        var pictures = Group(card, "GunPictures", r => r.Place(new(0f, 0f), new(20f, 14f), new(300f, 100f), Vector2.Zero));
        // The highest shop index, not the number of guns, sets the length of the list, so a
        // position in GunImages is a shop index even when the table has gaps. With indices 0, 1
        // and 3 four objects are made, and number 2 stays empty. An empty gun table would throw
        // here.
        var last = GunTable.Guns.Max(g => g.ShopIndex);
        for (var i = 0; i <= last; i++)
        {
            var gun = GunTable.Guns.FirstOrDefault(g => g.ShopIndex == i);
            var picture = Group(pictures, "GunImage" + i, r => r.Stretch());
            if (gun is not null)
                UiFactory.Picture(picture, "Picture", GunPictures.Of(gun), r => r.Stretch());
            // Every picture starts hidden, and all fill the same space, so whoever shows one must
            // hide the one before it.
            picture.SetActive(false);
            GunImages.Add(picture);
        }
        GunName = Label(card, "GunName_Txt", "", 26f, r => r.Place(new(0f, 1f), new(24f, -12f), new(300f, 36f), new(0f, 1f)), TextAlign.Left,
            Palette.TextDim, bold: true);
        // Lets a long gun name shrink to fit its 300 wide box instead of running on.
        GunName.BestFit = true;
        // The loaded count is right-aligned in 300 to 404, the slash stands at 406 and the spare
        // rounds start at 426. The two numbers therefore grow away from the slash, and it stays
        // put as digits come and go.
        Display.clipText = Label(card, "ClipText", "", 64f, r => r.Place(Vector2.Zero, new(300f, 18f), new(104f, 76f), Vector2.Zero), TextAlign.Right, bold: true);
        Label(card, "AmmoSlash", "/", 32f, r => r.Place(Vector2.Zero, new(406f, 44f), new(18f, 44f), Vector2.Zero), color: Palette.TextDim);
        Display.ammoText = Label(card, "AmmoText", "", 32f, r => r.Place(Vector2.Zero, new(426f, 44f), new(60f, 44f), Vector2.Zero), TextAlign.Left,
            Palette.TextDim);
        var reloading = Label(card, "Reloading", "RELOADING", 24f, r => r.Place(new(1f, 1f), new(-22f, -12f), new(160f, 34f), new(1f, 1f)), TextAlign.Right,
            Palette.Amber, bold: true);
        Display.reloadingLabel = reloading.SceneObject;
        reloading.SceneObject.SetActive(false);

        // The offsets are the buttons' right edges. The sniper button spans -284 to -34 and the
        // shotgun button ends at -300, so they lie 16 apart.
        ShotgunButton = HudChoice("PickshotGunBtn", "SHOTGUN", -300f, calls.PickShotgun);
        SniperButton = HudChoice("PickSniperBtn", "SNIPER", -34f, calls.PickSniper);
    }

    private Image HudChoice(string name, string caption, float x, Action onClick)
    {
        var b = Button(GamePanel, name, caption, r => r.Place(new(1f, 0f), new(x, 208f), new(250f, 70f), new(1f, 0f)), onClick,
            Palette.Parchment, 28f, Palette.Ink, 18f);
        b.SceneObject.AddComponent<CaptionClearance>();
        var image = b.GetComponent<Image>()!;
        // Set after Button has styled itself, so the face runs from white to a light grey whatever
        // tint was passed above.
        image.Color = Color.White;
        image.GradientColor = new Color(0.78f, 0.76f, 0.7f);
        return image;
    }

    private void BuildCrosshair()
    {
        var cross = Group(GamePanel, "Crosshair", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(8f, 8f)));
        // Order matters to whoever moves the arms: up, right, down, left, as the pivots below
        // decide.
        var arms = new RectTransform[4];
        for (var i = 0; i < 4; i++)
        {
            var vertical = i % 2 == 0;
            // The dark edge lies inside the arm: wide enough that a bright core stays at 720 lines.
            var size = vertical ? new Vector2(7f, 24f) : new Vector2(24f, 7f);
            // The pivot is the end of the arm that sits at the centre. With y running down, a
            // pivot at the bottom edge (0.5, 1) makes arm 0 reach up, and one at the left edge (0,
            // 0.5) makes arm 1 reach right. All four start touching the centre, with no gap yet.
            var pivot = i switch { 0 => new Vector2(0.5f, 1f), 1 => new Vector2(0f, 0.5f), 2 => new Vector2(0.5f, 0f), _ => new Vector2(1f, 0.5f) };
            var arm = Fill(cross, "Arm" + i, Line, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, size, pivot));
            arm.OutlineColor = LineShadow;
            arm.OutlineWidth = 1.5f;
            arm.RaycastTarget = false;
            arms[i] = arm.RectTransform!;
        }
        var dot = Fill(cross, "Dot", Line, r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(6f, 6f)));
        dot.CornerRadius = 3f;
        dot.OutlineColor = LineShadow;
        dot.OutlineWidth = 1.5f;
        dot.RaycastTarget = false;
        Display.crosshair = cross;
        Display.crosshairArms = arms;

        var marker = Group(GamePanel, "HitMarker", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(64f, 64f)));
        for (var i = 0; i < 4; i++)
        {
            // The ticks stand at 45, 135, 225 and 315 degrees, 20 from the centre; the first lies
            // at about (14.1, 14.1). Each is turned by its own angle, converted to degrees because
            // Rotation takes degrees while Cos and Sin take radians.
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            var tick = Fill(marker, "Tick" + i, IndicatorPalette.Of(Indicator.Hit), r => r.Place(new(0.5f, 0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20f, new(16f, 4f)));
            tick.Rotation = a * Mathf.Rad2Deg;
            tick.OutlineColor = LineShadow;
            tick.OutlineWidth = 1f;
            tick.RaycastTarget = false;
            IndicatorTint.On(tick, Indicator.Hit);
        }
        marker.SetActive(false);
        Display.hitMarker = marker;
        // Below the marker, clear of the scope's lower post: what the bullet struck. Beside the game panel,
        // which a mission hides the moment its kill ends it.
        var holder = Group(Canvas, "HitZone", r => r.Stretch());
        var zone = Label(holder, "HitZoneText", "", 34f, r => r.Place(new(0.5f, 0.5f), new(0f, 96f), new(520f, 50f)), bold: true);
        zone.ShadowColor = new Color(0f, 0f, 0f, 0.9f);
        zone.Wrap = false;
        // Only the text is hidden. The HitZoneLabel goes on its holder, which stays active.
        zone.SceneObject.SetActive(false);
        ZoneLabel = holder.AddComponent<HitZoneLabel>();
        ZoneLabel.text = zone;

        // Above the sight, clear of the sniper missions' bar, purse and briefing.
        var edge = Panel(GamePanel, "TurnBackNote", r => r.Place(new(0.5f, 0f), new(0f, 360f), new(640f, 84f), new(0.5f, 0f)), radius: 22f);
        edge.AddComponent<CaptionClearance>();
        Label(edge, "Title", "TURN BACK", 30f, r => r.Place(new(0.5f, 0f), new(0f, 6f), new(600f, 38f), new(0.5f, 0f)), color: Palette.Amber, bold: true);
        Label(edge, "Why", "The hunting ground ends here.", 24f, r => r.Place(new(0.5f, 0f), new(0f, 44f), new(600f, 32f), new(0.5f, 0f)));
        edge.SetActive(false);
        Display.turnBackNote = edge;
    }

    private void BuildScope()
    {
        // The overlay comes back as an object to show or hide, and its reticle separately, because
        // PlayerRig still has to link the reticle to the player. The binoculars and their readout
        // below follow the same pattern.
        Scope = ScopeOverlay.Build(GamePanel, out var reticle);
        Reticle = reticle;
        Display.scope = Scope;
        BinocularView = ScopeOverlay.Binoculars(GamePanel, out var readout);
        RangeReadout = readout;
        Display.glasses = BinocularView;
    }

    // Over the on-screen controls: the look pad covers the middle of the screen and would take the tap meant for it.
    private void BuildUsePrompt()
    {
        var prompt = Label(GamePanel, "UsePrompt", "", 30f, r => r.Place(new(0.5f, 0.5f), new(0f, 150f), new(700f, 50f)), bold: true);
        // Makes the words themselves tappable; the TouchButton below then presses the use key, so
        // touch and keyboard take the same path.
        prompt.RaycastTarget = true;
        prompt.SceneObject.AddComponent<TouchButton>().Key = PlayerKeys.Use;
        prompt.SceneObject.SetActive(false);
        Display.usePromptText = prompt;
    }

    private void BuildTouch()
    {
        TouchRoot = Group(GamePanel, "TouchControls", r => r.Stretch());
        var pad = Group(TouchRoot, "LookPad", r =>
        {
            // The pad covers the right 58% of the width and the full height. The left 42% is free
            // for the joystick.
            r.AnchorMin = new Vector2(0.42f, 0f);
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var padImage = pad.AddComponent<Image>();
        // A fully clear image is unseen but still gives the pad a rectangle that touches can land
        // on.
        padImage.Color = Color.Clear;
        pad.AddComponent<TouchLookPad>();

        var stick = Group(TouchRoot, "JoyStick", r => r.Place(new(0f, 1f), new(90f, -70f), new(300f, 300f), new(0f, 1f)));
        var ring = stick.AddComponent<Image>();
        ring.Color = new Color(0f, 0f, 0f, 0.28f);
        ring.OutlineColor = Palette.Parchment.WithAlpha(0.45f);
        ring.OutlineWidth = 4f;
        ring.CornerRadius = 999f;
        var knob = Fill(stick, "Knob", Palette.Parchment.WithAlpha(0.55f), r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(120f, 120f)));
        knob.CornerRadius = 999f;
        // The knob lets touches through to the ring, which carries the TouchJoystick, so a press
        // on the knob still starts the stick.
        knob.RaycastTarget = false;
        stick.AddComponent<TouchJoystick>().Knob = knob.RectTransform;

        TouchKey("TouchFire", "FIRE", PlayerKeys.Fire, new(-70f, -70f), 210f, Palette.Danger);
        ZoomButton = TouchKey("ZoomBtn", "ZOOM", PlayerKeys.Zoom, new(-310f, -60f), 130f).SceneObject;
        // Presses the same key as ZOOM, but as a toggle: one tap holds the aim until the next, so
        // the thumb is free to fire.
        TouchKey("TouchAim", "AIM", PlayerKeys.Zoom, new(-300f, -220f), 110f).Toggle = true;
        TouchKey("TouchReload", "RELOAD", PlayerKeys.Reload, new(-80f, -310f), 120f);
        TouchKey("TouchJump", "JUMP", PlayerKeys.Jump, new(-470f, -50f), 110f);
        TouchKey("TouchCrouch", "CROUCH", PlayerKeys.Crouch, new(-620f, -50f), 110f);
        TouchKey("TouchGrenade", "GRENADE", PlayerKeys.Grenade, new(-240f, -360f), 110f);
        TouchKey("TouchBinocular", "GLASS", PlayerKeys.Binoculars, new(-400f, -360f), 110f);
        TouchKey("TouchCamera", "VIEW", PlayerKeys.CameraToggle, new(-80f, -470f), 110f);
        // The scope's own fire button, on the left where the thumb rests while the right one aims.
        ScopeFireButton = TouchKey("FireBtn", "FIRE", PlayerKeys.Fire, new(0f, 0f), 170f, Palette.Danger, anchor: new(0f, 1f), at: new(440f, -90f)).SceneObject;
        // Hidden until a rifle's SniperZoom, which receives it, brings it up. It starts at 440
        // across, 50 beyond the joystick's right edge at 390.
        ScopeFireButton.SetActive(false);
        // Put on the parent, the game panel, so that switching the controls off does not switch
        // off the component that has to bring them back.
        TouchLayer = TouchRoot.Parent!.AddComponent<TouchLayer>();
        TouchLayer.Controls = TouchRoot;
    }

    private TouchButton TouchKey(string name, string caption, KeyCode key, Vector2 fromCorner, float size, Color? tint = null,
        Vector2? anchor = null, Vector2? at = null)
    {
        // One corner serves as both anchor and pivot, so the offset runs from a screen corner to
        // the same corner of the button. Fire at (-70, -70) with size 210 spans -280 to -70 both
        // ways. When at is given it replaces fromCorner, as for the scope's fire button.
        var corner = anchor ?? Vector2.One;
        var o = Group(TouchRoot, name, r => r.Place(corner, at ?? fromCorner, new(size, size), corner));
        var image = o.AddComponent<Image>();
        var c = tint ?? Palette.Slate;
        image.Color = c.WithAlpha(0.62f);
        image.GradientColor = Color.Lerp(c, Color.Black, 0.35f).WithAlpha(0.7f);
        image.CornerRadius = 999f;
        image.OutlineColor = Palette.Parchment.WithAlpha(0.5f);
        image.OutlineWidth = 3f;
        var label = Label(o, "Caption", caption, size > 150f ? 36f : 22f, r => r.Stretch(6f, 6f, 6f, 6f), bold: true);
        label.Wrap = false;
        var button = o.AddComponent<TouchButton>();
        button.Key = key;
        return button;
    }

    /// <summary>
    /// The free-gun offer, for the guns the player has not bought: a card open at the start of the hunt
    /// that folds into a tab at the left edge (no offer at all when every gun is owned). Card and tab share
    /// one group, which a level hides to withhold the offer.
    /// </summary>
    private void BuildGunOffer(HudCalls calls, IReadOnlyList<int> offeredGuns)
    {
        GunOffer = Group(GamePanel, "GunOffer", r => r.Stretch());
        // Each offered shop index must be in the gun table, or First throws while the interface is
        // being built. The offered order is kept for the rows.
        var locked = offeredGuns.Select(i => GunTable.Guns.First(g => g.ShopIndex == i)).Where(g => !IsOwned(g)).ToList();
        if (locked.Count == 0)
        {
            Group(GunOffer, "startGunPanel", r => r.Stretch()).SetActive(false);
            return;
        }
        // The rows begin at 92 and repeat every 92 with tiles 80 high, so 20 is left under the
        // last one. Two guns give a height of 284, with tiles at 92 to 172 and 184 to 264.
        var height = 100f + locked.Count * 92f;
        // Added before the tab and the close button because both take its methods as their click
        // handlers.
        var offer = GamePanel.AddComponent<GunOfferCard>();
        var card = Panel(GunOffer, "startGunPanel", r => r.Place(new(0f, 0.5f), new(34f, -40f), new(420f, height), new(0f, 0.5f)), radius: 22f);
        card.AddComponent<CaptionClearance>();
        offer.card = card;
        offer.tab = Button(GunOffer, "GunOfferTab", "FREE GUN", r => r.Place(new(0f, 0.5f), new(0f, -40f), new(170f, 64f), new(0f, 0.5f)), offer.Open,
            Palette.Amber, 24f, Palette.Ink, 18f).SceneObject;
        offer.scope = Scope;
        Label(card, "Title", "TRY A GUN FREE", 26f, r => r.Place(new(0f, 0f), new(22f, 16f), new(300f, 36f), Vector2.Zero), TextAlign.Left, Palette.Amber,
            bold: true);
        Label(card, "Hint", "Watch a short video to carry it this run", 19f, r => r.Place(new(0f, 0f), new(22f, 54f), new(320f, 28f), Vector2.Zero),
            TextAlign.Left, Palette.TextDim);
        var close = DarkButton(card, "HideGunOfferBtn", "", r => r.Place(new(1f, 0f), new(-14f, 14f), new(52f, 52f), new(1f, 0f)), offer.Fold, radius: 14f);
        Wildreach.Content.Ui.UiIcons.Cross(close.SceneObject, Palette.Parchment);
        for (var i = 0; i < locked.Count; i++)
        {
            var gun = locked[i];
            var y = 92f + i * 92f;
            // A local of its own for each pass, so each tile's handler asks for its own gun rather
            // than the last one in the loop.
            var index = gun.ShopIndex;
            var tile = Tile(card, "WatchVideo_GetGunBtn" + index, r => r.Place(new(0f, 0f), new(16f, y), new(388f, 80f), Vector2.Zero),
                () => calls.WatchVideoForGun(index),
                Palette.Slate, Palette.SlateDeep, radius: 16f);
            UiFactory.Picture(tile.SceneObject, "Picture", GunPictures.Of(gun), r => r.Place(new(0f, 0.5f), new(8f, 0f), new(162f, 56f), new(0f, 0.5f)));
            Label(tile.SceneObject, "Name", gun.Name, 22f, r => r.Place(new(0f, 0f), new(178f, 8f), new(200f, 32f), Vector2.Zero), TextAlign.Left, bold: true);
            var watch = Label(tile.SceneObject, "Watch", "WATCH AD", 20f, r => r.Place(new(0f, 1f), new(178f, -8f), new(200f, 30f), new(0f, 1f)), TextAlign.Left,
                Palette.Amber, bold: true);
            watch.Wrap = false;
        }
    }

    /// <summary>Free guns and bought ones: nothing to offer.</summary>
    private static bool IsOwned(ShopGun gun) => gun.Price == 0 || GunPrefs.IsBought(gun.Family, gun.ShopIndex);

    private void BuildPause(HudCalls calls)
    {
        // Hangs on the canvas, since PauseControl handles the game panel and this panel as two
        // separate things.
        var (root, card) = Modal(Canvas, "PausePanel", "PAUSED", 640f, 560f);
        PausePanel = root;
        Button(card, "ResumeBtn", "RESUME", r => r.Place(new(0.5f, 0f), new(0f, 140f), new(420f, 90f)), calls.Resume);
        DarkButton(card, "GiveAllWeaponsAndAmmoBtn", "Give All Weapons", r => r.Place(new(0.5f, 0f), new(0f, 260f), new(420f, 84f)), calls.GiveAllWeapons);
        DarkButton(card, "LoadSceneBtn", "Back to the menu", r => r.Place(new(0.5f, 0f), new(0f, 370f), new(420f, 84f)), calls.Home);
        // The reminder is plain text handed in when the interface is built, so it shows the keys
        // as they were bound at that moment.
        Label(card, "Keys", calls.KeysHint, 20f, r => r.Place(new(0.5f, 1f), new(0f, -30f), new(580f, 64f), new(0.5f, 1f)), color: Palette.TextDim);
    }
}
