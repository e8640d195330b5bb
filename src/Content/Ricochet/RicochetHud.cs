/*
 * Builds the whole interface of one ricochet level on a given canvas. Build lays out the badge,
 * shot counter, buttons and hint, then calls Win and Lose for the two end panels. Along the way it
 * stores the labels, icons, buttons, panels and sounds that change during play in the
 * RicochetGame, so that object must exist first. Button clicks go straight to methods of the game
 * or the ShooterController. After Build returns, this class holds nothing but its colours.
 */
using Wildreach.Content.Sounds;
using Wildreach.Content.Ui;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Minigame2D;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Ricochet;

/// <summary>
/// A level's interface: the level's name and the shots left along the top, restart and the level list on
/// the right, the fire button under them, the hint at the bottom, and the win and lose panels.
/// </summary>
public static class RicochetHud
{
    public static readonly Color StarGold = new(1f, 0.82f, 0.22f);
    public static readonly Color StarEmpty = new(0.25f, 0.22f, 0.26f);
    private static readonly Color Bar = new(0.12f, 0.08f, 0.16f, 0.82f);
    private static readonly Color BarBottom = new(0.06f, 0.04f, 0.09f, 0.9f);
    private static readonly Color Fire = new(0.96f, 0.36f, 0.18f);

    public static void Build(SceneObject canvas, RicochetGame game, ShooterController shooter, RicochetLevel level, int index, int count)
    {
        var badge = Panel(canvas, "LevelBadge", At(0f, 0f, 28f, 20f, 640f, 108f), Bar, BarBottom, 24f);
        // The index counts from zero, so the first of twelve levels reads LEVEL 1 OF 12.
        Label(badge, "LevelNumber", $"LEVEL {index + 1} OF {count}", 24f, At(0f, 0f, 30f, 14f, 580f, 32f), TextAlign.Left, Palette.Amber, bold: true);
        Label(badge, "LevelName", level.Name, 44f, At(0f, 0f, 30f, 46f, 580f, 52f), TextAlign.Left, bold: true);

        var shots = Panel(canvas, "Shots", At(0.5f, 0f, 0f, 20f, 520f, 108f), Bar, BarBottom, 24f);
        Label(shots, "ShotsCaption", "SHOTS", 24f, At(0f, 0f, 28f, 14f, 140f, 32f), TextAlign.Left, Palette.Amber, bold: true);
        game.ShotsText = Label(shots, "ShotsText", level.Shots.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f,
            At(0f, 0f, 28f, 44f, 120f, 56f), TextAlign.Left, bold: true);
        // The icons and the number above both start from level.Shots, so they agree when the level
        // opens. The game gets the icons from left to right.
        var icons = new SceneObject[level.Shots];
        for (var i = 0; i < icons.Length; i++)
            icons[i] = ShotIcon(shots, i);
        game.ShotIcons = icons;
        Label(shots, "Par", $"PAR {level.Par}", 22f, At(1f, 0f, -24f, 14f, 120f, 30f), TextAlign.Right, Palette.TextDim, bold: true);

        var restart = RoundButton(canvas, "RestartBtn", "\u21BB", At(1f, 0f, -40f, 20f, 108f, 108f), shooter.Restart);
        // RoundButton gives each glyph size 48, and the restart arrow is enlarged here afterwards.
        restart.SceneObject.GetComponentInChildren<Text>()!.FontSize = 56f;
        RoundButton(canvas, "ShowLevelsBtn", "\u2630", At(1f, 0f, -40f, 148f, 108f, 108f), game.ShowLevels);

        var fire = Button(canvas, "ShootBtn", "FIRE", At(1f, 1f, -36f, -44f, 196f, 196f), shooter.Shoot, Fire, 44f, Color.White);
        var fireImage = fire.GetComponent<Image>()!;
        fireImage.OutlineColor = new Color(1f, 0.85f, 0.6f, 0.8f);
        fireImage.OutlineWidth = 5f;
        game.ShootBtn = fire;

        var hint = Panel(canvas, "Hint", At(0.42f, 0f, 0f, 150f, 1100f, 76f), Bar, BarBottom, 38f, edge: false);
        // Lets the pointer through the hint, so a drag to aim can begin on top of it.
        hint.GetComponent<Image>()!.RaycastTarget = false;
        var toast = hint.AddComponent<HintToast>();
        toast.Shooter = shooter;
        toast.Panel = hint.GetComponent<Image>()!;
        toast.Text = Label(hint, "HintText", level.Hint, 28f, r => r.Stretch(36f, 6f, 36f, 6f), color: Palette.Parchment);

        Win(canvas, game, shooter);
        Lose(canvas, game, shooter);
        // Comes after both end panels are built, so their buttons are already under the canvas at
        // this point.
        UiSounds.Attach(canvas, canvas);
        // Both jingles are separate AudioSources on the same canvas object. The game keeps a
        // reference to each, since a lookup by type could not tell them apart.
        game.WinSound = Jingle(canvas, SoundId.Fanfare);
        game.LoseSound = Jingle(canvas, SoundId.Letdown);
    }

    private static SceneObject ShotIcon(SceneObject parent, int i)
    {
        // Icons are 30 wide and 44 apart, starting at 130. With five shots the last one covers 306
        // to 336 in the 520 wide panel, so check the space before raising a budget much further.
        var o = Group(parent, "ShotIcon" + i, At(0f, 0f, 130f + i * 44f, 36f, 30f, 58f));
        // Negative margins push the glow 6 units past the shell on each side, making it 42 by 70
        // behind a 30 by 58 shell. It is created first so that it lies underneath.
        var glow = Fill(o, "Glow", RicochetArt.ShotGlow.WithAlpha(0.35f), r => r.Stretch(-6f, -6f, -6f, -6f));
        glow.CornerRadius = 999f;
        glow.RaycastTarget = false;
        var shell = Fill(o, "Shell", RicochetArt.ShotCore, r => r.Stretch());
        shell.GradientColor = RicochetArt.ShotGlow;
        shell.CornerRadius = 999f;
        shell.OutlineColor = new Color(0.5f, 0.28f, 0.05f);
        shell.OutlineWidth = 3f;
        shell.RaycastTarget = false;
        return o;
    }

    private static Button RoundButton(SceneObject canvas, string name, string glyph, Action<RectTransform> place, Action onClick)
    {
        var b = DarkButton(canvas, name, glyph, place, onClick, 48f);
        b.GetComponent<Image>()!.OutlineWidth = 3f;
        return b;
    }

    private static void Win(SceneObject canvas, RicochetGame game, ShooterController shooter)
    {
        // Modal returns two objects: the contents go on the card, while the root is what the game
        // receives as the panel to show or hide.
        var (root, card) = Modal(canvas, "WinPanel", "LEVEL CLEARED", 880f, 640f);
        Dusk(card);
        var stars = new SceneObject[RicochetProgress.MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            // Centres index 1 and sets its neighbours 170 to either side. The middle star is also
            // larger and higher, so the row is balanced for three stars.
            var x = (i - 1) * 170f;
            var y = i == 1 ? 128f : 156f;
            var size = i == 1 ? 170f : 136f;
            // The dim star stays in place beneath the gold one at the same spot and size, so an
            // unearned star shows as an empty slot once its gold star is hidden.
            Label(card, "StarSlot" + i, "\u2605", size, At(0.5f, 0f, x, y, 180f, 180f), color: StarEmpty, shadow: false);
            var filled = Label(card, "Star" + i, "\u2605", size, At(0.5f, 0f, x, y, 180f, 180f), color: StarGold);
            var pulse = filled.SceneObject.AddComponent<Pulse>();
            pulse.Amount = 0.05f;
            // Just the gold stars are handed over; the empty slots are never switched by the game
            // through this array.
            stars[i] = filled.SceneObject;
        }
        game.WinStars = stars;
        // Starts empty, and the game holds the label so that it can fill in the result.
        game.WinText = Label(card, "WinText", "", 30f, At(0.5f, 0f, 0f, 322f, 760f, 56f), color: Palette.TextDim);
        var next = Button(card, "NextLevelBtn", "NEXT LEVEL", At(0.5f, 1f, 0f, -150f, 460f, 92f), game.NextLevel, Palette.Amber, 36f);
        game.NextLevelBtn = next.SceneObject;
        // RestartBtn and ShowLevelsBtn are also the names of buttons on the canvas and in the lose
        // panel, so a search by name alone is ambiguous.
        DarkButton(card, "RestartBtn", "REPLAY", At(0.5f, 1f, -130f, -36f, 240f, 84f), shooter.Restart);
        DarkButton(card, "ShowLevelsBtn", "LEVELS", At(0.5f, 1f, 130f, -36f, 240f, 84f), game.ShowLevels);
        game.WinPanel = root;
    }

    private static void Lose(SceneObject canvas, RicochetGame game, ShooterController shooter)
    {
        var (root, card) = Modal(canvas, "LosePanel", "OUT OF SHOTS", 820f, 520f);
        Dusk(card);
        Label(card, "LoseText", "The poachers got away this time. Try a steeper angle, or let a wall do the work.", 30f,
            At(0.5f, 0f, 0f, 150f, 700f, 120f), TextAlign.Top, Palette.TextDim);
        Button(card, "RestartBtn", "TRY AGAIN", At(0.5f, 1f, 0f, -140f, 440f, 92f), shooter.Restart, Palette.Amber, 36f);
        DarkButton(card, "ShowLevelsBtn", "LEVELS", At(0.5f, 1f, 0f, -36f, 300f, 84f), game.ShowLevels);
        game.LosePanel = root;
    }

    /// <summary>A panel card in the evening's colours rather than the menu's forest green.</summary>
    private static void Dusk(SceneObject card)
    {
        // Runs after Modal has styled the card and overwrites its fill, gradient and outline
        // colours.
        var image = card.GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.12f, 0.24f, 0.94f);
        image.GradientColor = new Color(0.1f, 0.06f, 0.13f, 0.97f);
        image.OutlineColor = new Color(1f, 0.74f, 0.45f, 0.6f);
    }

    private static AudioSource Jingle(SceneObject owner, SoundId id)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared.Get(id);
        source.Volume = 0.7f;
        return source;
    }
}
