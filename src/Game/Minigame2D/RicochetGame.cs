using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Minigame2D;

/// <summary>
/// One ricochet level: a shot budget, one bullet in flight at a time, the win when every enemy has been
/// struck and the loss when the shots run out first, the stars and the progress; and the way on to the
/// next level, back to the level list, or out to the menu.
/// </summary>
public class RicochetGame : Behaviour
{
    /// <summary>The build index of the ricochet scene.</summary>
    public const int SceneIndex = 5;

    /// <summary>Seconds between the deciding moment and its panel, so the last explosion plays out.</summary>
    public const float PanelDelay = 1.1f;

    /// <summary>The level the ricochet scene builds when it loads; none (or one outside the list) shows the level list.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static int? LevelToPlay;

    /// <summary>This level's index, and how many levels there are.</summary>
    public int level;
    public int levelCount;

    /// <summary>Shots in the budget, and the shots that earn three stars.</summary>
    public int shots = 3;
    public int par = 1;

    public ShooterController shooter = null!;
    public EnemyHealth2D[] enemies = [];

    /// <summary>A bullet beyond this box (field coordinates, with a margin) has left the field and is taken away.</summary>
    public Vector2 fieldMin = new(-10f, -7f);
    public Vector2 fieldMax = new(10f, 7f);

    public Button? ShootBtn;
    public Text? ShotsText;

    /// <summary>One icon per shot of the budget; the spent ones are hidden.</summary>
    public SceneObject[] ShotIcons = [];

    public SceneObject? WinPanel;
    public SceneObject? LosePanel;

    /// <summary>The filled stars of the win panel, first to third.</summary>
    public SceneObject[] WinStars = [];
    public Text? WinText;
    public SceneObject? NextLevelBtn;

    public AudioSource? WinSound;
    public AudioSource? LoseSound;

    public int shotsLeft;
    public int shotsUsed;
    public bool won;
    public bool lost;

    /// <summary>The last finished shot: the contacts it made and how many of them were ricochets.</summary>
    public int LastShotContacts;
    public int LastShotRicochets;

    private BulletBounce? inFlight;
    private int contactsSeen;
    private bool leftField;

    /// <summary>From the main menu: the ricochet scene with its level list.</summary>
    public static void OpenRicochet()
    {
        LevelToPlay = null;
        Scenes.Load(SceneIndex);
    }

    /// <summary>From the level list: plays a level that is open.</summary>
    public static void PlayLevel(int index)
    {
        if (!RicochetProgress.IsUnlocked(index))
            return;
        LevelToPlay = index;
        Scenes.Load(SceneIndex);
    }

    public void NextLevel()
    {
        if (level + 1 < levelCount)
            PlayLevel(level + 1);
    }

    public void ShowLevels()
    {
        LevelToPlay = null;
        Scenes.Load(SceneIndex);
    }

    protected override void OnStart()
    {
        shotsLeft = shots;
        shooter.Fired += OnFired;
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (shooter is not null)
            shooter.Fired -= OnFired;
    }

    private void OnFired(BulletBounce bullet)
    {
        shotsLeft--;
        shotsUsed++;
        inFlight = bullet;
        contactsSeen = 0;
        leftField = false;
        Refresh();
    }

    protected override void OnFrame()
    {
        // The shot that decides the level still finishes (and is reported) after the level is decided.
        var shotEnded = FollowBullet();
        if (won || lost)
            return;
        if (inFlight is null && AllStruck())
        {
            won = true;
            Run(Win());
        }
        else if (shotsLeft <= 0 && inFlight is null)
        {
            lost = true;
            Run(Lose());
        }
        else if (!shotEnded)
        {
            return;
        }
        Refresh();
    }

    private bool AllStruck()
    {
        if (enemies.Length == 0)
            return false;
        foreach (var e in enemies)
        {
            if (e.Exists() && !e.IsDying)
                return false;
        }
        return true;
    }

    /// <summary>Follows the bullet in flight; true when its shot has just ended.</summary>
    private bool FollowBullet()
    {
        if (inFlight is null)
            return false;
        if (inFlight.Exists())
        {
            contactsSeen = inFlight.bounceCount;
            var p = inFlight.Transform.Position;
            if (p.X < fieldMin.X || p.Y < fieldMin.Y || p.X > fieldMax.X || p.Y > fieldMax.Y)
            {
                leftField = true;
                inFlight.SceneObject.Destroy();
            }
            else
            {
                return false;
            }
        }
        LastShotContacts = contactsSeen;
        LastShotRicochets = leftField ? contactsSeen : Math.Max(0, contactsSeen - 1);
        Log.Info(leftField
            ? $"Ricochet shot {shotsUsed}: {LastShotRicochets} ricochets, then left the field"
            : $"Ricochet shot {shotsUsed}: {LastShotRicochets} ricochets, exploded on contact {LastShotContacts}");
        inFlight = null;
        return true;
    }

    private IEnumerator<Wait> Win()
    {
        var stars = RicochetProgress.StarsFor(shotsUsed, par);
        RicochetProgress.RecordWin(level, stars);
        Log.Info($"Ricochet level {level + 1} won with {shotsUsed} of {shots} shots: {stars} stars");
        yield return Wait.Seconds(PanelDelay);
        for (var i = 0; i < WinStars.Length; i++)
            WinStars[i].SetActive(i < stars);
        if (WinText is not null)
            WinText.Value = stars == RicochetProgress.MaxStars ? "Perfect shooting!" : $"Cleared with {shotsUsed} of {shots} shots. Par is {par}.";
        NextLevelBtn?.SetActive(level + 1 < levelCount);
        WinPanel?.SetActive(true);
        WinSound?.Play();
    }

    private IEnumerator<Wait> Lose()
    {
        Log.Info($"Ricochet level {level + 1} lost: out of shots");
        yield return Wait.Seconds(PanelDelay);
        LosePanel?.SetActive(true);
        LoseSound?.Play();
    }

    private void Refresh()
    {
        var ready = !won && !lost && inFlight is null && shotsLeft > 0;
        shooter.Enabled = ready;
        if (ShootBtn is not null)
            ShootBtn.Interactable = ready;
        if (ShotsText is not null)
            ShotsText.Value = shotsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < ShotIcons.Length; i++)
            ShotIcons[i].SetActive(i < shotsLeft);
    }
}
