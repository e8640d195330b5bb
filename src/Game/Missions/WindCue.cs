using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;

namespace Wildreach.Game.Missions;

/// <summary>
/// Under the Hunter rules, the wind on the HUD: an arrow that points the way the wind blows as the hunter
/// faces (up: away from him, so his scent runs ahead of him) and its speed. The arrow is a shaft and two
/// barbs, each turned about its own middle, so the cue places them round the dial's centre itself.
/// </summary>
public class WindCue : Behaviour
{
    /// <summary>The cue's panel, shown only under the Hunter rules.</summary>
    public SceneObject Cue = null!;

    public Image Shaft = null!;
    public Image BarbLeft = null!;
    public Image BarbRight = null!;
    public Text Speed = null!;

    /// <summary>The hunter's view.</summary>
    public Transform View = null!;

    /// <summary>Half the arrow's length, reference units.</summary>
    public float reach = 26f;

    /// <summary>The wind's heading on the dial, degrees clockwise from up (the way the hunter faces).</summary>
    public float Heading { get; private set; }

    private float shownSpeed = -1f;

    protected override void OnLateFrame()
    {
        var on = RulePrefs.HunterRules;
        if (Cue.ActiveSelf != on)
            Cue.SetActive(on);
        if (!on)
            return;
        var wind = RenderSettings.Wind;
        Heading = DialHeading(View.Forward, View.Right, wind);
        var a = Heading * MathF.PI / 180f;
        // Screen space runs down: up the dial is −y.
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        Place(Shaft, Vector2.Zero, Heading);
        var tip = along * reach;
        var back = -along * 9f;
        var side = new Vector2(-along.Y, along.X) * 7f;
        Place(BarbLeft, tip + back + side, Heading - 40f);
        Place(BarbRight, tip + back - side, Heading + 40f);
        var speed = MathF.Round(wind.Length(), 1);
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            Speed.Value = "WIND " + speed.ToString("0.0", CultureInfo.InvariantCulture) + " m/s";
        }
    }

    /// <summary>The heading, degrees clockwise from up, of a wind (x, z) on a dial turned with a view whose forward and right are given.</summary>
    public static float DialHeading(Vector3 forward, Vector3 right, Vector2 wind)
    {
        var ahead = wind.X * forward.X + wind.Y * forward.Z;
        var aside = wind.X * right.X + wind.Y * right.Z;
        return MathF.Atan2(aside, ahead) * 180f / MathF.PI;
    }

    private static void Place(Image part, Vector2 at, float degrees)
    {
        part.RectTransform!.AnchoredPosition = at;
        part.Rotation = degrees;
    }
}
