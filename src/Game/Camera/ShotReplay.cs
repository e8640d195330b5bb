using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Kit.Cameras;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Camera;

/// <summary>
/// The killing shot told again: the bullet followed from the muzzle to the animal in slow motion behind a
/// camera of its own, the way ahead drawn to where it strikes, the distance counting as it flies, then the
/// place it struck seen from the side with the whole path back to the hunter, the speed and the energy it
/// struck with and where. Any key skips it. <see cref="WatchShot"/> plays the hunt's killing
/// shot; with the setting on, every rifle kill of a hunted animal plays by itself a moment after the animal drops. The replay runs
/// on real time, so a paused or slowed world does not stretch it, and while it plays the hunt's screens step
/// aside.
/// </summary>
public sealed class ShotReplay : Behaviour
{
    /// <summary>Seconds at the muzzle before the bullet moves off.</summary>
    public const float LeadSeconds = 0.6f;

    /// <summary>Seconds the place it struck is held at the end.</summary>
    public const float HoldSeconds = 2.4f;

    /// <summary>The slowed flight: this many metres a second, held within a short and a long flight.</summary>
    public const float ReplaySpeed = 45f;

    public const float ShortestFlight = 2.2f;
    public const float LongestFlight = 6f;

    /// <summary>After a kill, the replay that plays by itself waits this long (the animal is seen to drop).</summary>
    public const float AutoDelay = 0.8f;

    public ShotLog? log;

    /// <summary>The main camera's director, handed the replay's own camera while it plays.</summary>
    public CameraDirector? director;

    public VirtualCamera? replayCamera;

    /// <summary>The gun's own camera, off while the view is elsewhere.</summary>
    public Engine.Rendering.Camera? weaponCamera;

    public Transform? bullet;

    /// <summary>The path flown so far, bright; and the whole path, faint.</summary>
    public LineRenderer? trail;

    public LineRenderer? path;

    /// <summary>The replay's screen, with its readouts.</summary>
    public SceneObject? view;

    public Text? gunText;
    public Text? distanceText;
    public Text? velocityText;
    public Text? energyText;
    public Text? zoneText;

    /// <summary>The hunt's own screens, put away while it plays and brought back as they were.</summary>
    public List<SceneObject> hideWhilePlaying = [];

    private readonly List<SceneObject> hidden = [];
    private ShotRecord? shot;
    private float elapsed;
    private float flight;
    private int startedFrame;
    private int shownMetres = -1;
    private float blendTime;
    private float pendingSince = float.NaN;
    private Vector3 stopAt;
    private bool struck;

    /// <summary>Metres of glowing tail behind the bullet.</summary>
    private const float TailLength = 0.3f;

    public bool Playing { get; private set; }

    /// <summary>Playing, or about to play by itself after a kill.</summary>
    public bool Busy => Playing || !float.IsNaN(pendingSince);

    /// <summary>Seconds of real time the replay of <paramref name="distance"/> metres lasts from the muzzle to the end.</summary>
    public static float Duration(float distance) => LeadSeconds + FlightSeconds(distance) + HoldSeconds;

    public static float FlightSeconds(float distance) => Math.Clamp(distance / ReplaySpeed, ShortestFlight, LongestFlight);

    protected override void OnEnable()
    {
        if (log is not null)
            log.Killed += OnKill;
    }

    protected override void OnDisable()
    {
        if (log is not null)
            log.Killed -= OnKill;
        if (Playing)
            Stop();
    }

    /// <summary>Bound to the complete panel's button: replays the hunt's killing shot, when there was one.</summary>
    public void WatchShot()
    {
        if (log?.KillingShot is { } killing)
            Play(killing);
    }

    public void Play(ShotRecord record)
    {
        if (Playing || director is null || replayCamera is null)
            return;
        shot = record;
        pendingSince = float.NaN;
        Playing = true;
        elapsed = 0f;
        struck = false;
        flight = FlightSeconds(record.Distance);
        startedFrame = GameTime.FrameCount;
        shownMetres = -1;
        hidden.Clear();
        foreach (var o in hideWhilePlaying)
        {
            if (o.ActiveSelf)
            {
                hidden.Add(o);
                o.SetActive(false);
            }
        }
        if (weaponCamera is not null)
            weaponCamera.Enabled = false;
        blendTime = director.BlendTime;
        // A cut, not a blend: the replay is a view of its own.
        director.BlendTime = 0f;
        director.Enabled = true;
        replayCamera.SceneObject.SetActive(true);
        view.Show();
        bullet?.SceneObject.SetActive(true);
        if (path is not null)
        {
            path.SetPositionCount(2);
            path.SetPosition(0, record.Muzzle);
            path.SetPosition(1, record.Point);
            path.SceneObject.SetActive(true);
        }
        if (trail is not null)
        {
            trail.SetPositionCount(2);
            trail.SceneObject.SetActive(true);
        }
        if (gunText is not null)
            gunText.Value = record.Gun.ToUpperInvariant() + "  \u00b7  " + record.Species.ToUpperInvariant();
        if (velocityText is not null)
            velocityText.Value = "";
        if (energyText is not null)
            energyText.Value = "";
        if (zoneText is not null)
            zoneText.Value = "";
        Pose();
    }

    /// <summary>Ends the replay at once and gives the view and the screens back.</summary>
    public void Skip()
    {
        if (Playing)
            Stop();
    }

    private void OnKill(ShotRecord record)
    {
        // Only a hunted animal's: a fighter's kill leaves the rest of the fight going on (the replay runs on real
        // time, blind to them), and a stage's last one has its own death camera.
        if (record.Rifle && SettingsPrefs.ReplaysEveryRifleKill && CharacterHealth.Of(record.Animal.SceneObject) is null)
            pendingSince = GameTime.RealNow;
    }

    protected override void OnFrame()
    {
        if (!Playing)
        {
            if (!float.IsNaN(pendingSince) && GameTime.RealNow >= pendingSince + AutoDelay && log?.KillingShot is { } killing)
                Play(killing);
            return;
        }
        // The press that started it (a click on the button) is not a skip.
        if (GameTime.FrameCount > startedFrame && InputState.Current.AnyKeyDown)
        {
            Stop();
            return;
        }
        elapsed += GameTime.UnscaledDelta;
        if (elapsed >= LeadSeconds + flight + HoldSeconds)
        {
            Stop();
            return;
        }
        Pose();
    }

    /// <summary>The bullet, the camera and the readouts where the replay's clock stands.</summary>
    private void Pose()
    {
        if (shot is null || replayCamera is null)
            return;
        var direction = shot.Point - shot.Muzzle;
        var length = direction.Length();
        direction = length > 1e-4f ? direction / length : Vectors.Forward;
        var side = Vector3.Cross(Vectors.Up, direction);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vectors.Right;
        var up = Vector3.Cross(direction, side);

        var s = Math.Clamp((elapsed - LeadSeconds) / flight, 0f, 1f);
        var at = shot.Muzzle + direction * (length * s);
        if (bullet is not null)
        {
            bullet.SetPositionAndRotation(at, Rotation.LookRotation(direction, up));
            bullet.SceneObject.Show(s < 1f);
        }
        // The way ahead while it flies, the whole way back to the hunter once it has struck.
        path?.SetPosition(0, s < 1f ? at : shot.Muzzle);
        // A short glowing tail, all of it in front of the camera.
        trail?.SetPosition(0, at - direction * MathF.Min(length * s, TailLength));
        trail?.SetPosition(1, at);
        if (s >= 1f && !struck)
        {
            struck = true;
            ParticlePresets.Blood(shot.Point, -direction, 1f);
        }

        // Close behind the bullet and a little to its side; near the end the camera lets it fly on into the
        // animal, then swings round to see the place it struck from the side.
        var chase = at - direction * 0.9f + side * 0.1f + up * 0.12f;
        var camera = replayCamera.Transform;
        const float letGo = 0.88f;
        if (s < letGo)
        {
            stopAt = chase;
            camera.SetPositionAndRotation(chase, Rotation.LookRotation(at + direction * 25f - chase, up));
        }
        else
        {
            var beside = shot.Point - direction * 3.2f + side * 2.6f + Vectors.Up * 0.9f;
            var hold = Mathf.SmoothStep(0f, 1f, (elapsed - LeadSeconds - flight * letGo) / (flight * (1f - letGo) + HoldSeconds * 0.6f));
            var from = Vector3.Lerp(stopAt, beside, hold);
            var look = Vector3.Lerp(at + direction * 25f, shot.Point, Mathf.SmoothStep(0f, 1f, (s - letGo) / (1f - letGo)));
            camera.SetPositionAndRotation(from, Rotation.LookRotation(look - from, Vectors.Up));
        }

        var metres = (int)MathF.Round(shot.Distance * s);
        if (metres != shownMetres && distanceText is not null)
        {
            shownMetres = metres;
            distanceText.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        if (s >= 1f && energyText is { Value.Length: 0 })
        {
            energyText.Value = shot.Energy > 0f ? string.Create(CultureInfo.InvariantCulture, $"{shot.Energy:#,0} J at impact") : "";
            if (velocityText is not null && shot.Velocity > 0f)
                velocityText.Value = string.Create(CultureInfo.InvariantCulture, $"{shot.Velocity:0} m/s");
            if (zoneText is not null)
                zoneText.Value = HitZoneNames.Report(shot.Zone).ToUpperInvariant();
        }
    }

    private void Stop()
    {
        Playing = false;
        shot = null;
        if (replayCamera is not null)
            replayCamera.SceneObject.SetActive(false);
        if (director is not null)
        {
            director.Enabled = false;
            director.BlendTime = blendTime;
        }
        if (weaponCamera is not null)
            weaponCamera.Enabled = true;
        view.Hide();
        bullet?.SceneObject.SetActive(false);
        path?.SceneObject.SetActive(false);
        trail?.SceneObject.SetActive(false);
        foreach (var o in hidden)
        {
            if (o.Exists())
                o.SetActive(true);
        }
        hidden.Clear();
    }
}
